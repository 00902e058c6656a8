using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The heat distortion ("Wyldra/Heat Distortion"): the frame sampled at positions moved by value noise (or
/// <see cref="Noise"/>) of <see cref="DistortionScale"/> cells across the screen, scrolling at
/// <see cref="DistortionSpeed"/>, moved by at most <see cref="DistortionStrength"/> of the screen.
/// </summary>
public sealed class PP_HeatDistortionPPSSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_HeatDistortionPPSSettings";

    public PP_HeatDistortionPPSSettings()
        : base(EffectName)
    {
    }

    /// <summary>Saved as "_Noise"; none uses the shader's own noise.</summary>
    public Texture? Noise;

    /// <summary>Saved as "_DistortionStrength".</summary>
    public float DistortionStrength;

    /// <summary>Saved as "_DistortionScale".</summary>
    public Vector2 DistortionScale = new(0.6f, 0.4f);

    /// <summary>Saved as "_DistortionSpeed".</summary>
    public float DistortionSpeed = 0.1f;

    public override bool TrySetSaved(string name, ReadOnlySpan<float> value) =>
        name switch
        {
            "_DistortionStrength" => Saved(value, ref DistortionStrength),
            "_DistortionScale" => Saved(value, ref DistortionScale),
            "_DistortionSpeed" => Saved(value, ref DistortionSpeed),
            _ => false,
        };
}
