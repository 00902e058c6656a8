using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Weather;

/// <summary>The weather.</summary>
public sealed partial class WeatherData : IComponentData
{
    /// <summary>The active weather and its timings. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct WeatherState
    {
        public Id ActiveWeather;

        public Bool WarningActive;

        public Bool TaperOffActive;

        public double WarningPeriodEndTime;

        public double WeatherEndTime;

        public double WeatherTaperOffEndTime;

        public double WeatherStartTime;

        public WeatherData.WeatherCooldownEntry[]? WeatherCooldown;

        public EntityId[]? ActiveModifiers;

        public double NextDamageSpawnTime;
    }
}
