using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Events;

namespace Wyldra.GameplayTask;

/// <summary>
/// Subscribes the conditions of every task id while some owner has registered it, and advances the open
/// steps of that id in every open list on each matching event. No per-update work: it runs on the bus.
/// </summary>
public sealed class TaskListenerSystem : SystemBase, ITaskEventReceiver
{
    public const string DiagnosticsSection = "Tasks";

    internal const string OverUnregisteredMessage = "Task {0} unregistered more often than registered";

    private readonly GameplayEvents _bus;
    private readonly Dictionary<Id, int> _activelyTrackedEvents = [];
    // One walk list per nesting level: a listener of the increase or completion events may fire a counted event.
    private readonly List<List<Entity>> _walks = [];
    private int _walkDepth;
    private EntityQuery _activeTrackedTasksQuery = null!;
    private int _shownCount;
    private string? _shownLine;

    public TaskListenerSystem(GameplayEvents bus)
    {
        _bus = bus;
        // Registered before the world's long sections, so the line stays on a small screen.
        DiagnosticsPanel.Register(DiagnosticsSection, DiagnosticsLine);
    }

    /// <summary>How many task ids have an outstanding registration.</summary>
    public int SubscribedIdCount
    {
        get
        {
            int count = 0;
            foreach (var registrations in _activelyTrackedEvents.Values)
                if (registrations > 0) count++;
            return count;
        }
    }

    public override void OnCreate()
    {
        _activeTrackedTasksQuery = EntityManager.CreateQuery().WithAll<TrackedTasks>().WithNone<TrackedTasksCompletedTag>().Build();
    }

    // Rebuilt only when the count changes, so the overlay allocates nothing per frame.
    private string DiagnosticsLine()
    {
        int count = SubscribedIdCount;
        if (count != _shownCount || _shownLine is null)
        {
            _shownCount = count;
            _shownLine = string.Create(CultureInfo.InvariantCulture, $"{count} ids subscribed");
        }
        return _shownLine;
    }

    public override int GetProcessedEntitiesCount() => _activeTrackedTasksQuery.GetEntityCount();

    // Subscriptions stay: the next registration's subscribe is ignored by the bus.
    public override void OnReset() => _activelyTrackedEvents.Clear();

    public void RegisterTask(TaskConstantPair constant)
    {
        var id = constant.First.TaskId;
        _activelyTrackedEvents.TryGetValue(id, out int registrations);
        Register(constant.First, registrations);
        if (constant.Second is { } second) Register(second, registrations);
        _activelyTrackedEvents[id] = registrations + 1;
    }

    private void Register(ITaskConstant constant, int registrations)
    {
        if (registrations == 0) constant.Listen(_bus, this);
        constant.OnRegister(_bus);
    }

    /// <summary>
    /// The last outstanding registration unsubscribes. An extra one is logged and leaves the count at 0, so the
    /// next registration subscribes again.
    /// </summary>
    public void UnRegisterTask(TaskConstantPair constant)
    {
        var id = constant.First.TaskId;
        if (!_activelyTrackedEvents.TryGetValue(id, out int registrations)) return;
        if (registrations <= 0)
        {
            Log.Warning(string.Format(OverUnregisteredMessage, id));
            return;
        }
        _activelyTrackedEvents[id] = registrations - 1;
        if (registrations > 1) return;
        constant.First.RemoveListen(_bus);
        constant.Second?.RemoveListen(_bus);
    }

    public void QueryAllTasks<T>(ITaskConstant<T> constant, in T eventTriggered) where T : struct, IEvent
    {
        // Listeners of the increase and completion events may change the world, so walk a copy of the query.
        if (_walkDepth == _walks.Count) _walks.Add([]);
        var entities = _walks[_walkDepth++];
        try
        {
            _activeTrackedTasksQuery.GetEntities(entities);
            foreach (var entity in entities)
            {
                if (!EntityManager.Exists(entity) || !EntityManager.HasComponent<TrackedTasks>(entity)) continue;
                UpdateTask(entity, constant, EntityManager.GetComponent<TrackedTasks>(entity), in eventTriggered);
            }
        }
        finally
        {
            entities.Clear();
            _walkDepth--;
        }
    }

    public void UpdateTask<T>(Entity entity, ITaskConstant<T> constant, TrackedTasks trackedTasks, in T eventTriggered) where T : struct, IEvent
    {
        ArgumentNullException.ThrowIfNull(constant);
        ArgumentNullException.ThrowIfNull(trackedTasks);
        var tasks = trackedTasks.Tasks;
        var taskId = constant.TaskId;
        int done = 0, ignored = 0;
        for (int i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            if (!task.TaskCompleted && task.TaskId == taskId && task.ActivelyTracked)
            {
                int before = task.CompletedSteps;
                constant.Trigger(task, World, eventTriggered);
                if (task.CompletedSteps > before)
                    _bus.Fire(new TrackedTaskIncreasedEvent { TaskEntity = entity, TaskIndex = i });
                if (task.TaskCompleted)
                    _bus.Fire(new TrackedTaskCompletedEvent { TaskEntity = entity, TaskIndex = i });
            }
            if (task.IgnoreStepCompletion) ignored++;
            else if (task.TaskCompleted) done++;
        }

        int n = tasks.Count;
        if (n > 0 && (done + ignored == n || (trackedTasks.CanCompleteAny && done >= 1)))
            World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this).TryAddComponent<TrackedTasksCompletedTag>(entity);
    }
}
