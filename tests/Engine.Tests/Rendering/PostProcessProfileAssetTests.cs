/*
 * Checks how effect settings written as JSON become typed screen effects in a profile. Loaded
 * wraps an effect list in an asset, populates it and applies it to an empty profile, which the
 * tests then query by effect type. One test feeds the same settings under two naming forms and
 * expects equal results; the other feeds bad entries and expects exact log messages while the good
 * entries still apply.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class PostProcessProfileAssetTests
{
    /// <summary>
    /// The argument is a bare comma-separated list of effect objects, since the brackets are added
    /// here. The double dollar sign makes single braces literal JSON and double braces the
    /// insertion. The profile starts empty, so what the JSON leaves out shows the effect's default.
    /// </summary>
    private static PostProcessProfile Loaded(string effects)
    {
        var asset = new PostProcessProfileAsset { Name = "PP_Test" };
        DataAssetJson.Populate(asset, $$"""{ "Effects": [ {{effects}} ] }""");
        var profile = new PostProcessProfile();
        asset.ApplyTo(profile);
        return profile;
    }

    /// <summary>
    /// Values are number arrays even for a single number, and colours take four. The second effect
    /// has no Enabled entry, which the test expects to read as off.
    /// </summary>
    private const string NewForm = """
        {"Type": "PP_LightVignette", "Enabled": true, "Values": [
          {"Name": "Size", "Value": [0.4]}, {"Name": "EdgeHardness", "Value": [2]}, {"Name": "VignetteColour", "Value": [0.1, 0.2, 0.3, 0.9]},
          {"Name": "NoiseSpeed", "Value": [3]}, {"Name": "Blend", "Value": [0.5]}]},
        {"Type": "PP_ColorCorrectionPPSSettings", "Values": [
          {"Name": "FillColorBlend", "Value": [1, 0, 0, 0.5]}, {"Name": "VignetteStyle", "Value": [2]}]}
        """;

    // Older profiles wrote the fields with a leading underscore, all but the noise speed and the blend.
    private const string OldForm = """
        {"Type": "PP_LightVignette", "Enabled": true, "Values": [
          {"Name": "_Size", "Value": [0.4]}, {"Name": "_EdgeHardness", "Value": [2]}, {"Name": "_VignetteColour", "Value": [0.1, 0.2, 0.3, 0.9]},
          {"Name": "NoiseSpeed", "Value": [3]}, {"Name": "Blend", "Value": [0.5]}]},
        {"Type": "PP_ColorCorrectionPPSSettings", "Values": [
          {"Name": "_FillColorBlend", "Value": [1, 0, 0, 0.5]}, {"Name": "_VignetteStyle", "Value": [2]}]}
        """;

    [Theory]
    [InlineData(NewForm)]
    [InlineData(OldForm)]
    public void A_profile_in_either_form_reads_the_same_values_and_leaves_the_rest_at_their_defaults(string effects)
    {
        var profile = Loaded(effects);

        // GetOrAdd would make a fresh effect if loading had missed it, so the values differing
        // from the defaults are what prove it was read.
        var vignette = profile.GetOrAdd<PP_LightVignette>();
        Assert.True(vignette.Enabled);
        Assert.Equal((0.4f, 2f, new Vector4(0.1f, 0.2f, 0.3f, 0.9f), 3f, 0.5f), (vignette.Size, vignette.EdgeHardness, vignette.VignetteColour, vignette.NoiseSpeed, vignette.Blend));
        Assert.Equal((0f, 0.7f, 5f, 1f, 0.06f), (vignette.Squareness, vignette.AlphaCutoff, vignette.PosterizeLevels, vignette.NoiseScale, vignette.NoiseDistortionStrength));
        var correction = profile.GetOrAdd<PP_ColorCorrectionPPSSettings>();
        Assert.False(correction.Enabled);
        // The style is written as the number 2 and arrives as Vertical; border size and roundness
        // aren't in the JSON and keep their defaults.
        Assert.Equal((new Vector4(1f, 0f, 0f, 0.5f), VignetteStyle.Vertical, 0.25f, 1f), (correction.FillColorBlend, correction.VignetteStyle, correction.VignetteBorderSize, correction.VignetteRoundness));
    }

    [Fact]
    public void An_unknown_effect_or_a_value_that_does_not_fit_is_logged_and_skipped_and_the_rest_is_read()
    {
        // Capture has to start before loading, because the messages are written while the profile
        // is read.
        using var log = new LogCapture();

        var profile = Loaded("""
            {"Type": "PP_Bloom", "Enabled": true},
            {"Type": "PP_DesaturationPPSSettings", "Enabled": true, "Values": [
              {"Name": "_Fraction", "Value": [0.5, 1]}, {"Name": "_Unknown", "Value": [1]}]},
            {"Type": "PP_LightVignette", "Values": [{"Name": "_Blend", "Value": [0.5]}, {"Name": "Size", "Value": [0.3]}]}
            """);

        // Compared before the GetOrAdd calls below, which could add an effect themselves and hide
        // a missing one.
        Assert.Equal([PP_DesaturationPPSSettings.EffectName, PP_LightVignette.EffectName], profile.Effects.Select(e => e.Name));
        var desaturation = profile.GetOrAdd<PP_DesaturationPPSSettings>();
        // A rejected value doesn't reject its effect: Enabled stays true while Fraction, given two
        // numbers, keeps its default 0.
        Assert.Equal((true, 0f), (desaturation.Enabled, desaturation.Fraction));
        // Blend has no underscored form, so "_Blend" is refused and the default 1 stays, while the
        // valid Size beside it is read.
        Assert.Equal((0.3f, 1f), (profile.GetOrAdd<PP_LightVignette>().Size, profile.GetOrAdd<PP_LightVignette>().Blend));
        // Whole-list equality also fixes the order, which follows the JSON, and rules out further
        // errors.
        Assert.Equal([
            "PP_Test: unknown screen effect 'PP_Bloom' is skipped",
            "PP_Test: effect 'PP_DesaturationPPSSettings' has no value '_Fraction' of 2 numbers; it is skipped",
            "PP_Test: effect 'PP_DesaturationPPSSettings' has no value '_Unknown' of 1 numbers; it is skipped",
            "PP_Test: effect 'PP_LightVignette' has no value '_Blend' of 1 numbers; it is skipped",
        ], log.Errors);
    }
}
