using Wyldra.Attributes;

namespace Wyldra.DayNight;

/// <summary>The player's attributes that change the light and the lengths of the day and the night.</summary>
public static class LightingAttributes
{
    public static readonly AttributeType LIGHT = new("Light");
    public static readonly AttributeType DAY_DURATION = new("DayDuration");
    public static readonly AttributeType NIGHT_DURATION = new("NightDuration");
}
