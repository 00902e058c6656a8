/*
 * Writes the colour correction's switch and values into the material that all five effects share.
 * UberSettings.Apply calls Apply first of the five, on each update of UberSystem that finds the
 * settings singleton and a live camera. The settings object is looked up in the profile once and
 * kept until Reset, which UberInstaller triggers when a world meets a new container.
 */
using Engine.Rendering;
using Names = Engine.Rendering.UberShaderNames;

namespace Wyldra.FX.Uber;

/// <summary>The colour correction's part of the merged pass: its keyword and its values, written while it is on.</summary>
public sealed class ColorCorrectionSettings
{
    public const string ENABLED = Names.ColorCorrectionKeyword;

    /// <summary>
    /// The keyword goes through the same name-to-id lookup as the values, once per run of the type
    /// initialiser, so the per-frame writes pass integers instead of strings.
    /// </summary>
    private static readonly int KeywordId = Material.PropertyToId(ENABLED);
    private static readonly int FillColorBlendId = Material.PropertyToId(Names.FillColorBlend);
    private static readonly int FillColorMultiplyId = Material.PropertyToId(Names.FillColorMultiply);
    private static readonly int VignetteStyleId = Material.PropertyToId(Names.VignetteStyle);
    private static readonly int VignetteBorderSizeId = Material.PropertyToId(Names.VignetteBorderSize);
    private static readonly int VignetteRoundnessId = Material.PropertyToId(Names.VignetteRoundness);
    private static readonly int VignetteColorPrimaryId = Material.PropertyToId(Names.VignetteColorPrimary);
    private static readonly int VignetteColorSecondaryId = Material.PropertyToId(Names.VignetteColorSecondary);

    /// <summary>
    /// Null means not looked up yet; the next Apply fills it.
    /// </summary>
    private PP_ColorCorrectionPPSSettings? _settings;

    /// <summary>Forgets the profile's settings object, for a world that outlived its profile.</summary>
    public void Reset() => _settings = null;

    public void Apply(Material material, PostProcessProfile profile)
    {
        // The profile is read only while the field is null, so passing a different profile has no
        // effect until Reset has been called.
        var settings = _settings ??= profile.GetOrAdd<PP_ColorCorrectionPPSSettings>();
        material.SetKeyword(KeywordId, settings.Enabled);
        // The keyword is written before this return, so switching the effect off reaches the
        // material while its values stay as last written.
        if (!settings.Enabled) return;
        material.SetColor(FillColorBlendId, settings.FillColorBlend);
        material.SetColor(FillColorMultiplyId, settings.FillColorMultiply);
        material.SetInteger(VignetteStyleId, (int)settings.VignetteStyle);
        material.SetFloat(VignetteBorderSizeId, settings.VignetteBorderSize);
        material.SetFloat(VignetteRoundnessId, settings.VignetteRoundness);
        material.SetColor(VignetteColorPrimaryId, settings.VignetteColorPrimary);
        material.SetColor(VignetteColorSecondaryId, settings.VignetteColorSecondary);
    }
}
