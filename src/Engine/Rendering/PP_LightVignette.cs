using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The darkness vignette around the player ("Wyldra/Light Vignette"): the screen outside a circle of
/// <see cref="Size"/> (in screen heights, its radius half of it) round <see cref="Centre"/> fades to
/// <see cref="VignetteColour"/>, its alpha the strength. <see cref="Blend"/> (0 by day, 1 by night) sharpens the
/// edge, <see cref="NoiseSpeed"/> scrolls its noise; the shape is <see cref="VignetteShape"/>'s.
/// </summary>
public sealed class PP_LightVignette : PostProcessEffectSettings
{
    public const string EffectName = "PP_LightVignette";

    public PP_LightVignette()
        : base(EffectName)
    {
    }

    public float Size = 1f;
    public float Squareness;
    public float EdgeHardness = 1f;
    public float AlphaCutoff = 0.7f;
    public Vector4 VignetteColour = new(0f, 0f, 0f, 1f);
    public float PosterizeLevels = 5f;
    public Texture? Noise;
    public float NoiseScale = 1f;
    public float NoiseSpeed = 1f;
    public float NoiseDistortionStrength = 0.06f;
    public float Blend = 1f;

    /// <summary>The player on the screen, 0..1 from the left and from the top; not saved.</summary>
    public Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The radius of the clear circle in screen heights.</summary>
    public float Radius => 0.5f * Size;

    /// <summary>The width of the fade past <see cref="Radius"/> in screen heights: soft by day, sharp by night.</summary>
    public float Softness => Softening(Blend);

    /// <summary>How dark a point <paramref name="distance"/> screen heights from the centre is, before the colour's alpha.</summary>
    public float DarknessAt(float distance) =>
        VignetteShape.Darkness(distance, Radius, Softness, EdgeHardness, PosterizeLevels, AlphaCutoff);

    /// <summary>The fade's width for a blend, as the shader works it out.</summary>
    public static float Softening(float blend) => 0.35f + (0.08f - 0.35f) * Math.Clamp(blend, 0f, 1f);

    /// <summary>
    /// Saved names as the fields'; older profiles wrote all but <see cref="NoiseSpeed"/> and <see cref="Blend"/>
    /// with a leading underscore.
    /// </summary>
    public override bool TrySetSaved(string name, ReadOnlySpan<float> value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name is "_NoiseSpeed" or "_Blend") return false;
        switch (WithoutOldUnderscore(name))
        {
            case nameof(Size): return Saved(value, ref Size);
            case nameof(Squareness): return Saved(value, ref Squareness);
            case nameof(EdgeHardness): return Saved(value, ref EdgeHardness);
            case nameof(AlphaCutoff): return Saved(value, ref AlphaCutoff);
            case nameof(VignetteColour): return Saved(value, ref VignetteColour);
            case nameof(PosterizeLevels): return Saved(value, ref PosterizeLevels);
            case nameof(NoiseScale): return Saved(value, ref NoiseScale);
            case nameof(NoiseSpeed): return Saved(value, ref NoiseSpeed);
            case nameof(NoiseDistortionStrength): return Saved(value, ref NoiseDistortionStrength);
            case nameof(Blend): return Saved(value, ref Blend);
            default: return false;
        }
    }
}
