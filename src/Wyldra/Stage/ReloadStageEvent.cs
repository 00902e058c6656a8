using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>A stage's saved entities could not be read; the stage loads again from its asset.</summary>
public struct ReloadStageEvent : IEvent
{
    public string StageId;
}
