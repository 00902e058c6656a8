/*
 * Checks how WeatherVisualEffectLoader.Read turns an asset's name and JSON text into an effect:
 * bad input must throw with an exact message that starts with the asset name, and good input must
 * give an effect carrying that name, with defaults for omitted fields.
 */
using Wyldra.Weather.Visuals;

namespace Wyldra.Tests.Weather.Visuals;

public sealed class WeatherVisualEffectLoaderTests
{
    /// <summary>
    /// Each row breaks one rule. The second has a valid field but no type, and only the type is
    /// reported; the third shows that a misspelt field is an error and is not ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"LightningWeatherVisualEffect\"}", "WVE_X: unknown weather visual effect type \"LightningWeatherVisualEffect\"")]
    [InlineData("{\"_cloudSpeed\": 1}", "WVE_X: \"type\" must name the effect's class")]
    [InlineData("{\"type\": \"CloudsWeatherVisualEffect\", \"_cloudSped\": 1}", "WVE_X: CloudsWeatherVisualEffect has no field '_cloudSped'")]
    [InlineData("{\"type\": \"CloudsWeatherVisualEffect\", \"_cloudSpeed\": \"fast\"}", "WVE_X: '_cloudSpeed' must be a number")]
    [InlineData("{\"type\": \"ColorCorrectionVisualEffect\", \"_vignetteStyle\": \"Diagonal\"}", "WVE_X: '_vignetteStyle' must be one of Vignette, Horizontal, Vertical")]
    [InlineData("{\"type\": \"ParticleEffectWeatherVisualEffect\", \"_particleSystemTemplate\": \"PT_Snow\"}", "WVE_X: '_particleSystemTemplate' names no particle template: \"PT_Snow\"")]
    public void A_bad_asset_fails_with_a_message_naming_it(string json, string message)
    {
        // Assert.Throws accepts this exact exception type only, not a subclass.
        var error = Assert.Throws<InvalidDataException>(() => WeatherVisualEffectLoader.Read("WVE_X", json));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void An_effect_is_named_after_its_asset_and_a_field_left_out_keeps_its_default()
    {
        var effect = (ShadowMultiplierWeatherVisualEffect)WeatherVisualEffectLoader.Read("WVE_RainShadow", "{\"type\": \"ShadowMultiplierWeatherVisualEffect\"}");

        Assert.Equal("WVE_RainShadow", effect.Name);
        Assert.Equal(0f, effect.WeatherEventIntensity);
    }
}
