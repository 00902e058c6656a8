/*
 * Builds the goal entities when a LoadingStageEvent arrives or Initialise is called; both run
 * CreateAllGoals. It moves the world's entity id counter, lets RecordGoals create the entities and
 * record their components in a command buffer, plays that back and restores the counter. Each goal
 * entity gets a GoalData and a TrackedTasks, and its steps' tasks are registered with the task
 * registry. AllGoalsSetupEvent follows from a wait that CreateAllGoals starts but does not await.
 * OnReset destroys what the query from OnCreate finds, so OnCreate has to run first.
 */
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Stage;

namespace Wyldra.Gameplay.Goals;

/// <summary>
/// Creates the starting goals' entities on every stage load, before the stage itself loads, with ids above
/// <see cref="GoalEntityIdCounter"/> so that the stage's unload takes them with it; announces them a moment later.
/// </summary>
public sealed class GoalSetupSystem : SystemBase
{
    /// <summary>The goal entities take the ids after this one.</summary>
    public const long GoalEntityIdCounter = 5000;

    /// <summary>Real seconds between creating the goals and announcing them.</summary>
    public const double SetupAnnounceDelaySeconds = 0.001;

    private readonly GoalConfig _config;
    private readonly TaskRegistrySystem _taskRegistry;
    private readonly GameplayEvents _gameplayEvents;
    private readonly HashSet<Id> _startingGoals = [];
    private readonly List<Entity> _entities = [];
    private EntityQuery _goalQuery = null!;
    private int _processed;
    private readonly FrameWaits _waits;

    public GoalSetupSystem(IConfigSet configSet, TaskRegistrySystem taskRegistry, GameplayEvents gameplayEvents, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<GoalConfig>();
        _taskRegistry = taskRegistry ?? throw new ArgumentNullException(nameof(taskRegistry));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _gameplayEvents.Listen<LoadingStageEvent>(OnStageLoading);
    }

    public override void OnCreate() => _goalQuery = EntityManager.CreateQuery().WithAll<GoalData, TrackedTasks>().Build();

    public override int GetProcessedEntitiesCount() => _processed;

    /// <summary>The same as a stage load: the starting goals' entities are made afresh.</summary>
    public void Initialise() => CreateAllGoals();

    public override void OnReset()
    {
        // Counted before the destruction, since the query would no longer find these entities
        // afterwards.
        _processed = _goalQuery.GetEntityCount();
        _goalQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) EntityManager.DestroyEntity(entity);
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void OnStageLoading(LoadingStageEvent e) => CreateAllGoals();

    private void CreateAllGoals()
    {
        // Put back in the finally block, so even a failed build does not leave later entities
        // numbered from the goal range.
        long counter = EntityManager.GetEntityIdCounter();
        EntityManager.SetEntityIdCounter(GoalEntityIdCounter);
        try
        {
            using var buffer = new CommandBuffer();
            RecordGoals(buffer);
            buffer.Playback(EntityManager);
        }
        finally
        {
            EntityManager.SetEntityIdCounter(counter);
        }
        // Reached only when playback succeeded: an exception above leaves the method and nothing
        // is announced.
        _ = WaitForGoalSetup();
    }

    private void RecordGoals(CommandBuffer buffer)
    {
        _startingGoals.Clear();
        foreach (var starting in _config.goalDataConstant.StartingGoals ?? []) _startingGoals.Add(MapToIdAttribute.MapType(starting.GoalId));
        // Walks the goal table, not the starting list, so the table sets the creation order:
        // starting goals C, A, C with rows A, B, C give entities for A, then C. A starting id
        // without a row makes no entity.
        foreach (var goal in _config.GoalsUnmanaged)
        {
            if (!_startingGoals.Contains(goal.Id)) continue;
            var entity = EntityManager.CreateEntity();
            buffer.AddComponent<GoalData, GoalData.GoalDataState>(entity, new GoalData.GoalDataState { GoalId = goal.Id });
            // Filled in step order, because step s of a goal is task s of its list.
            var tasks = new List<TrackedTask>(goal.TaskSteps.Length);
            foreach (var step in goal.TaskSteps)
            {
                tasks.Add(new TrackedTask
                {
                    ActivelyTracked = true,
                    RequiredSteps = step.RequiredAmount,
                    TaskId = step.Id,
                });
                _taskRegistry.RegisterTask(step.Id);
            }
            buffer.AddComponent<TrackedTasks>(entity);
            // Recorded after the add, as it fills the component that the add creates. The lambda
            // runs at playback and captures this goal's own list.
            buffer.SetComponent<TrackedTasks>(entity, component => ((TrackedTasks)component).Tasks.AddRange(tasks));
        }
    }

    private async Task WaitForGoalSetup()
    {
        // The task is discarded by its caller, so a failure is logged here or goes unseen.
        try
        {
            await _waits.DelayRealTime(SetupAnnounceDelaySeconds);
            _gameplayEvents.Fire(new AllGoalsSetupEvent());
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Announcing the handbook goals");
        }
    }
}
