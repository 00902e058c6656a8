using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Weather;

/// <summary>The weather.</summary>
public sealed partial class WeatherData : IComponentData
{
    /// <summary>When a weather may come again. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct WeatherCooldownEntry
    {
        public Id WeatherId;

        public double CooldownTime;
    }
}
