using Kestrune.ECS;
using Kestrune.Events;
using Wyldra.Events;

namespace Wyldra.GameplayTask;

/// <summary>A task condition counted on events of <typeparamref name="T"/>: the task system listens and triggers every match.</summary>
public interface ITaskConstant<T> : ITaskConstant
    where T : struct, IEvent
{
    /// <summary>The listener the task system made for this condition; kept for good once made.</summary>
    Action<T>? TrackedEvent { get; set; }

    bool Matches(T e);

    void Trigger(TrackedTask task, World world, T e);

    void ITaskConstant.Trigger(TrackedTask trackedTask, World world, IEvent eventStruct) => Trigger(trackedTask, world, (T)eventStruct);

    // The first binding stays: the bus ignores a callback it already holds, so listening again never doubles deliveries.
    void ITaskConstant.Listen(GameplayEvents caster, ITaskEventReceiver receiver)
    {
        if (TrackedEvent is null) RegisterEventCallback(receiver);
        caster.Listen(TrackedEvent!);
    }

    void ITaskConstant.RemoveListen(GameplayEvents caster) => caster.RemoveListener(TrackedEvent);

    /// <summary>Makes the handle that hands every matching event to <paramref name="receiver"/>, as a <typeparamref name="T"/>.</summary>
    sealed void RegisterEventCallback(ITaskEventReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        // Rows are values: the handle must call back with the copy that holds it, not a new box.
        var self = this;
        TrackedEvent = e =>
        {
            if (self.Matches(e)) receiver.QueryAllTasks(self, in e);
        };
    }
}
