using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>
/// The world's light as the drawer applies it in place of the lit shaders: the terrain, floor and object layers
/// are multiplied by lerp(<see cref="NightFloor"/>, 1, "GLOBAL_LIGHTING_AMOUNT") × "GLOBAL_LIGHTING_TINT"; light
/// sprites, the background and the overlay are left as they are. Unset globals leave the world unlit (white).
/// </summary>
public readonly struct WorldLight
{
    /// <summary>How bright the world stays in full darkness.</summary>
    public const float NightFloor = 0.45f;

    public const string AmountName = "GLOBAL_LIGHTING_AMOUNT";
    public const string TintName = "GLOBAL_LIGHTING_TINT";

    public static readonly int Amount = GlobalShaderState.Shared.PropertyToId(AmountName);
    public static readonly int Tint = GlobalShaderState.Shared.PropertyToId(TintName);

    private readonly Vector3 _factor;

    private WorldLight(Vector3 factor)
    {
        _factor = factor;
        IsWhite = factor == Vector3.One;
    }

    /// <summary>Whether it changes nothing.</summary>
    public bool IsWhite { get; }

    /// <summary>The factor on red, green and blue.</summary>
    public Vector3 Factor => _factor;

    /// <summary>This frame's light from the globals; the tint is held in linear space and applied to sRGB colours.</summary>
    public static WorldLight Read(IGlobalShaderState globals)
    {
        ArgumentNullException.ThrowIfNull(globals);
        float amount = globals.KindOf(Amount) == GlobalShaderValueKind.Float ? MathUtil.Clamp01(globals.GetGlobalFloat(Amount)) : 1f;
        var tint = globals.KindOf(Tint) == GlobalShaderValueKind.Color ? ColorUtility.LinearToGamma(globals.GetGlobalColor(Tint)) : Vector4.One;
        float level = NightFloor + (1f - NightFloor) * amount;
        return new WorldLight(new Vector3(tint.X, tint.Y, tint.Z) * level);
    }

    /// <summary>Whether <paramref name="item"/> takes the light: a terrain, floor or object item that is not a light's glow.</summary>
    public static bool Lights(in DrawItem item) =>
        item.SortingLayer is >= SortingLayers.Terrain and <= SortingLayers.Objects && (item.Flags & DrawItemFlags.Light) == 0;

    public Color Apply(Color color) => IsWhite
        ? color
        : new Color(Channel(color.R, _factor.X), Channel(color.G, _factor.Y), Channel(color.B, _factor.Z), color.A);

    private static byte Channel(byte value, float factor) => (byte)Math.Clamp(MathF.Round(value * factor), 0f, 255f);
}
