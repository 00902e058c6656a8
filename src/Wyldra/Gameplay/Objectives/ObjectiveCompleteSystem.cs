/*
 * Polls for objectives whose task list is done and completes the one that ActiveObjective points
 * at. OnUpdate unregisters its tasks, tags it and calls StepNextObjective, which either advances
 * the shared index and tags the active entity with SetupObjectiveTag, or fires
 * AllStageObjectivesCompleteEvent. Unlocks are fired next, and ObjectiveCompletedEvent goes to the
 * save events last, once the index has already moved. ObjectiveCompletedTag takes a finished
 * entity out of the query, which keeps it from completing twice.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;
using Time = Engine.Core.Time;

namespace Wyldra.Gameplay.Objectives;

/// <summary>
/// Completes the current objective once its task list is done: its tasks stop counting, the list steps on (or
/// reports itself finished), its features unlock and a save follows. At most one completion pass in three frames.
/// </summary>
public sealed class ObjectiveCompleteSystem : SystemBase
{
    /// <summary>Frames that must pass after a completion before the next pass.</summary>
    public const int FramesBetweenCompletions = 3;

    internal const string NoListMessage = "No objective list to step on";

    private readonly TaskRegistrySystem _taskRegistry;
    private readonly ObjectiveConfig _config;
    private readonly SaveGameplayEvents _saveEvents;
    private readonly IStageLoader _stageLoader;
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _entities = [];
    private long _lastObjectiveCompleteFrame;
    private EntityQuery _completedQuery = null!;

    public ObjectiveCompleteSystem(TaskRegistrySystem taskRegistry, IConfigSet configSet, SaveGameplayEvents saveEvents, IStageLoader stageLoader, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _taskRegistry = taskRegistry ?? throw new ArgumentNullException(nameof(taskRegistry));
        _config = configSet.Get<ObjectiveConfig>();
        _saveEvents = saveEvents ?? throw new ArgumentNullException(nameof(saveEvents));
        _stageLoader = stageLoader ?? throw new ArgumentNullException(nameof(stageLoader));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
    }

    public override void OnCreate() =>
        _completedQuery = EntityManager.CreateQuery().WithAll<ObjectiveData, TrackedTasksCompletedTag, TrackedTasks>().WithNone<ObjectiveCompletedTag>().Build();

    public override int GetProcessedEntitiesCount() => _completedQuery.GetEntityCount();

    public override void OnUpdate()
    {
        long frame = Time.FrameCount;
        // After a completion at frame 100, frames 101 and 102 return here and 103 runs, as 103 - 3
        // is not below 100.
        if (frame - FramesBetweenCompletions < _lastObjectiveCompleteFrame) return;
        if (_completedQuery.GetEntityCount() == 0) return;
        // Works on a copied list, because tagging an entity below changes what the query matches.
        _completedQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                // A finished objective that is not current waits until it is.
                if (!EntityManager.TryGetSingleton(out ActiveObjective active)) continue;
                var data = EntityManager.GetComponent<ObjectiveData>(entity);
                // The index is compared afresh for each entity, so one pass can complete objective
                // 2 and then 3 if 3 comes later in the list; if it comes earlier, it waits for
                // another pass.
                if (data.ObjectiveIndex != active.CurrentObjectiveIndex) continue;

                foreach (var task in EntityManager.GetComponent<TrackedTasks>(entity).Tasks) _taskRegistry.UnRegisterTask(task.TaskId);
                EntityManager.AddComponent<ObjectiveCompletedTag>(entity);
                StepNextObjective(active);
                // The index comes from the entity's own data, since the active one may have
                // advanced by now. ObjectiveId carries the id of the objective list, which
                // stepping leaves unchanged.
                _saveEvents.Fire(new ObjectiveCompletedEvent
                {
                    ObjectiveIndex = data.ObjectiveIndex,
                    ObjectiveId = active.CurrentObjectiveId,
                    ObjectiveEntity = entity,
                });
                // Set only on a completion, so a pass that finds nothing current does not delay
                // the next one.
                _lastObjectiveCompleteFrame = frame;
            }
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void StepNextObjective(ActiveObjective active)
    {
        if (!ObjectiveLists.TryGetCurrent(EntityManager, _config, _stageLoader, out var list)) throw new InvalidOperationException(NoListMessage);
        var objectives = list.Objectives ?? [];
        // Read before the index moves; afterwards the same lookup would give the next objective
        // and unlock its features too early.
        var completed = objectives[active.CurrentObjectiveIndex];
        // With three objectives, indexes 0 and 1 step on; index 2 reports the list finished and
        // stays at 2.
        if (active.CurrentObjectiveIndex + 1 < objectives.Length)
        {
            active.CurrentObjectiveIndex++;
            EntityManager.TryGetSingletonEntity<ActiveObjective>(out var activeEntity);
            EntityManager.AddComponent<SetupObjectiveTag>(activeEntity);
        }
        else
        {
            _gameplayEvents.Fire(new AllStageObjectivesCompleteEvent { ObjectiveStageIdCompleted = MapToIdAttribute.MapType(list.Id) });
        }
        // A null or empty feature list fires no unlock event.
        if (completed.OnCompletedUnlockFeatures is { Length: > 0 } features)
        {
            var ids = new List<Id>(features.Length);
            foreach (var id in features) ids.Add(MapToIdAttribute.MapType(id));
            _gameplayEvents.Fire(new UnlockFeatureEvent { FeaturesToUnlock = ids, IgnoreRewardMoments = false });
        }
    }
}
