namespace Wyldra.DayNight;

/// <summary>The half of the day/night cycle; other modules keep it in their own saved records.</summary>
public enum TimeOfDay
{
    Day = 0,
    Night = 1,
}
