using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>A stage is about to load.</summary>
public struct LoadingStageEvent : IEvent
{
    public string StageId;
}
