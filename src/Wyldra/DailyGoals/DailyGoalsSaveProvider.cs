using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.DailyGoals;

/// <summary>
/// Saves today's daily goals and the pick history as "dailyGoals", naming rows by their table position, and hands
/// the kept record to the setup system after every stage load.
/// </summary>
public sealed class DailyGoalsSaveProvider : ISaveProvider
{
    public const string ProviderId = "dailyGoals";

    public const string WriteFailedMessage = "Daily goals could not be written; the stored entry is kept: ";

    private readonly EntityManager _entityManager;
    private readonly GameplayEvents _gameplayEvents;
    private readonly DailyGoalsConfig _config;
    private readonly Lazy<SaveRecovery> _recovery;
    private readonly Func<DailyGoalsSaveData, JsonNode?> _toJson;
    private readonly EntityQuery _goals;
    private readonly EntityQuery _history;
    private readonly List<Entity> _entities = [];
    private DailyGoalsSaveData? _saveData;
    private readonly HashSet<Id>? _listedTasks;

    /// <param name="recovery">Found at the first load that leaves a goal out, so the provider's place among the others stays.</param>
    [Inject]
    public DailyGoalsSaveProvider(World world, GameplayEvents gameplayEvents, IConfigSet configSet, Lazy<SaveRecovery> recovery)
        : this(world, gameplayEvents, configSet, recovery, ToJson)
    {
    }

    /// <param name="toJson">How the record becomes JSON; a test makes it fail.</param>
    internal DailyGoalsSaveProvider(World world, GameplayEvents gameplayEvents, IConfigSet configSet, Lazy<SaveRecovery> recovery,
        Func<DailyGoalsSaveData, JsonNode?> toJson)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configSet);
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
        _entityManager = world.EntityManager;
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _config = configSet.Get<DailyGoalsConfig>();
        _listedTasks = SavedSteps.ListedTasks(configSet);
        _toJson = toJson;
        _goals = _entityManager.CreateQuery().WithAll<ActiveDailyGoal, TrackedTasks>().Build();
        _history = _entityManager.CreateQuery().WithAll<GoalHistory>().Build();
    }

    public string Id => ProviderId;

    public int LoadPriority => 0;

    /// <summary>
    /// Built and written on the calling thread. A record that cannot be written leaves the stored entry as it was
    /// rather than cancelling everyone's save.
    /// </summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        var record = new DailyGoalsSaveData { Goals = CollectGoals(), History = CollectHistory() };
        _saveData = record;
        try
        {
            return Task.FromResult<SaveData?>(new SaveData(_toJson(record)));
        }
        catch (Exception e)
        {
            Log.Error(WriteFailedMessage + e.Message);
            return Task.FromResult<SaveData?>(new SaveData(null));
        }
    }

    private DailyGoalSaveData[] CollectGoals()
    {
        var goals = new List<DailyGoalSaveData>();
        _goals.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var goal = _entityManager.GetComponent<ActiveDailyGoal>(entity);
                int index = _config.IndexOfGoal(goal.GoalId);
                if (index < 0) continue;
                goals.Add(new DailyGoalSaveData
                {
                    DailyGoalIndex = index,
                    StartTime = goal.StartTime,
                    IsCompleted = _entityManager.HasComponent<RewardClaimedTag>(entity),
                    // A copy: the component goes back to its pool when the goal is destroyed, and the record is kept.
                    TrackedTasks = DailyGoalTasks.Copy(_entityManager.GetComponent<TrackedTasks>(entity)),
                });
            }
        }
        finally
        {
            _entities.Clear();
        }
        return [.. goals];
    }

    private HistorySaveData[] CollectHistory()
    {
        var history = new List<HistorySaveData>();
        _history.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var entry = _entityManager.GetComponent<GoalHistory>(entity);
                int index = _config.IndexOfGoal(entry.GoalId);
                if (index >= 0) history.Add(new HistorySaveData { DailyGoalIndex = index, LastCreated = entry.LastCreated });
            }
        }
        finally
        {
            _entities.Clear();
        }
        return [.. history];
    }

    private static JsonNode? ToJson(DailyGoalsSaveData record) =>
        JsonSerializer.SerializeToNode(record, SaveJsonContractResolver.JsonSerializerSettings);

    /// <summary>
    /// An entry that does not read as the record throws: the save handler then keeps the save's bytes aside and
    /// loads the default, so the player's goals are never silently replaced by an empty day.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _saveData = data is null ? null : Read(data);
        if (_saveData is { } record) LeaveOutUnknownRows(record);
    }

    /// <summary>A goal or history entry whose position lies outside the goal table is left out with a warning; the loaded bytes are kept aside.</summary>
    private void LeaveOutUnknownRows(DailyGoalsSaveData record)
    {
        int rows = _config.Goals.Count;
        bool leftOut = false;
        record.Goals = [.. SavedRows.Known(record.Goals, goal => goal.DailyGoalIndex >= 0 && goal.DailyGoalIndex < rows,
            static goal => goal.DailyGoalIndex, "daily goal", DailyGoalsConfig.AssetName, ref leftOut)];
        record.History = [.. SavedRows.Known(record.History, entry => entry.DailyGoalIndex >= 0 && entry.DailyGoalIndex < rows,
            static entry => entry.DailyGoalIndex, "daily goal history entry", DailyGoalsConfig.AssetName, ref leftOut)];
        if (_listedTasks is { } listed)
        {
            foreach (var goal in record.Goals) LeaveOutUnknownSteps(goal, listed, ref leftOut);
        }
        if (leftOut) _recovery.Value.KeepLoadedSave();
    }

    /// <summary>A step whose task is not listed is left out with a warning; the goal's row gives that place a fresh step.</summary>
    private void LeaveOutUnknownSteps(DailyGoalSaveData goal, HashSet<Id> listed, ref bool leftOut)
    {
        if (goal.TrackedTasks is not { } tracked) return;
        bool dropped = false;
        var kept = SavedSteps.Known(tracked.Tasks, listed, "daily goal " + goal.DailyGoalIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), ref dropped);
        if (!dropped) return;
        SavedSteps.AddMissing(kept, DailyGoalTasks.Fresh(_config.Goals[goal.DailyGoalIndex]));
        tracked.Tasks = kept;
        leftOut = true;
    }

    internal static DailyGoalsSaveData Read(JsonNode data)
    {
        if (data is not JsonObject) throw new InvalidDataException("the daily goals are not an object");
        var record = data.Deserialize<DailyGoalsSaveData>(SaveJsonContractResolver.JsonSerializerSettings)
            ?? throw new InvalidDataException("the daily goals are empty");
        record.Goals ??= [];
        record.History ??= [];
        if (Array.IndexOf(record.Goals, null) >= 0) throw new InvalidDataException("a saved daily goal is empty");
        if (Array.IndexOf(record.History, null) >= 0) throw new InvalidDataException("a saved daily goal history entry is empty");
        foreach (var goal in record.Goals)
        {
            if (goal.TrackedTasks is { } tasks && (tasks.Tasks is null || tasks.Tasks.Contains(null!)))
                throw new InvalidDataException($"a task of saved daily goal {goal.DailyGoalIndex} is empty");
        }
        return record;
    }

    public LoadStatus OnStageLoad(bool stageReload)
    {
        _gameplayEvents.Fire(new CreateAllDailyGoalsEvent { SaveData = _saveData ?? new DailyGoalsSaveData() });
        return LoadStatus.Ok;
    }
}
