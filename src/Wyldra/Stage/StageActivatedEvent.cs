using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>A loaded stage has been activated.</summary>
public struct StageActivatedEvent : IEvent
{
    public string StageId;
    public bool LoadingNextStage;
}
