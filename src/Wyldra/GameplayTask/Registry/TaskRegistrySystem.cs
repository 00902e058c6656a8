using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask.Registry;

/// <summary>
/// Knows the conditions of every listed task id and passes owners' registrations to the listener. An id
/// counted by more than two libraries keeps the first two in the configuration set's order.
/// </summary>
public sealed class TaskRegistrySystem : SystemBase
{
    private readonly TaskListenerSystem _listener;
    private readonly ITaskConfig[] _taskConfigs;
    private readonly Dictionary<Id, TaskConstantPair> _goalConstantLookup = [];

    public TaskRegistrySystem(IConfigSet configSet, TaskListenerSystem listener)
    {
        _listener = listener;
        _taskConfigs = configSet.GetAll<ITaskConfig>();
        foreach (var row in configSet.Get<TaskConfig>().taskConstant ?? [])
        {
            var id = MapToIdAttribute.MapType(row.Id);
            if (_goalConstantLookup.ContainsKey(id)) continue;
            ITaskConstant? first = null, second = null;
            foreach (var config in _taskConfigs)
            {
                if (!config.TryGetTaskConstant(id, out var constant) || constant is null) continue;
                if (first is null) first = constant;
                else
                {
                    second = constant;
                    break;
                }
            }
            if (first is not null) _goalConstantLookup.Add(id, new TaskConstantPair(first, second));
        }
    }

    /// <summary>Starts counting one step of <paramref name="taskId"/>; an id nothing counts is ignored.</summary>
    public void RegisterTask(Id taskId)
    {
        if (_goalConstantLookup.TryGetValue(taskId, out var constants)) _listener.RegisterTask(constants);
    }

    /// <summary>Stops counting one step of <paramref name="taskId"/>.</summary>
    public void UnRegisterTask(Id taskId)
    {
        if (_goalConstantLookup.TryGetValue(taskId, out var constants)) _listener.UnRegisterTask(constants);
    }
}
