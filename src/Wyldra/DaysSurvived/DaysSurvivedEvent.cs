using Kestrune.Events;

namespace Wyldra.DaysSurvived;

/// <summary>A new day was counted.</summary>
public struct DaysSurvivedEvent : IEvent
{
    public int DaysSurvived;
}
