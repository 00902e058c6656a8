using Kestrune.Events;

namespace Wyldra.Gameplay.Objectives;

/// <summary>A step of the active objective completed.</summary>
public struct ObjectiveTaskCompletedEvent : IEvent
{
    public int ObjectiveIndex;
    public int TaskIndex;
    public string TaskId;
}
