namespace Engine.Rendering;

/// <summary>The heat distortion of the profile: a scrolling ripple of the frame.</summary>
public sealed class HeatDistortionSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_HeatDistortionPPSSettings";

    public HeatDistortionSettings()
        : base(EffectName)
    {
    }

    public float DistortionStrength
    {
        get => GetFloat("_DistortionStrength");
        set => SetFloat("_DistortionStrength", value);
    }

    public float DistortionScale
    {
        get => GetFloat("_DistortionScale");
        set => SetFloat("_DistortionScale", value);
    }

    public float DistortionSpeed
    {
        get => GetFloat("_DistortionSpeed");
        set => SetFloat("_DistortionSpeed", value);
    }
}
