namespace Wyldra.DayNight;

public sealed partial class DayNightData
{
    /// <summary>
    /// Puts the time at the end of the half in progress, so the next update crosses into the other one through
    /// the usual formulas (and a dawn is counted as any other).
    /// </summary>
    public void SkipToEndOfHalf()
    {
        float day = DayNightSystem.ModifiedDayDuration;
        State.Time = TimeOfDay == TimeOfDay.Day ? day : day + DayNightSystem.ModifiedNightDuration;
    }
}
