using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Gameplay.Goals;

/// <summary>
/// Completes a goal once its task list is done: its steps stop counting, it is marked completed, the handbook
/// hears of it when the goal may be shown, and a save follows. Nothing completes before the unlocked features exist.
/// </summary>
public sealed class GoalCompleteSystem : SystemBase
{
    private readonly GoalConfig _config;
    private readonly TaskRegistrySystem _taskRegistry;
    private readonly GameplayEvents _gameplayEvents;
    private readonly SaveGameplayEvents _saveEvents;
    private readonly List<Entity> _entities = [];
    private EntityQuery _completedQuery = null!;
    private CommandBuffer _buffer = null!;

    public GoalCompleteSystem(IConfigSet configSet, TaskRegistrySystem taskRegistry, GameplayEvents gameplayEvents, SaveGameplayEvents saveEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<GoalConfig>();
        _taskRegistry = taskRegistry ?? throw new ArgumentNullException(nameof(taskRegistry));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _saveEvents = saveEvents ?? throw new ArgumentNullException(nameof(saveEvents));
    }

    public override void OnCreate()
    {
        _completedQuery = EntityManager.CreateQuery().WithAll<GoalData, TrackedTasksCompletedTag, TrackedTasks>().WithNone<GoalCompletedTag>().Build();
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
    }

    public override int GetProcessedEntitiesCount() => _completedQuery.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out UnlockingFeaturesData features)) return;
        if (_completedQuery.GetEntityCount() == 0) return;
        _completedQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                foreach (var task in EntityManager.GetComponent<TrackedTasks>(entity).Tasks) _taskRegistry.UnRegisterTask(task.TaskId);
                var data = EntityManager.GetComponent<GoalData>(entity);
                // Set now: the tag lands at the end of the simulation group, and the goal must not complete twice before.
                data.GoalState.Completed = true;
                _buffer.AddComponent<GoalCompletedTag>(entity);
                var goalId = data.GoalState.GoalId;
                if (_config.FindGoalConstantsUnmanaged(goalId).MeetsAllFeatureRequirements(features))
                    _gameplayEvents.Fire(new GoalCompletedUiEvent { GoalId = goalId });
                _saveEvents.Fire(new GoalCompletedEvent { GoalId = goalId });
            }
        }
        finally
        {
            _entities.Clear();
        }
    }
}
