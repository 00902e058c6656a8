using Kestrune.Events;

namespace Wyldra.GameplayTask;

/// <summary>
/// Where a subscribed row hands each event it matched. Typed, so that delivering an event copies it and boxes
/// nothing.
/// </summary>
public interface ITaskEventReceiver
{
    void QueryAllTasks<T>(ITaskConstant<T> constant, in T eventTriggered) where T : struct, IEvent;
}
