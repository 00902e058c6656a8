using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The colour correction ("Wyldra/Color Correction"): a fill colour blended over the frame (its alpha the amount),
/// a colour the frame is multiplied by (its alpha the amount), and a styled edge vignette going from the secondary
/// colour at its inner border to the primary at the screen's edge, each colour's alpha its strength.
/// </summary>
public sealed class PP_ColorCorrectionPPSSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_ColorCorrectionPPSSettings";

    public PP_ColorCorrectionPPSSettings()
        : base(EffectName)
    {
    }

    public Vector4 FillColorBlend;
    public Vector4 FillColorMultiply;
    public VignetteStyle VignetteStyle = VignetteStyle.Horizontal;

    /// <summary>The width of the vignette's band, as a fraction of the way from the middle to the edge.</summary>
    public float VignetteBorderSize = 0.25f;

    /// <summary>For the round style: 1 a circle, 0 the screen's own shape.</summary>
    public float VignetteRoundness = 1f;

    public Vector4 VignetteColorPrimary;
    public Vector4 VignetteColorSecondary;

    /// <summary>Saved names as the fields'; older profiles wrote them with a leading underscore.</summary>
    public override bool TrySetSaved(string name, ReadOnlySpan<float> value)
    {
        ArgumentNullException.ThrowIfNull(name);
        switch (WithoutOldUnderscore(name))
        {
            case nameof(FillColorBlend): return Saved(value, ref FillColorBlend);
            case nameof(FillColorMultiply): return Saved(value, ref FillColorMultiply);
            case nameof(VignetteStyle):
                float style = 0f;
                if (!Saved(value, ref style)) return false;
                VignetteStyle = (VignetteStyle)(int)style;
                return true;
            case nameof(VignetteBorderSize): return Saved(value, ref VignetteBorderSize);
            case nameof(VignetteRoundness): return Saved(value, ref VignetteRoundness);
            case nameof(VignetteColorPrimary): return Saved(value, ref VignetteColorPrimary);
            case nameof(VignetteColorSecondary): return Saved(value, ref VignetteColorSecondary);
            default: return false;
        }
    }
}
