using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Stage;

namespace Wyldra.Gameplay.Objectives;

/// <summary>
/// Saves the current objective list's progress as "objectives": which objective is current and every step's
/// counters. The record is applied once after a load, to the list of the stage it was saved on; the special lists
/// carry it from stage to stage. It also drives the rebuild of the objective entities after every stage load.
/// </summary>
public sealed partial class ObjectiveSaveProvider : ISaveProvider
{
    public const string ProviderId = "objectives";

    private readonly World _world;
    private readonly IStageLoader _stageLoader;
    private readonly GameplayEvents _gameplayEvents;
    private readonly ObjectiveConfig _config;
    private readonly Lazy<SaveRecovery> _recovery;
    private readonly EntityQuery _objectives;
    private readonly List<Entity> _entities = [];
    private ObjectiveSaveData? _objectiveSaveData;
    private readonly HashSet<Id>? _listedTasks;
    // Objectives a step was left out of at the last load: they take their current step in its place.
    private readonly HashSet<int> _stepsLeftOut = [];
    private bool _firstTimeLoaded;
    private bool _firstTimeEndGame;

    /// <param name="recovery">Found at the first load that leaves an objective out, so the provider's place among the others stays.</param>
    public ObjectiveSaveProvider(World world, IStageLoader stageLoader, GameplayEvents gameplayEvents, IConfigSet configSet, Lazy<SaveRecovery> recovery)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _stageLoader = stageLoader ?? throw new ArgumentNullException(nameof(stageLoader));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _config = configSet.Get<ObjectiveConfig>();
        // The old endgame step is no longer listed: a load converts it.
        _listedTasks = SavedSteps.ListedTasks(configSet);
        _listedTasks?.Add(OldEndgameTask);
        _objectives = world.EntityManager.CreateQuery().WithAll<ObjectiveData, TrackedTasks>().Build();
    }

    public string Id => ProviderId;

    public int LoadPriority => 0;

    private EntityManager Entities => _world.EntityManager;

    /// <summary>
    /// The record is built on the calling (main) thread from copies of the tasks; only its JSON is written on a
    /// worker. Without a list the last record is written again; without one either, the stored entry stays.
    /// </summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (Entities.TryGetSingleton(out ActiveObjective active))
        {
            var list = Entities.GetSingleton<ObjectiveConstantSingleton>().FindObjectiveConstant(active.CurrentObjectiveId);
            string stageId;
            if (list.DoNotDelete) stageId = string.Empty;
            else if (_stageLoader.LoadedStages is [var first, ..]) stageId = first;
            // No stage loaded is a passing state: this save is cancelled rather than written without its stage.
            else return Task.FromResult<SaveData?>(null);

            var record = new ObjectiveSaveData
            {
                StageId = stageId,
                Objectives = CollectInfos(),
                ActiveObjective = active.CurrentObjectiveIndex,
                DoNotDelete = list.DoNotDelete,
            };
            _objectiveSaveData = record;
            return Write(record);
        }
        if (_objectiveSaveData is { } kept) return Write(kept);
        // Cancelling here would stop every other entry from ever saving on a stage without a list.
        return Task.FromResult<SaveData?>(new SaveData(null));
    }

    private ObjectiveInfo[] CollectInfos()
    {
        _objectives.GetEntities(_entities);
        try
        {
            var infos = new ObjectiveInfo[_entities.Count];
            for (int i = 0; i < infos.Length; i++)
            {
                var entity = _entities[i];
                var tasks = Entities.GetComponent<TrackedTasks>(entity).Tasks;
                var copies = new TrackedTask[tasks.Count];
                for (int t = 0; t < copies.Length; t++) copies[t] = tasks[t].Copy();
                infos[i] = new ObjectiveInfo { ObjectiveIndex = Entities.GetComponent<ObjectiveData>(entity).ObjectiveIndex, TrackedTasks = copies };
            }
            return infos;
        }
        finally
        {
            _entities.Clear();
        }
    }

    private static async Task<SaveData?> Write(ObjectiveSaveData record)
    {
        await Worker.Switch();
        return new SaveData(ToJson(record));
    }

    private static JsonNode? ToJson(ObjectiveSaveData record) =>
        JsonSerializer.SerializeToNode(record, SaveJsonContractResolver.JsonSerializerSettings);

    /// <summary>
    /// An entry that does not read as the record throws, so the save handler keeps the save's bytes aside. A step
    /// whose task is not listed is left out with a warning, and the loaded bytes are kept aside.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _objectiveSaveData = data is null ? null : Read(data);
        _firstTimeLoaded = false;
        _firstTimeEndGame = false;
        _stepsLeftOut.Clear();
        if (_objectiveSaveData is { } record && _listedTasks is { } listed) LeaveOutUnknownSteps(record, listed);
    }

    private void LeaveOutUnknownSteps(ObjectiveSaveData record, HashSet<Id> listed)
    {
        bool leftOut = false;
        foreach (var info in record.Objectives)
        {
            bool dropped = false;
            info.TrackedTasks = [.. SavedSteps.Known(info.TrackedTasks, listed, "objective " + info.ObjectiveIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), ref dropped)];
            if (dropped) _stepsLeftOut.Add(info.ObjectiveIndex);
            leftOut |= dropped;
        }
        if (leftOut) _recovery.Value.KeepLoadedSave();
    }

    private static ObjectiveSaveData Read(JsonNode data)
    {
        if (data is not JsonObject) throw new InvalidDataException("the objective progress is not an object");
        var record = data.Deserialize<ObjectiveSaveData>(SaveJsonContractResolver.JsonSerializerSettings)
            ?? throw new InvalidDataException("the objective progress is empty");
        record.StageId ??= string.Empty;
        record.Objectives ??= [];
        foreach (var info in record.Objectives)
        {
            if (info is null) throw new InvalidDataException("an objective of the saved progress is empty");
            info.TrackedTasks ??= [];
            if (Array.IndexOf(info.TrackedTasks, null) >= 0)
                throw new InvalidDataException($"a step of saved objective {info.ObjectiveIndex} is empty");
        }
        return record;
    }

    public void OnStageReloadRequired() => _firstTimeLoaded = false;

    /// <summary>The saved progress of one objective list.</summary>
    public sealed class ObjectiveSaveData
    {
        /// <summary>The first loaded stage when saved; empty for a list that is kept across stages.</summary>
        public string StageId = string.Empty;

        /// <summary>One entry per objective entity, in the query's order.</summary>
        public ObjectiveInfo[] Objectives = [];

        public int ActiveObjective;

        public bool DoNotDelete;
    }

    /// <summary>The steps of one objective as saved.</summary>
    public sealed class ObjectiveInfo
    {
        public int ObjectiveIndex;

        public TrackedTask[] TrackedTasks = [];
    }
}
