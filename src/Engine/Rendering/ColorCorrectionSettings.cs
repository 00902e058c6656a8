using System.Numerics;

namespace Engine.Rendering;

/// <summary>The colour correction of the profile: a fill colour blended over the frame and a styled edge vignette.</summary>
public sealed class ColorCorrectionSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_ColorCorrectionPPSSettings";

    public ColorCorrectionSettings()
        : base(EffectName)
    {
    }

    public float FillColorBlend
    {
        get => GetFloat("_FillColorBlend");
        set => SetFloat("_FillColorBlend", value);
    }

    public Vector4 FillColorMultiply
    {
        get => GetColour("_FillColorMultiply");
        set => SetColour("_FillColorMultiply", value);
    }

    public float VignetteStyle
    {
        get => GetFloat("_VignetteStyle");
        set => SetFloat("_VignetteStyle", value);
    }

    public float VignetteBorderSize
    {
        get => GetFloat("_VignetteBorderSize");
        set => SetFloat("_VignetteBorderSize", value);
    }

    public float VignetteRoundness
    {
        get => GetFloat("_VignetteRoundness");
        set => SetFloat("_VignetteRoundness", value);
    }

    public Vector4 VignetteColorPrimary
    {
        get => GetColour("_VignetteColorPrimary");
        set => SetColour("_VignetteColorPrimary", value);
    }

    public Vector4 VignetteColorSecondary
    {
        get => GetColour("_VignetteColorSecondary");
        set => SetColour("_VignetteColorSecondary", value);
    }
}
