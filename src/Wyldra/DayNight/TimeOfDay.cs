namespace Wyldra.DayNight;

/// <summary>The half of the day-night cycle. Saved as its bare number.</summary>
public enum TimeOfDay
{
    Day = 0,
    Night = 1,
}
