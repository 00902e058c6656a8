using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>A loaded stage is presented to the player.</summary>
public struct StagePresentedEvent : IEvent
{
    public string StageId;
}
