using Kestrune.Events;

namespace Wyldra.DaysSurvived;

/// <summary>A new day was counted; <see cref="DaysSurvived"/> is the highest count of one life after it.</summary>
public struct DaysSurvivedEvent : IEvent
{
    public int DaysSurvived;
}
