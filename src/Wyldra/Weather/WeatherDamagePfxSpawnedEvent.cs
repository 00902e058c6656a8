using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Weather;

/// <summary>A weather strike's effect was spawned.</summary>
public struct WeatherDamagePfxSpawnedEvent : IEvent
{
    public Id WeatherId;
    public Entity WeatherDamageEntity;
}
