using Kestrune.ECSConfig;
using Wyldra.DayNight;

namespace Wyldra.AIAgent;

/// <summary>When a creature kind sleeps, and whether a running player wakes it.</summary>
public struct SleepConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public TimeOfDay[]? SleepTimeOfDay;
    public bool WakesWhenPlayerRunsNearby;

    public readonly string Key => Id;
}
