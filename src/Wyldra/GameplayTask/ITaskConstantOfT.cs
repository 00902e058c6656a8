using Kestrune.ECS;
using Kestrune.Events;
using Wyldra.Events;

namespace Wyldra.GameplayTask;

/// <summary>A task condition counted on events of <typeparamref name="T"/>: the task system listens and triggers every match.</summary>
public interface ITaskConstant<T> : ITaskConstant
    where T : struct, IEvent
{
    /// <summary>The listener the task system made for this condition, while it listens.</summary>
    Action<T>? TrackedEvent { get; set; }

    bool Matches(T e);

    void Trigger(TrackedTask task, World world, T e);

    void OnRegister(GameplayEvents bus);
}
