using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The heat distortion of the profile: the frame sampled at positions moved by value noise of
/// <see cref="DistortionScale"/> cells across the screen, scrolling at <see cref="DistortionSpeed"/>, moved by at
/// most <see cref="DistortionStrength"/> of the screen.
/// </summary>
public sealed class HeatDistortionSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_HeatDistortionPPSSettings";
    public const string StrengthName = "_DistortionStrength";
    public const string ScaleName = "_DistortionScale";
    public const string SpeedName = "_DistortionSpeed";

    public HeatDistortionSettings()
        : base(EffectName)
    {
        DistortionStrength = 0f;
        DistortionScale = Vector2.One;
        DistortionSpeed = 0f;
    }

    public float DistortionStrength
    {
        get => GetFloat(StrengthName);
        set => SetFloat(StrengthName, value);
    }

    public Vector2 DistortionScale
    {
        get
        {
            var scale = GetColour(ScaleName);
            return new Vector2(scale.X, scale.Y);
        }
        set => SetColour(ScaleName, new Vector4(value.X, value.Y, 0f, 0f));
    }

    public float DistortionSpeed
    {
        get => GetFloat(SpeedName);
        set => SetFloat(SpeedName, value);
    }
}
