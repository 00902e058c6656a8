using Wyldra.Attributes;

namespace Wyldra.Weather.Visuals;

/// <summary>The attribute kind that bends the weather's screen effects for the player; the weather kind is its target.</summary>
public static class WeatherVisualAttributes
{
    public static readonly AttributeType WEATHER_VISUALS_INTENSITY = new("WeatherVisualsIntensity");
}
