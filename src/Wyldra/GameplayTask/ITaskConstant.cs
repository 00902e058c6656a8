using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Events;

namespace Wyldra.GameplayTask;

/// <summary>A task condition: a configuration row that tells which events count for the task it names.</summary>
public interface ITaskConstant
{
    Id TaskId { get; }

    /// <summary>Subscribes the row on the bus; every matching event reaches <paramref name="receiver"/>.</summary>
    void Listen(GameplayEvents caster, ITaskEventReceiver receiver);

    /// <summary>Run at every registration of the row's id, right after its subscription is in place.</summary>
    void OnRegister(GameplayEvents caster);

    void RemoveListen(GameplayEvents caster);

    /// <summary>Advances <paramref name="trackedTask"/> for an event this row matched.</summary>
    void Trigger(TrackedTask trackedTask, World world, IEvent eventStruct);
}
