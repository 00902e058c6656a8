using System.Numerics;

namespace Engine.Rendering;

/// <summary>How the colour correction's vignette closes in: round the middle, from the sides, or from top and bottom.</summary>
public enum VignetteStyle
{
    Vignette = 0,
    Horizontal = 1,
    Vertical = 2,
}

/// <summary>
/// The colour correction of the profile: a fill colour blended over the frame (its alpha the amount), a colour the
/// frame is multiplied by (its alpha the amount), and a styled edge vignette going from the secondary colour
/// at its inner border to the primary at the screen's edge, each colour's alpha its strength.
/// </summary>
public sealed class ColorCorrectionSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_ColorCorrectionPPSSettings";
    public const string FillColorBlendName = "_FillColorBlend";
    public const string FillColorMultiplyName = "_FillColorMultiply";
    public const string VignetteStyleName = "_VignetteStyle";
    public const string VignetteBorderSizeName = "_VignetteBorderSize";
    public const string VignetteRoundnessName = "_VignetteRoundness";
    public const string VignetteColorPrimaryName = "_VignetteColorPrimary";
    public const string VignetteColorSecondaryName = "_VignetteColorSecondary";

    public ColorCorrectionSettings()
        : base(EffectName)
    {
        FillColorBlend = Vector4.Zero;
        FillColorMultiply = Vector4.Zero;
        VignetteStyle = VignetteStyle.Vignette;
        VignetteBorderSize = 0f;
        VignetteRoundness = 1f;
        VignetteColorPrimary = Vector4.Zero;
        VignetteColorSecondary = Vector4.Zero;
    }

    public Vector4 FillColorBlend
    {
        get => GetColour(FillColorBlendName);
        set => SetColour(FillColorBlendName, value);
    }

    public Vector4 FillColorMultiply
    {
        get => GetColour(FillColorMultiplyName);
        set => SetColour(FillColorMultiplyName, value);
    }

    public VignetteStyle VignetteStyle
    {
        get => (VignetteStyle)(int)GetFloat(VignetteStyleName);
        set => SetFloat(VignetteStyleName, (float)value);
    }

    /// <summary>The width of the vignette's band, as a fraction of the way from the middle to the edge.</summary>
    public float VignetteBorderSize
    {
        get => GetFloat(VignetteBorderSizeName);
        set => SetFloat(VignetteBorderSizeName, value);
    }

    /// <summary>For the round style: 1 a circle, 0 the screen's own shape.</summary>
    public float VignetteRoundness
    {
        get => GetFloat(VignetteRoundnessName);
        set => SetFloat(VignetteRoundnessName, value);
    }

    public Vector4 VignetteColorPrimary
    {
        get => GetColour(VignetteColorPrimaryName);
        set => SetColour(VignetteColorPrimaryName, value);
    }

    public Vector4 VignetteColorSecondary
    {
        get => GetColour(VignetteColorSecondaryName);
        set => SetColour(VignetteColorSecondaryName, value);
    }
}
