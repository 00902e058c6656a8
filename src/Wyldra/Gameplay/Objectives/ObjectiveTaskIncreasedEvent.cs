using Kestrune.Events;

namespace Wyldra.Gameplay.Objectives;

/// <summary>A step of the active objective advanced.</summary>
public struct ObjectiveTaskIncreasedEvent : IEvent
{
    public int ObjectiveIndex;
    public int TaskIndex;
}
