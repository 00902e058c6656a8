using Wyldra.Attributes;

namespace Wyldra.Weather;

/// <summary>The player's attributes that bend the strikes, each read with the weather kind as target id.</summary>
public static class WeatherAttributes
{
    /// <summary>Enabled, a kind that strikes the player scatters its strikes as the others do.</summary>
    public static readonly AttributeType WEATHER_AVOID_TARGET_PLAYER = new("WeatherAvoidTargetPlayer");

    /// <summary>Changes the seconds between two strikes.</summary>
    public static readonly AttributeType WEATHER_DAMAGE_EVENT_COOLDOWN = new("WeatherDamageEventCooldown");
}
