using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.GameplayTask;

/// <summary>A tracked task's completed steps grew.</summary>
public struct TrackedTaskIncreasedEvent : IEvent
{
    public Entity TaskEntity;
    public int TaskIndex;
}
