/*
 * Works in two stages joined by flags: the handler for CreateAllDailyGoalsEvent restores the saved
 * entities and queues a refresh, and OnUpdate waits for its conditions before it calls Fill. Fill
 * removes outdated goals, then calls ActivateValidDailyGoal for each free place. IsValid and its
 * helpers look at live entities, so the command buffer must be played back between picks. OnCreate
 * has to run before the first load event or update, since it builds the queries they use.
 */
using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;

namespace Wyldra.DailyGoals;

/// <summary>
/// Keeps up to three daily goals for the UTC day. Once per stage load, after the save's goals were rebuilt and the
/// first-time feature is unlocked, it drops the goals of earlier days (and first-time goals once the full phase has
/// begun) and picks new ones at random, required categories first.
/// </summary>
public sealed partial class DailyGoalsSetupSystem : SystemBase
{
    public const int GoalsPerDay = 3;

    public const string SkippedIndexFormat = "Skipping saved daily goal with index {0}: the table has {1} rows";

    private readonly DailyGoalsConfig _goalsConfig;
    private readonly UnlockingFeaturesConfig _featuresConfig;
    private readonly IStageLoader _stageLoader;
    private readonly TaskRegistrySystem _taskRegistrySystem;
    private readonly GameplayEvents _gameplayEvents;
    private readonly IClock _clock;
    private readonly IRandomSource _random;
    private readonly Action<DailyGoalsRefreshEvent> _onRefresh;
    /// <summary>
    /// Scratch list shared by the entity loops. Each method that fills it empties it before
    /// returning, so none of them may be called from inside a loop over it.
    /// </summary>
    private readonly List<Entity> _entities = [];
    /// <summary>
    /// This list and the next are refilled for each pick, because a pick changes which rows are
    /// valid.
    /// </summary>
    private readonly List<DailyGoalConstants> _valid = [];
    private readonly List<DailyGoalConstants> _preferred = [];
    private EntityQuery _activeQuery = null!;
    private EntityQuery _incompleteQuery = null!;
    private EntityQuery _completeQuery = null!;
    private EntityQuery _historyQuery = null!;
    /// <summary>
    /// Set by the first rebuild and left true from then on.
    /// </summary>
    private bool _hasLoaded;
    /// <summary>
    /// Set by each rebuild and cleared at the end of Fill, which limits filling to once per load.
    /// </summary>
    private bool _queueRefresh;
    /// <summary>
    /// Remembers that the first-time feature is open; set by the unlock event or from the
    /// singleton, and cleared by a rebuild.
    /// </summary>
    private bool _featureUnlocked;

    public DailyGoalsSetupSystem(GameplayEvents gameplayEvents, IConfigSet configSet, IStageLoader stageLoader, TaskRegistrySystem taskRegistrySystem,
        IClock clock, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _goalsConfig = configSet.Get<DailyGoalsConfig>();
        _featuresConfig = configSet.Get<UnlockingFeaturesConfig>();
        _stageLoader = stageLoader ?? throw new ArgumentNullException(nameof(stageLoader));
        _taskRegistrySystem = taskRegistrySystem ?? throw new ArgumentNullException(nameof(taskRegistrySystem));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _onRefresh = OnRefresh;
        _gameplayEvents.Listen<CreateAllDailyGoalsEvent>(OnCreateAllDailyGoalsEvent);
        _gameplayEvents.Listen<FeatureUnlockedEvent>(OnFeatureUnlocked);
    }

    /// <summary>Called once the queries exist; the handbook adds to it.</summary>
    public List<Action> HasInitialized { get; } = [];

    /// <summary>Today's goals whose reward is not granted yet.</summary>
    public EntityQuery IncompleteQuery => _incompleteQuery;

    /// <summary>Today's goals whose reward was granted.</summary>
    public EntityQuery CompleteQuery => _completeQuery;

    private Id FirstTimeFeature => MapToIdAttribute.MapType(_featuresConfig.customFeatureConstants.DailyGoalsFTUE);

    private Id FullFeature => MapToIdAttribute.MapType(_featuresConfig.customFeatureConstants.DailyGoalsUnlocked);

    public override void OnCreate()
    {
        _activeQuery = EntityManager.CreateQuery().WithAll<ActiveDailyGoal>().Build();
        _incompleteQuery = EntityManager.CreateQuery().WithAll<ActiveDailyGoal>().WithNone<RewardClaimedTag>().Build();
        _completeQuery = EntityManager.CreateQuery().WithAll<ActiveDailyGoal, RewardClaimedTag>().Build();
        _historyQuery = EntityManager.CreateQuery().WithAll<GoalHistory>().Build();
        // Run last so the callbacks can use the query properties; a callback added after this
        // point is not called.
        foreach (var callback in HasInitialized) callback();
    }

    /// <summary>
    /// Each active goal is counted twice, as active and as incomplete or complete: three goals and
    /// one history entry give 7.
    /// </summary>
    public override int GetProcessedEntitiesCount() =>
        _activeQuery.GetEntityCount() + _incompleteQuery.GetEntityCount() + _completeQuery.GetEntityCount() + _historyQuery.GetEntityCount();

    private void OnFeatureUnlocked(FeatureUnlockedEvent e)
    {
        if (e.FeaturesUnlocked?.Contains(FirstTimeFeature) == true) _featureUnlocked = true;
    }

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out UnlockingFeaturesData features)) return;
        // Catches a feature that was unlocked before this system could hear the event, for example
        // in an earlier session.
        if (!_featureUnlocked) _featureUnlocked = features.AllUnlockedFeatures.Contains(FirstTimeFeature);
        if (!_hasLoaded || _stageLoader.LoadedStages.Count == 0 || !_queueRefresh || !_featureUnlocked) return;
        Fill(features);
    }

    private void Fill(UnlockingFeaturesData features)
    {
        bool fullPhase = features.AllUnlockedFeatures.Contains(FullFeature);
        var now = _clock.GetUtcNow().UtcDateTime;
        // The full phase opens on a later day than the newest claimed goal, once nothing is left
        // unclaimed: with the last goal started on Monday, it opens on Tuesday at the earliest.
        // With no claimed goal the start is null and the phase stays closed.
        if (!fullPhase && _incompleteQuery.GetEntityCount() == 0 && LatestCompleteStart() is { } latest && latest.Date < now.Date)
        {
            _gameplayEvents.Fire(new UnlockFeatureEvent { FeaturesToUnlock = [FullFeature], IgnoreRewardMoments = false });
            fullPhase = true;
        }

        using var buffer = new CommandBuffer();
        int count = 0;
        _activeQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var goal = EntityManager.GetComponent<ActiveDailyGoal>(entity);
                var row = _goalsConfig.FindDailyGoalConstants(goal.GoalId);
                // Whole UTC days are compared, so a goal begun at 23:59 is outdated one minute
                // later. Claimed goals of today are counted too and keep their place, so finishing
                // one does not bring a replacement.
                if (goal.StartTime.Date < now.Date || (row.IsFTUE && fullPhase)) buffer.DestroyEntity(entity);
                else count++;
            }
        }
        finally
        {
            _entities.Clear();
        }
        // Playback comes first in each round, so the removals take effect before the first pick
        // and each pick before the next one is checked. With one goal kept there are two picks and
        // three playbacks.
        while (true)
        {
            buffer.Playback(EntityManager);
            buffer.Clear();
            if (count >= GoalsPerDay) break;
            ActivateValidDailyGoal(buffer, now);
            // Counts attempts, not successes: the loop still ends when no row is valid.
            count++;
        }

        _queueRefresh = false;
        _gameplayEvents.Fire(new DailyGoalsRefreshEvent());
        // Listening starts after the event above, so OnRefresh does not answer the first fill's
        // own event.
        _gameplayEvents.Listen(_onRefresh);
    }

    /// <summary>
    /// The newest start among claimed goals, or null when there are none.
    /// </summary>
    private DateTime? LatestCompleteStart()
    {
        DateTime? latest = null;
        _completeQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var start = EntityManager.GetComponent<ActiveDailyGoal>(entity).StartTime;
                if (latest is null || start > latest) latest = start;
            }
        }
        finally
        {
            _entities.Clear();
        }
        return latest;
    }

    /// <summary>Picks one valid goal, a required category's when there is one, and records its entity and history in <paramref name="buffer"/>.</summary>
    private void ActivateValidDailyGoal(CommandBuffer buffer, DateTime now)
    {
        // IsValid judges by the unlocks read here, not by Fill's fullPhase flag.
        if (!EntityManager.TryGetSingleton(out UnlockingFeaturesData features)) return;
        _valid.Clear();
        _preferred.Clear();
        foreach (var row in _goalsConfig.Goals)
        {
            if (!IsValid(row, features, now)) continue;
            _valid.Add(row);
            if (_goalsConfig.FindDailyGoalCategoryConstants(row.Category).Required) _preferred.Add(row);
        }
        // The place stays empty, so a day can have fewer than three goals.
        if (_valid.Count == 0) return;
        // With A, B and C valid and only B's category required, B is certain. Its category is then
        // taken, so the next pick moves on to the others.
        var candidates = _preferred.Count > 0 ? _preferred : _valid;
        var chosen = candidates[_random.Range(0, candidates.Count)];
        var goalId = MapToIdAttribute.MapType(chosen.Id);

        // The entity is made at once, but its components wait in the buffer, so the goal queries
        // do not match it before playback.
        var entity = EntityManager.CreateEntity();
        buffer.AddComponent<ActiveDailyGoal>(entity);
        buffer.SetComponent<ActiveDailyGoal>(entity, c =>
        {
            var goal = (ActiveDailyGoal)c;
            goal.StartTime = now;
            goal.GoalId = goalId;
        });
        var tasks = DailyGoalTasks.Fresh(chosen);
        buffer.AddComponent<TrackedTasks>(entity);
        buffer.SetComponent<TrackedTasks>(entity, c =>
        {
            var tracked = (TrackedTasks)c;
            tracked.Tasks.AddRange(tasks);
            tracked.CanCompleteAny = true;
        });
        foreach (var task in tasks) _taskRegistrySystem.RegisterTask(task.TaskId);

        // An existing entry is updated in place, outside the buffer, which keeps one history
        // entity per goal.
        if (FindHistory(goalId) is { } history)
        {
            history.LastCreated = now;
            return;
        }
        var historyEntity = buffer.CreateEntity();
        buffer.AddComponent<GoalHistory>(historyEntity);
        buffer.SetComponent<GoalHistory>(historyEntity, c =>
        {
            var created = (GoalHistory)c;
            created.GoalId = goalId;
            created.LastCreated = now;
        });
    }

    /// <summary>
    /// A row must pass every test: phase, required feature, recent pick and free category. A row
    /// that may not appear in succession and was picked on Monday is barred on Monday and Tuesday
    /// and allowed again on Wednesday.
    /// </summary>
    private bool IsValid(DailyGoalConstants row, UnlockingFeaturesData features, DateTime now)
    {
        // Equal values mean the wrong phase: first-time rows need the full feature locked, other
        // rows need it unlocked.
        if (row.IsFTUE == features.AllUnlockedFeatures.Contains(FullFeature)) return false;
        if (!string.IsNullOrEmpty(row.RequiredFeature) && !features.AllUnlockedFeatures.Contains(MapToIdAttribute.MapType(row.RequiredFeature))) return false;
        // Not on the day after the last pick, nor on that same day.
        if (!row.AllowAppearInSuccession && FindHistory(MapToIdAttribute.MapType(row.Id)) is { } history && history.LastCreated.Date >= now.Date.AddDays(-1)) return false;
        return !CategoryTaken(row.Category);
    }

    /// <summary>
    /// True when an active goal, claimed or not, has this category; this keeps the day's picks in
    /// different categories. The comparison is case-sensitive.
    /// </summary>
    private bool CategoryTaken(string category)
    {
        _activeQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var row = _goalsConfig.FindDailyGoalConstants(EntityManager.GetComponent<ActiveDailyGoal>(entity).GoalId);
                if (string.Equals(row.Category, category, StringComparison.Ordinal)) return true;
            }
            return false;
        }
        finally
        {
            _entities.Clear();
        }
    }

    /// <summary>
    /// Hands out the component itself, which the caller may change, or null when the goal has no
    /// history entry.
    /// </summary>
    private GoalHistory? FindHistory(Id goalId)
    {
        _historyQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var history = EntityManager.GetComponent<GoalHistory>(entity);
                if (history.GoalId == goalId) return history;
            }
            return null;
        }
        finally
        {
            _entities.Clear();
        }
    }

    /// <summary>The debug panel's refresh: drops goals of earlier days in the full phase, picking nothing.</summary>
    private void OnRefresh(DailyGoalsRefreshEvent e)
    {
        // Before the full phase nothing is dropped, so first-time goals outlast the day here.
        if (!EntityManager.TryGetSingleton(out UnlockingFeaturesData features) || !features.AllUnlockedFeatures.Contains(FullFeature)) return;
        var today = _clock.GetUtcNow().UtcDateTime.Date;
        using var buffer = new CommandBuffer();
        _activeQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                if (EntityManager.GetComponent<ActiveDailyGoal>(entity).StartTime.Date < today) buffer.DestroyEntity(entity);
            }
        }
        finally
        {
            _entities.Clear();
        }
        // Removal waits until the loop is over and the shared list is emptied.
        buffer.Playback(EntityManager);
    }
}
