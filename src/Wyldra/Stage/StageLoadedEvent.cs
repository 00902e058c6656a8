using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>A stage has finished loading from its asset.</summary>
public struct StageLoadedEvent : IEvent
{
    public string StageId;
}
