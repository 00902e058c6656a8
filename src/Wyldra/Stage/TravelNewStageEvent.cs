using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>The player travels on to a stage not visited before.</summary>
public struct TravelNewStageEvent : IEvent
{
    public string PreviousStageId;
    public string NewStageId;
}
