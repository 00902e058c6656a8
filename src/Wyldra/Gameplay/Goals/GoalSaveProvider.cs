using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>
/// Saves the handbook goals as "goals": each goal's completed and claimed flags and its steps' counters. The goal
/// entities are made afresh before every stage load, so the last record is put back over them after every one,
/// with the step targets of the current goal table.
/// </summary>
public sealed class GoalSaveProvider : ISaveProvider
{
    public const string ProviderId = "goals";

    private readonly World _world;
    private readonly Lazy<IConfigSet> _configs;
    private readonly Lazy<SaveRecovery> _recovery;
    private readonly EntityQuery _goals;
    private readonly List<Entity> _entities = [];
    private GoalSaveData? _goalSaveData;
    // Goals a step was left out of at the last load: they take their current step in its place.
    private readonly HashSet<Id> _stepsLeftOut = [];

    /// <param name="configs">Found at the first load, as the recovery folder is. Its goal table, when it has one, is what a saved goal id must name.</param>
    /// <param name="recovery">Found at the first load that leaves a goal out, so the provider's place among the others stays.</param>
    public GoalSaveProvider(World world, Lazy<IConfigSet> configs, Lazy<SaveRecovery> recovery)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
        _goals = world.EntityManager.CreateQuery().WithAll<GoalData, TrackedTasks>().Build();
    }

    public string Id => ProviderId;

    public int LoadPriority => 0;

    private EntityManager Entities => _world.EntityManager;

    /// <summary>
    /// The record is built on the calling (main) thread from copies of the steps; only its JSON is written on a
    /// worker. Without goal entities nothing is written this time and the stored entry stays.
    /// </summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        var infos = CollectInfos();
        if (infos.Length == 0) return Task.FromResult<SaveData?>(new SaveData(null));
        var record = new GoalSaveData { Goals = infos };
        _goalSaveData = record;
        return Write(record);
    }

    private GoalInfo[] CollectInfos()
    {
        _goals.GetEntities(_entities);
        try
        {
            var infos = new GoalInfo[_entities.Count];
            for (int i = 0; i < infos.Length; i++)
            {
                var state = Entities.GetComponent<GoalData>(_entities[i]).GoalState;
                var tasks = Entities.GetComponent<TrackedTasks>(_entities[i]).Tasks;
                var copies = new TrackedTask[tasks.Count];
                for (int t = 0; t < copies.Length; t++) copies[t] = tasks[t].Copy();
                infos[i] = new GoalInfo { GoalId = state.GoalId, Completed = state.Completed, Claimed = state.Claimed, TrackedTasks = copies };
            }
            return infos;
        }
        finally
        {
            _entities.Clear();
        }
    }

    private static async Task<SaveData?> Write(GoalSaveData record)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(record, SaveJsonContractResolver.JsonSerializerSettings));
    }

    /// <summary>
    /// An entry that does not read as the record throws, so the save handler keeps the save's bytes aside. A goal
    /// whose id names no goal row, or a step whose task is not listed, is left out with a warning, and the loaded
    /// bytes are kept aside.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _stepsLeftOut.Clear();
        _goalSaveData = data is null ? null : Read(data);
        if (_goalSaveData is not { } record) return;
        bool leftOut = false;
        if (_configs.Value.TryGet<GoalConfig>(out var goals))
        {
            record.Goals = [.. SavedRows.Known(record.Goals, info => goals.TryFindGoalConstants(info.GoalId, out _), static info => info.GoalId,
                "goal", GoalConfig.AssetName, ref leftOut)];
        }
        if (SavedSteps.ListedTasks(_configs.Value) is { } listed)
        {
            foreach (var info in record.Goals)
            {
                if (info.TrackedTasks is not { } steps) continue;
                bool dropped = false;
                info.TrackedTasks = [.. SavedSteps.Known(steps, listed, "goal " + info.GoalId, ref dropped)];
                if (dropped) _stepsLeftOut.Add(info.GoalId);
                leftOut |= dropped;
            }
        }
        if (leftOut) _recovery.Value.KeepLoadedSave();
    }

    private static GoalSaveData Read(JsonNode data)
    {
        if (data is not JsonObject) throw new InvalidDataException("the goal progress is not an object");
        var record = data.Deserialize<GoalSaveData>(SaveJsonContractResolver.JsonSerializerSettings)
            ?? throw new InvalidDataException("the goal progress is empty");
        record.Goals ??= [];
        foreach (var info in record.Goals)
        {
            if (info is null) throw new InvalidDataException("a goal of the saved progress is empty");
            if (info.TrackedTasks is { } tasks && Array.IndexOf(tasks, null) >= 0)
                throw new InvalidDataException($"a step of saved goal {info.GoalId} is empty");
        }
        return record;
    }

    /// <summary>Resets every goal entity, then puts the last saved or loaded record back over them.</summary>
    public LoadStatus OnStageLoad(bool stageReload)
    {
        _goals.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) Reset(entity);
            if (_goalSaveData is not { } record) return LoadStatus.Ok;
            foreach (var entity in _entities) Restore(entity, record);
        }
        finally
        {
            _entities.Clear();
        }
        return LoadStatus.Ok;
    }

    private void Reset(Entity entity)
    {
        var data = Entities.GetComponent<GoalData>(entity);
        data.GoalState.Completed = false;
        data.GoalState.Claimed = false;
        foreach (var task in Entities.GetComponent<TrackedTasks>(entity).Tasks) task.TaskCompleted = false;
        Entities.TryRemoveComponent<GoalCompletedTag>(entity);
        Entities.TryRemoveComponent<TrackedTasksCompletedTag>(entity);
    }

    private void Restore(Entity entity, GoalSaveData record)
    {
        var data = Entities.GetComponent<GoalData>(entity);
        var saved = Array.Find(record.Goals, info => info.GoalId == data.GoalState.GoalId) ?? new GoalInfo();
        data.GoalState.Completed = saved.Completed;
        data.GoalState.Claimed = saved.Claimed;
        if (saved.TrackedTasks is { } savedTasks)
        {
            var tasks = Entities.GetComponent<TrackedTasks>(entity).Tasks;
            var restored = new List<TrackedTask>(savedTasks.Length);
            foreach (var task in savedTasks) restored.Add(Adjusted(task, tasks));
            if (_stepsLeftOut.Contains(saved.GoalId)) SavedSteps.AddMissing(restored, tasks);
            tasks.Clear();
            tasks.AddRange(restored);
        }
        if (!saved.Completed) return;
        // Both at once, so the completion pass never sees the goal as done but not completed.
        Entities.AddComponent<GoalCompletedTag>(entity);
        Entities.AddComponent<TrackedTasksCompletedTag>(entity);
    }

    /// <summary>
    /// A saved step takes the target of the first current step with its task; it is done when saved done or when
    /// its count reaches that target. A step the goal no longer has stays as saved.
    /// </summary>
    private static TrackedTask Adjusted(TrackedTask saved, List<TrackedTask> current)
    {
        var task = saved.Copy();
        var counterpart = current.Find(t => t.TaskId == saved.TaskId);
        if (counterpart is null) return task;
        task.RequiredSteps = counterpart.RequiredSteps;
        task.TaskCompleted = saved.TaskCompleted || saved.CompletedSteps >= task.RequiredSteps;
        return task;
    }

    /// <summary>The saved state of every goal.</summary>
    public sealed class GoalSaveData
    {
        /// <summary>One entry per goal entity, in the query's order.</summary>
        public GoalInfo[] Goals = [];
    }

    /// <summary>One goal as saved.</summary>
    public sealed class GoalInfo
    {
        public Id GoalId;

        public Bool Completed;

        public Bool Claimed;

        /// <summary>None in an empty entry: the goal then keeps the steps it was made with.</summary>
        public TrackedTask[]? TrackedTasks;
    }
}
