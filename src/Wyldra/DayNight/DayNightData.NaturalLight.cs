using Engine.Core;

namespace Wyldra.DayNight;

public sealed partial class DayNightData
{
    /// <summary>
    /// The light of the hour, 0..1: full through the day, fading to 0 over the first <c>NightTransitionTime</c>
    /// seconds of the night and back up over its last ones, from the current day and night lengths.
    /// </summary>
    public float GetNaturalLightAmount(in DayNightConstantsUnmanaged constants)
    {
        float day = DayNightSystem.ClampedDuration(DayNightSystem.ModifiedDayDuration);
        float night = DayNightSystem.ClampedDuration(DayNightSystem.ModifiedNightDuration);
        float transition = constants.NightTransitionTime;
        float time = State.Time;
        return time < day + night / 2f
            ? MathUtil.InverseLerp(day + transition, day, time)
            : MathUtil.InverseLerp(day + night - transition, day + night, time);
    }
}
