using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.GameplayTask;

/// <summary>A tracked task has completed.</summary>
public struct TrackedTaskCompletedEvent : IEvent
{
    public Entity TaskEntity;
    public int TaskIndex;
}
