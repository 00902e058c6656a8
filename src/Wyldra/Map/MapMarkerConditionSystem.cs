/*
 * Moves a conditional map marker through two passes that hand over by its components. The setup
 * pass takes markers carrying MapMarkerConditionSetup and queues a TrackedTasks built from the
 * marker's row. The check pass takes markers that have TrackedTasks but no
 * MapMarkerConditionMetTag, and once the task is complete it queues the tag and the change of
 * MapMarkerActive. Because the changes are queued, a marker set up in one update is not checked in
 * that same update.
 */
using Kestrune.ECS;
using Wyldra.ECS;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;

namespace Wyldra.Map;

/// <summary>
/// Gives each conditional map marker its one task, and shows or hides the marker when the task completes. Every
/// change goes through the destroy-entity buffer, so it lands early in the next frame.
/// </summary>
public sealed class MapMarkerConditionSystem : SystemBase
{
    private readonly TaskRegistrySystem _taskRegistrySystem;
    /// <summary>
    /// Scratch list that both passes fill and empty again, so one pass must finish before the other
    /// starts.
    /// </summary>
    private readonly List<Entity> _entities = [];
    private EntityQuery _setupConditionQuery = null!;
    private EntityQuery _markerConditionsQuery = null!;

    public MapMarkerConditionSystem(TaskRegistrySystem taskRegistrySystem) =>
        _taskRegistrySystem = taskRegistrySystem ?? throw new ArgumentNullException(nameof(taskRegistrySystem));

    public override void OnCreate()
    {
        _setupConditionQuery = EntityManager.CreateQuery().WithAll<MapMarkerConditionSetup>().Build();
        _markerConditionsQuery = EntityManager.CreateQuery()
            .WithAll<TrackedTasks, MapMarkerConstantsData>().WithNone<MapMarkerConditionMetTag>().Build();
    }

    /// <summary>
    /// An entity matching both queries counts twice.
    /// </summary>
    public override int GetProcessedEntitiesCount() =>
        _setupConditionQuery.GetEntityCount() + _markerConditionsQuery.GetEntityCount();

    public override void OnUpdate()
    {
        // Without the buffer system nothing is queued, and markers keep their setup component for
        // a later update.
        if (World.GetExistingSystem<DestroyEntityCommandBufferSystem>() is not { } destroySystem) return;
        var buffer = destroySystem.GetCommandBuffer(this);
        if (_setupConditionQuery.GetEntityCount() > 0) SetupMarkerConditions(buffer);
        if (_markerConditionsQuery.GetEntityCount() > 0) CheckMarkerConditionsAreMet(buffer);
    }

    private void SetupMarkerConditions(CommandBuffer buffer)
    {
        _setupConditionQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                // A marker without its row keeps its setup component, so it is looked at again
                // next update.
                if (!EntityManager.TryGetComponent<MapMarkerConstantsData>(entity, out var data)) continue;
                var row = data.Value;
                if (EntityManager.HasComponent<MapMarkerConditionMetTag>(entity))
                {
                    // RequiresCondition is tested first, as in the other places that choose
                    // between the two conditions, so it wins if a row sets both.
                    if (row.RequiresCondition) buffer.TryAddComponent<MapMarkerActive>(entity);
                    else if (row.OnHideRequiresCondition) buffer.TryRemoveComponent<MapMarkerActive>(entity);
                    // A restored marker's visibility is settled; set up again it would be walked every frame.
                    buffer.RemoveComponent<MapMarkerConditionSetup>(entity);
                    continue;
                }
                // A marker that hides on completion has to start out shown.
                if (row.OnHideRequiresCondition) buffer.TryAddComponent<MapMarkerActive>(entity);
                buffer.RemoveComponent<MapMarkerConditionSetup>(entity);
                buffer.TryAddComponent<TrackedTasks>(entity);
                // Queued after the add, because the callback fills in the component that the add
                // provides.
                buffer.SetComponent<TrackedTasks>(entity, component => CreateAllTrackedObjectives((TrackedTasks)component, row));
            }
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void CreateAllTrackedObjectives(TrackedTasks tasks, MapMarkerConstantsUnmanaged row)
    {
        // With RequiresCondition set and RequiredAmount 3, the task needs 3 steps of TaskId; any
        // other row takes the OnHide pair.
        var task = row.RequiresCondition
            ? new TrackedTask { TaskId = row.TaskId, RequiredSteps = row.RequiredAmount }
            : new TrackedTask { TaskId = row.OnHideTaskId, RequiredSteps = row.OnHideRequiredAmount };
        task.ActivelyTracked = true;
        // Replaces the whole list, so repeated setup cannot pile up tasks.
        tasks.Tasks = [task];
        _taskRegistrySystem.RegisterTask(task.TaskId);
    }

    private void CheckMarkerConditionsAreMet(CommandBuffer buffer)
    {
        _markerConditionsQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var tasks = EntityManager.GetComponent<TrackedTasks>(entity);
                if (!AllCompleted(tasks)) continue;
                var row = EntityManager.GetComponent<MapMarkerConstantsData>(entity).Value;
                buffer.RemoveComponent<TrackedTasks>(entity);
                // The tag is saved, which lets setup after a load restore the visibility without a
                // new task.
                buffer.TryAddComponent<MapMarkerConditionMetTag>(entity);
                if (row.RequiresCondition) buffer.TryAddComponent<MapMarkerActive>(entity);
                else if (row.OnHideRequiresCondition) buffer.TryRemoveComponent<MapMarkerActive>(entity);
            }
        }
        finally
        {
            _entities.Clear();
        }
    }

    /// <summary>
    /// An empty list counts as complete, so TrackedTasks must hold its task before the check pass
    /// sees it.
    /// </summary>
    private static bool AllCompleted(TrackedTasks tasks)
    {
        foreach (var task in tasks.Tasks)
        {
            if (!task.TaskCompleted) return false;
        }
        return true;
    }
}
