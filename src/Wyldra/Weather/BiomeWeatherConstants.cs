using Kestrune.ECSConfig;
using Wyldra.Difficulty;
using Wyldra.Types;

namespace Wyldra.Weather;

/// <summary>A stage's weather: "BW_" and the stage id, the pause between two events and the kinds that can come.</summary>
public struct BiomeWeatherConstants : IConfigRow
{
    public string Id;
    /// <summary>Seconds from the end of one event to the earliest start of the next, drawn per event.</summary>
    public DifficultyValue<RangeFloat> CooldownPeriod;
    public BiomeWeather[]? WeatherPool;

    public readonly string Key => Id;
}

/// <summary>One kind of a stage's pool and its weight in the draw.</summary>
public struct BiomeWeather
{
    [MapToId(typeof(WeatherConstants), "weather kind")]
    public string Weather;
    public float Weight;
}
