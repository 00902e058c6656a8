using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The low-health vignette ("Wyldra/LowHealthVignette"): the screen's edges towards <see cref="VignetteColour"/>,
/// its alpha the strength, shaped as <see cref="PP_LightVignette"/> shapes its darkness around the screen's middle.
/// </summary>
public sealed class PP_LowHealthVignettePPSSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_LowHealthVignettePPSSettings";

    public PP_LowHealthVignettePPSSettings()
        : base(EffectName)
    {
    }

    public float Size = 1f;
    public float Squareness;
    public float EdgeHardness = 1f;
    public float AlphaCutoff = 0.7f;
    public Vector4 VignetteColour = new(0f, 0f, 0f, 1f);
    public float PosterizeLevels = 8f;
    public Texture? Noise;
    public float NoiseScale = 1f;
    public float NoiseDistortionStrength = 0.02f;

    /// <summary>Saved names are the fields' with a leading underscore ("_Size").</summary>
    public override bool TrySetSaved(string name, ReadOnlySpan<float> value) =>
        name switch
        {
            "_Size" => Saved(value, ref Size),
            "_Squareness" => Saved(value, ref Squareness),
            "_EdgeHardness" => Saved(value, ref EdgeHardness),
            "_AlphaCutoff" => Saved(value, ref AlphaCutoff),
            "_VignetteColour" => Saved(value, ref VignetteColour),
            "_PosterizeLevels" => Saved(value, ref PosterizeLevels),
            "_NoiseScale" => Saved(value, ref NoiseScale),
            "_NoiseDistortionStrength" => Saved(value, ref NoiseDistortionStrength),
            _ => false,
        };
}
