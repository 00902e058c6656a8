namespace Wyldra.Weather.Visuals;

/// <summary>Darkens the whole stage as the global shadow, by the intensity itself.</summary>
public sealed class GlobalShadowWeatherVisualEffect : IntensityWeatherVisualEffect
{
    protected override void OnIntensityUpdated(float intensity) => LightingSystem?.SetGlobalShadow(intensity);
}
