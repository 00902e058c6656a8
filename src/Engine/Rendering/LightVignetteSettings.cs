using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The darkness vignette around the player: the screen outside a circle of <see cref="Size"/> (in screen heights,
/// its radius half of it) fades to <see cref="VignetteColour"/>, its alpha the strength. <see cref="Blend"/> (0 by
/// day, 1 by night) sharpens the edge, <see cref="NoiseSpeed"/> scrolls its noise.
/// </summary>
public sealed class LightVignetteSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_LightVignettePPSSettings";
    public const string SizeName = "_LightVignetteSize";
    public const string ColourName = "_LightVignetteColour";
    public const string NoiseSpeedName = "_LightVignetteNoiseSpeed";
    public const string BlendName = "_LightVignetteBlend";
    public const string TimeName = "_LightVignetteTime";
    public const string CentreName = "_LightVignetteCentre";

    /// <summary>A deep night blue, nearly opaque.</summary>
    public static readonly Vector4 DefaultColour = new(0.02f, 0.02f, 0.06f, 0.95f);

    public LightVignetteSettings()
        : base(EffectName)
    {
        Size = 1f;
        VignetteColour = DefaultColour;
        NoiseSpeed = 1f;
        Blend = 0f;
        Time = 0f;
        Centre = new Vector2(0.5f, 0.5f);
    }

    public float Size
    {
        get => GetFloat(SizeName);
        set => SetFloat(SizeName, value);
    }

    public Vector4 VignetteColour
    {
        get => GetColour(ColourName);
        set => SetColour(ColourName, value);
    }

    public float NoiseSpeed
    {
        get => GetFloat(NoiseSpeedName);
        set => SetFloat(NoiseSpeedName, value);
    }

    public float Blend
    {
        get => GetFloat(BlendName);
        set => SetFloat(BlendName, value);
    }

    /// <summary>Seconds that scroll the noise.</summary>
    public float Time
    {
        get => GetFloat(TimeName);
        set => SetFloat(TimeName, value);
    }

    /// <summary>The player on the screen, 0..1 from the left and from the top.</summary>
    public Vector2 Centre
    {
        get
        {
            var c = GetColour(CentreName);
            return new Vector2(c.X, c.Y);
        }
        set => SetColour(CentreName, new Vector4(value.X, value.Y, 0f, 0f));
    }

    /// <summary>The radius of the clear circle in screen heights.</summary>
    public float Radius => 0.5f * Size;

    /// <summary>The width of the fade past <see cref="Radius"/> in screen heights: soft by day, sharp by night.</summary>
    public float Softness => 0.35f + (0.08f - 0.35f) * Math.Clamp(Blend, 0f, 1f);

    /// <summary>How dark a point <paramref name="distance"/> screen heights from the centre is, before the colour's alpha.</summary>
    public float DarknessAt(float distance) => SmoothStep(Radius, Radius + Softness, distance);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
