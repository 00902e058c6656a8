using Wyldra.DayNight;

namespace Wyldra.GameplayHints;

/// <summary>A hint shown when the days-survived total and the time of day reach these values.</summary>
public struct DayNightHint
{
    public TimeOfDay RequiredTimeofDay;
    /// <summary>The days-survived total at which the hint shows.</summary>
    public int NightToShowHint;
    public GameplayHint Hint;
}
