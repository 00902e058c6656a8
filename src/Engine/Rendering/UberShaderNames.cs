namespace Engine.Rendering;

/// <summary>
/// The keywords and properties of the merged screen pass's program ("SH_Uber"), one keyword per effect: what the
/// game's pass writes into its material and what a back end's stand-in reads back from it.
/// </summary>
public static class UberShaderNames
{
    public const string ColorCorrectionKeyword = "_COLORCORRECTION_ON";
    public const string FillColorBlend = "_CCFillColorBlend";
    public const string FillColorMultiply = "_CCFillColorMultiply";
    public const string VignetteStyle = "_CCVignetteStyle";
    public const string VignetteBorderSize = "_CCVignetteBorderSize";
    public const string VignetteRoundness = "_CCVignetteRoundness";
    public const string VignetteColorPrimary = "_CCVignetteColorPrimary";
    public const string VignetteColorSecondary = "_CCVignetteColorSecondary";

    public const string HeatDistortionKeyword = "_HEATDISTORTION_ON";
    public const string HeatNoise = "_HeatNoise";
    public const string HeatDistortionStrength = "_HeatDistortionStrength";
    public const string HeatDistortionScale = "_HeatDistortionScale";
    public const string HeatDistortionSpeed = "_HeatDistortionSpeed";

    public const string DesaturationKeyword = "_DESATURATION_ON";
    public const string DesaturationFraction = "_DesaturationFraction";

    public const string LightVignetteKeyword = "_LIGHTVIGNETTE_ON";
    public const string LightSize = "_LightSize";
    public const string LightSquareness = "_LightSquareness";
    public const string LightEdgeHardness = "_LightEdgeHardness";
    public const string LightAlphaCutoff = "_LightAlphaCutoff";
    public const string LightVignetteColour = "_LightVignetteColour";
    public const string LightPosterizeLevels = "_LightPosterizeLevels";
    public const string LightNoise = "_LightNoise";
    public const string LightNoiseScale = "_LightNoiseScale";
    public const string LightNoiseSpeed = "_LightNoiseSpeed";
    public const string LightNoiseDistortionStrength = "_LightNoiseDistortionStrength";
    public const string LightBlend = "_LightBlend";

    /// <summary>The player on the screen (x, y from the left and the top, 0..1): the vignette's centre, written last.</summary>
    public const string LightCentre = "_LightCentre";

    public const string LowHealthVignetteKeyword = "_LOWHEALTHVIGNETTE_ON";
    public const string HealthSize = "_HealthSize";
    public const string HealthSquareness = "_HealthSquareness";
    public const string HealthEdgeHardness = "_HealthEdgeHardness";
    public const string HealthAlphaCutoff = "_HealthAlphaCutoff";
    public const string HealthVignetteColour = "_HealthVignetteColour";
    public const string HealthPosterizeLevels = "_HealthPosterizeLevels";
    public const string HealthNoise = "_HealthNoise";
    public const string HealthNoiseScale = "_HealthNoiseScale";
    public const string HealthNoiseDistortionStrength = "_HealthNoiseDistortionStrength";

    /// <summary>Seconds that scroll the effects' noise, set by the back end.</summary>
    public const string Time = "_ScreenEffectsTime";
}
