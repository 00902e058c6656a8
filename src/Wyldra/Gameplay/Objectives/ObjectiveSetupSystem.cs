/*
 * Turns the objective list that currently applies into entities and keeps one objective of it
 * active. A CreateAllObjectivesEvent rebuilds the entities at once and remembers the list; the
 * sender then sets the index and adds SetupObjectiveTag, and the next OnUpdate that sees the tag
 * activates that objective. Task events are passed on as objective events only when they come from
 * the current objective's entity. The grants made on a stage load follow a separate path that
 * reads the config table and needs no entities.
 */
using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Gameplay.Objectives;

/// <summary>
/// Builds the current list's objective entities, activates the current objective (its steps count, its recipes and
/// features unlock), reports the current objective's steps, and grants on a stage load what the lists before that
/// stage's list grant.
/// </summary>
public sealed class ObjectiveSetupSystem : SystemBase
{
    public const string ActiveObjectiveName = "Active Objective";
    public const string TaskCompletedTitle = "Notification.Task_Completed";
    internal const string IndexOutOfRangeMessage = "Current objective index greater then remaining objectives, resetting to last non-complete objective";
    internal const string TooFewTasksFormat = "Attempt to access tracked tasks {0}, when there were only {1} present in the list.";
    internal const string NoConstantsMessage = "Failed to find objective constants.";
    internal const string NoStageListFormat = "No objective list for stage {0}; nothing granted on stage load";

    private readonly ObjectiveConfig _config;
    private readonly TaskRegistrySystem _taskRegistry;
    private readonly GameplayEvents _gameplayEvents;
    private readonly IStageLoader _stageLoader;
    /// <summary>
    /// Kept apart from _lookupEntities: OnUpdate is still looping over this list when the methods
    /// it calls refill the other, and refilling a list during its own foreach would throw.
    /// </summary>
    private readonly List<Entity> _entities = [];
    private readonly List<Entity> _lookupEntities = [];
    /// <summary>
    /// Set by each CreateAllObjectivesEvent and read by OnUpdate, so a set-up works on the list its
    /// entities were built from.
    /// </summary>
    private ObjectiveConstant? _activeObjectives;
    private EntityQuery _setupQuery = null!;
    private EntityQuery _objectiveQuery = null!;
    private CommandBuffer _buffer = null!;

    public ObjectiveSetupSystem(IConfigSet configSet, TaskRegistrySystem taskRegistry, GameplayEvents gameplayEvents, IStageLoader stageLoader)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<ObjectiveConfig>();
        _taskRegistry = taskRegistry ?? throw new ArgumentNullException(nameof(taskRegistry));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _stageLoader = stageLoader ?? throw new ArgumentNullException(nameof(stageLoader));
        // The handlers for task and create events can reach _objectiveQuery, which stays null
        // until OnCreate has run, so those events must not fire between construction and OnCreate.
        _gameplayEvents.Listen<TrackedTaskCompletedEvent>(TaskCompletedEventTriggered);
        _gameplayEvents.Listen<TrackedTaskIncreasedEvent>(TaskIncreasedEventTriggered);
        _gameplayEvents.Listen<CreateAllObjectivesEvent>(OnCreateObjectives);
        _gameplayEvents.Listen<StageLoadedEvent>(OnStageLoaded);
    }

    /// <summary>The list the entities were last built from; none before the first build or when no list applies.</summary>
    public ObjectiveConstant? ActiveObjectives => _activeObjectives;

    public override void OnCreate()
    {
        // Matches only while the set-up tag is present, which makes the tag a request for one
        // activation.
        _setupQuery = EntityManager.CreateQuery().WithAll<ActiveObjective, SetupObjectiveTag>().Build();
        _objectiveQuery = EntityManager.CreateQuery().WithAll<ObjectiveData, TrackedTasks>().Build();
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
    }

    public override int GetProcessedEntitiesCount() => _setupQuery.GetEntityCount() + _objectiveQuery.GetEntityCount();

    public override void OnUpdate()
    {
        if (_setupQuery.GetEntityCount() == 0) return;
        _setupQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                // Recorded before the list check, so the tag goes even when no list applies;
                // otherwise the entity would keep matching on later updates.
                _buffer.RemoveComponent<SetupObjectiveTag>(entity);
                if (_activeObjectives is not { } list) continue;
                var active = EntityManager.GetComponent<ActiveObjective>(entity);
                int count = list.Objectives?.Length ?? 0;
                // The index can come from a save and lie past the end. With 3 objectives and index
                // 3, the first unfinished objective is taken, or index 2 when all are finished. An
                // empty list gives -1, which UpdateActiveObjective ignores.
                if (active.CurrentObjectiveIndex >= count)
                {
                    Log.Error(IndexOutOfRangeMessage);
                    // ActiveObjective is a reference type, so this corrects the component itself,
                    // and the next save records the new index.
                    active.CurrentObjectiveIndex = GetNextUncompletedObjectiveIndex(count);
                }
                UpdateActiveObjective(list, active.CurrentObjectiveIndex);
            }
        }
        finally
        {
            _entities.Clear();
        }
    }

    /// <summary>The first objective with an unfinished task; the last one when every objective is finished.</summary>
    public int GetNextUncompletedObjectiveIndex(int objectiveCount)
    {
        for (int index = 0; index < objectiveCount; index++)
        {
            // An objective without an entity, or with no tasks, counts as finished and is passed
            // over.
            if (TryGetObjectiveEntity(index, out _, out var tasks) && tasks.Tasks.Exists(static t => !t.TaskCompleted)) return index;
        }
        // Gives -1 for a count of 0; callers must be ready for that.
        return objectiveCount - 1;
    }

    private void UpdateActiveObjective(ObjectiveConstant list, int index)
    {
        if (index < 0 || list.Objectives is not { } objectives || index >= objectives.Length) return;
        var objective = objectives[index];
        if (!TryGetObjectiveEntity(index, out var entity, out var tasks)) return;
        var steps = objective.ObjectiveSteps ?? [];
        for (int s = 0; s < steps.Length; s++)
        {
            // Steps and tasks are paired by position. With 3 steps and 2 tasks, steps 0 and 1 are
            // activated and step 2 is logged; the event and the unlocks below still follow.
            if (s >= tasks.Tasks.Count)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, TooFewTasksFormat, s, tasks.Tasks.Count));
                break;
            }
            tasks.Tasks[s].ActivelyTracked = true;
            // An AlwaysTrack step was already registered when SetupObjectives built its task.
            if (!steps[s].AlwaysTrack) _taskRegistry.RegisterTask(MapToIdAttribute.MapType(steps[s].Id));
        }
        // Fired after the steps have been made active and before the recipes and features are
        // unlocked.
        _gameplayEvents.Fire(new NewObjectiveSetupEvent
        {
            ObjectiveIndex = index,
            ObjectiveId = MapToIdAttribute.MapType(list.Id),
            ObjectiveEntity = entity,
        });
        // Without an UnlockedRecipes singleton the recipes are passed over, but the features are
        // still unlocked.
        if (objective.OnActiveRecipesToUnlock is { Length: > 0 } recipes && EntityManager.TryGetSingleton(out UnlockedRecipes unlocked))
        {
            foreach (var recipe in recipes) unlocked.UnlockRecipe(MapToIdAttribute.MapType(recipe));
        }
        if (objective.OnActiveUnlockFeatures is { Length: > 0 } features) FireUnlock(features, ignoreRewardMoments: false);
    }

    private void OnCreateObjectives(CreateAllObjectivesEvent e)
    {
        // Becomes null when no list applies, and OnUpdate then only removes tags.
        _activeObjectives = ObjectiveLists.TryGetCurrent(EntityManager, _config, _stageLoader, out var list) ? list : null;
        if (_activeObjectives is { } current) SetupObjectives(current);
    }

    // At once on the entity manager: the caller sets the index and adds the set-up tag right after.
    private void SetupObjectives(ObjectiveConstant list)
    {
        // The previous holder goes first, because readers fetch ActiveObjective as a singleton and
        // rely on there being one.
        if (EntityManager.TryGetSingletonEntity<ActiveObjective>(out var previous)) EntityManager.DestroyEntity(previous);
        _objectiveQuery.GetEntities(_lookupEntities);
        try
        {
            foreach (var entity in _lookupEntities) EntityManager.DestroyEntity(entity);
        }
        finally
        {
            _lookupEntities.Clear();
        }

        var activeEntity = EntityManager.CreateEntity();
        EntityManager.SetName(activeEntity, ActiveObjectiveName);
        var active = EntityManager.AddComponent<ActiveObjective>(activeEntity);
        active.CurrentObjectiveIndex = 0;
        // This is the id of the list, not of one objective; the save provider finds the list's row
        // by it.
        active.CurrentObjectiveId = MapToIdAttribute.MapType(list.Id);

        var objectives = list.Objectives ?? [];
        for (int i = 0; i < objectives.Length; i++)
        {
            var entity = EntityManager.CreateEntity();
            // The position in the list is the key by which lookups and saved progress find this
            // entity again.
            EntityManager.AddComponent<ObjectiveData>(entity).ObjectiveIndex = i;
            var tasks = EntityManager.AddComponent<TrackedTasks>(entity);
            tasks.CanCompleteAny = false;
            foreach (var step in objectives[i].ObjectiveSteps ?? [])
            {
                var taskId = MapToIdAttribute.MapType(step.Id);
                // One task per step, in step order, which the index pairing elsewhere depends on.
                // The save provider may afterwards replace these fresh tasks with saved ones.
                tasks.Tasks.Add(new TrackedTask
                {
                    ActivelyTracked = step.AlwaysTrack,
                    IgnoreStepCompletion = step.IgnoreStepCompletion,
                    RequiredSteps = step.RequiredAmount,
                    TaskId = taskId,
                });
                // Registered now because such a step counts before its objective is current; the
                // others wait for UpdateActiveObjective.
                if (step.AlwaysTrack) _taskRegistry.RegisterTask(taskId);
            }
        }
    }

    private void TaskIncreasedEventTriggered(TrackedTaskIncreasedEvent e)
    {
        // Progress on an AlwaysTrack step of an objective that is not current is still counted,
        // but not reported here.
        if (!IsCurrent(e.TaskEntity, out var active)) return;
        _gameplayEvents.Fire(new ObjectiveTaskIncreasedEvent { ObjectiveIndex = active.CurrentObjectiveIndex, TaskIndex = e.TaskIndex });
    }

    private void TaskCompletedEventTriggered(TrackedTaskCompletedEvent e)
    {
        if (!IsCurrent(e.TaskEntity, out var active)) return;
        if (!ObjectiveLists.TryGetCurrent(EntityManager, _config, _stageLoader, out var list)) throw new InvalidOperationException(NoConstantsMessage);
        // The task index serves directly as the step index, as tasks are built one per step in the
        // same order.
        var step = list.Objectives![active.CurrentObjectiveIndex].ObjectiveSteps![e.TaskIndex];
        _gameplayEvents.Fire(new ObjectiveTaskCompletedEvent
        {
            ObjectiveIndex = active.CurrentObjectiveIndex,
            TaskIndex = e.TaskIndex,
            TaskId = step.Id,
        });
        _gameplayEvents.Fire(new NotificationEvent
        {
            TitleText = TaskCompletedTitle,
            TitleDescription = step.NotificationMessage,
            NotificationType = NotificationType.Normal,
        });
    }

    /// <summary>
    /// Grants, without reward moments, what every list before the loaded stage's own grants. A stage without a list
    /// grants nothing: walking on to the end would grant the special lists' features too.
    /// </summary>
    private void OnStageLoaded(StageLoadedEvent e)
    {
        var features = new List<Id>();
        bool hasRecipes = EntityManager.TryGetSingleton(out UnlockedRecipes unlocked);
        var pendingRecipes = new List<Id>();
        // Table order decides what is granted: with lists A, B and C, loading C's stage grants
        // what A and B hold, and loading A's stage grants nothing from any list.
        foreach (var row in _config.ObjectiveLists)
        {
            if (string.Equals(row.StageId, e.StageId, StringComparison.Ordinal))
            {
                // Recipes are held back until the stage's own list is found, so a stage without
                // one unlocks none of them.
                if (hasRecipes)
                {
                    foreach (var recipe in pendingRecipes) unlocked.UnlockRecipe(recipe);
                }
                // Also fired with an empty list of features, as when the stage's list is the first
                // in the table.
                FireUnlock(features, ignoreRewardMoments: true);
                return;
            }
            foreach (var objective in row.Objectives ?? [])
            {
                foreach (var id in objective.OnActiveUnlockFeatures ?? []) features.Add(MapToIdAttribute.MapType(id));
                foreach (var id in objective.OnCompletedUnlockFeatures ?? []) features.Add(MapToIdAttribute.MapType(id));
                foreach (var id in objective.OnActiveRecipesToUnlock ?? []) pendingRecipes.Add(MapToIdAttribute.MapType(id));
            }
        }
        // Reached only when no row matched; everything collected above is dropped.
        Log.Warning(string.Format(CultureInfo.InvariantCulture, NoStageListFormat, e.StageId));
    }

    private void FireUnlock(string[] ids, bool ignoreRewardMoments)
    {
        var features = new List<Id>(ids.Length);
        foreach (var id in ids) features.Add(MapToIdAttribute.MapType(id));
        FireUnlock(features, ignoreRewardMoments);
    }

    private void FireUnlock(List<Id> features, bool ignoreRewardMoments) =>
        _gameplayEvents.Fire(new UnlockFeatureEvent { FeaturesToUnlock = features, IgnoreRewardMoments = ignoreRewardMoments });

    private bool IsCurrent(Entity taskEntity, out ActiveObjective active)
    {
        // Without an active objective no task entity can be current, so the task events are
        // ignored.
        if (!EntityManager.TryGetSingleton(out active)) return false;
        return TryGetObjectiveEntity(active.CurrentObjectiveIndex, out var entity, out _) && entity == taskEntity;
    }

    // Of several entities with the index, the last one met.
    private bool TryGetObjectiveEntity(int index, out Entity entity, out TrackedTasks tasks)
    {
        entity = default;
        tasks = null!;
        bool found = false;
        // Refills the shared scratch list, so this must not be called from inside a loop over
        // _lookupEntities.
        _objectiveQuery.GetEntities(_lookupEntities);
        try
        {
            foreach (var candidate in _lookupEntities)
            {
                // No early exit after a match: a later entity with the same index replaces the
                // earlier one.
                if (EntityManager.GetComponent<ObjectiveData>(candidate).ObjectiveIndex != index) continue;
                entity = candidate;
                tasks = EntityManager.GetComponent<TrackedTasks>(candidate);
                found = true;
            }
        }
        finally
        {
            _lookupEntities.Clear();
        }
        return found;
    }
}
