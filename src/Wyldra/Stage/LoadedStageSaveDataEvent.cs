using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>A stage's saved entities have been read into the world.</summary>
public struct LoadedStageSaveDataEvent : IEvent
{
    public string StageId;
}
