/*
 * Checks what each concrete effect writes to lighting, global shader values and post-process
 * settings for a given intensity. The rig loads an effect from JSON with the systems injected,
 * AtMain starts the main phase so that the effect receives its _weatherEventIntensity, and the
 * tests read the outcome from the lighting system, the shared shader state or the day-night
 * settings. Most expected numbers are blends between the rig's Grassland profile and the effect's
 * own target.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECSConfig;
using Wyldra.Shaders;
using Wyldra.Weather.Visuals;

namespace Wyldra.Tests.Weather.Visuals;

public sealed class WeatherVisualEffectTests : IDisposable
{
    private static readonly Id Storm = Kestrune.ECS.Hash.From("WE_Storm");
    private readonly WeatherVisualEffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reads state shared by the whole process, so a value is only meaningful after the effect
    /// under test has written it.
    /// </summary>
    private static float Global(int id) => GlobalShaderState.Shared.GetGlobalFloat(id);

    // The main strength is the intensity each effect is handed here.
    private static void AtMain(IntensityWeatherVisualEffect effect) => effect.WeatherEventStart(Storm);

    /// <summary>
    /// The profile's drift (0.5, −0.25) has length 0.559. At intensity 0.5 the speed is halfway
    /// from 0.559 to 2, about 1.28, and along the same heading that gives (1.1444, −0.5722); cover
    /// goes from 0.6 halfway to 1, which is 0.8. An intensity of 1.5 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.1444f, -0.5722f, 0.8f)]
    [InlineData(1.5f, 1.7889f, -0.8944f, 1f)]
    [InlineData(0f, 0.5f, -0.25f, 0.6f)]
    public void The_clouds_go_from_the_profiles_drift_to_the_effects_speed_on_the_same_heading(float intensity, float x, float y, float cover)
    {
        var clouds = _rig.Load<CloudsWeatherVisualEffect>($"\"_cloudSpeed\": 2, \"_cloudIntensity\": 1, \"_weatherEventIntensity\": {intensity}");

        AtMain(clouds);

        Assert.Equal(x, _rig.Lighting.System.CloudSpeed.X, 3);
        Assert.Equal(y, _rig.Lighting.System.CloudSpeed.Y, 3);
        Assert.Equal(cover, Global(GlobalShaders.FloatID.CLOUDS_INTENSITY), 4);
    }

    [Fact]
    public void The_wind_and_both_shadow_values_follow_the_clamped_intensity()
    {
        const string main = "\"_weatherEventIntensity\": 0.5";
        AtMain(_rig.Load<WindStrengthWeatherVisualEffect>($"\"_windScale\": 3.5, \"_windSpeed\": 4, \"_windIntensity\": 1.8, {main}"));
        AtMain(_rig.Load<ShadowMultiplierWeatherVisualEffect>($"\"_shadowMultiplier\": 0.2, {main}"));
        AtMain(_rig.Load<GlobalShadowWeatherVisualEffect>(main));

        // At half strength each value lies midway between the profile and the effect: scale 1.5 to
        // 3.5 gives 2.5, speed 0 to 4 gives 2, wind intensity 0.8 to 1.8 gives 1.3. The shadow
        // multiplier goes from 1 to 0.2, so 0.6.
        Assert.Equal(2.5f, Global(GlobalShaders.FloatID.WIND_SCALE), 4);
        Assert.Equal(2f, _rig.Lighting.System.WindSpeed, 4);
        Assert.Equal(1.3f, Global(GlobalShaders.FloatID.WIND_INTENSITY), 4);
        Assert.Equal(0.6f, Global(GlobalShaders.FloatID.GLOBAL_SHADOW_MULTIPLIER), 4);
        Assert.Equal(0.5f, Global(GlobalShaders.FloatID.GLOBAL_SHADOW), 4);
    }

    /// <summary>
    /// Only alpha is multiplied: a fill alpha of 0.8 becomes 0.4 at intensity 0.5 and 1.6 at 2,
    /// while red, green and blue stay as configured.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(2f, 1.6f)]
    public void The_colour_correction_scales_its_colours_alpha_without_clamping_and_goes_off_at_the_taper_end(float intensity, float fillAlpha)
    {
        var effect = _rig.Load<ColorCorrectionVisualEffect>(
            "\"_fillColourBlend\": {\"r\": 0.1, \"g\": 0.2, \"b\": 0.3, \"a\": 0.8}, \"_fillColourMultiply\": {\"r\": 0.5, \"g\": 0.5, \"b\": 0.6, \"a\": 0.5}, " +
            "\"_vignetteStyle\": \"Horizontal\", \"_vignetteBorderSize\": 0.3, \"_vignetteRoundness\": 0.7, " +
            "\"_vignetteColorPrimary\": {\"r\": 0, \"g\": 0, \"b\": 0, \"a\": 1}, \"_vignetteColorSecondary\": {\"r\": 0.2, \"g\": 0.2, \"b\": 0.2, \"a\": 0.25}, " +
            $"\"_weatherEventIntensity\": {intensity}");
        // Fetched before the effect starts, so the later checks rely on the effect changing this
        // same object in place.
        var settings = _rig.DayNight.ColorCorrectionSettings;

        AtMain(effect);

        Assert.True(settings.Enabled);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, fillAlpha), settings.FillColorBlend);
        Assert.Equal(0.5f * intensity, settings.FillColorMultiply.W, 4);
        Assert.Equal(intensity, settings.VignetteColorPrimary.W, 4);
        Assert.Equal(0.25f * intensity, settings.VignetteColorSecondary.W, 4);
        Assert.Equal((VignetteStyle.Horizontal, 0.3f, 0.7f), (settings.VignetteStyle, settings.VignetteBorderSize, settings.VignetteRoundness));

        effect.TaperOffEnd();
        Assert.False(settings.Enabled);
    }

    [Fact]
    public void The_heat_distortion_scales_its_strength_and_goes_off_at_the_taper_end_but_not_at_an_immediate_end()
    {
        var effect = _rig.Load<HeatDistortionVisualEffect>(
            "\"_maxDistortionStrength\": 0.02, \"_distortionScale\": {\"x\": 6, \"y\": 3}, \"_distortionSpeed\": 0.5, \"_weatherEventIntensity\": 0.5");
        var settings = _rig.DayNight.HeatDistortionSettings;

        AtMain(effect);
        Assert.True(settings.Enabled);
        // Strength is 0.02 × 0.5 = 0.01; distortion scale and speed are passed on unscaled.
        Assert.Equal((0.01f, new Vector2(6f, 3f), 0.5f), (settings.DistortionStrength, settings.DistortionScale, settings.DistortionSpeed));

        // An immediate end only brings the strength to zero; the switch itself stays on until
        // TaperOffEnd.
        effect.EndImmediately();
        Assert.True(settings.Enabled);
        Assert.Equal(0f, settings.DistortionStrength);
        effect.TaperOffEnd();
        Assert.False(settings.Enabled);
    }
}
