/*
 * Fired once when a strike's circle has filled, hit or miss.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Weather;

/// <summary>A weather strike landed.</summary>
public struct WeatherDamageOnHitEvent : IEvent
{
    public Id WeatherId;
    public Entity WeatherDamageEntity;
    /// <summary>
    /// Decided by position alone, even if the player has no DamageBuffer.
    /// </summary>
    public bool IsPlayerHit;
}
