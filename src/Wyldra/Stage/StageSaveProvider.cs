using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Platform;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Stage;

/// <summary>
/// The stages' part of the save: the stage the player is on ("CurrentStage"), and a side file per stage the
/// player has saved on, named by the stage id and holding that stage's entities. A save writes only the current
/// stage's file; the others stay in the store from earlier saves.
/// </summary>
public sealed class StageSaveProvider : ISaveProvider, ICurrentStageSource
{
    public const string ProviderId = "stage";
    public const string CurrentStageMember = "CurrentStage";
    internal const string RecordingMessage = "Recording current stage to save data: ";
    internal const string LoadingMessage = "Loading recorded current stage from save data: ";
    internal const string UnknownSavedStageMessage = "Unknown saved stage '{0}', starting from the title";
    internal const string RejectedStageFileMessage = "The saved entities of stage '{0}' were rejected: {1} players instead of one";
    internal const string DroppedEntityMessage = "Saved entity {0} of type {1} dropped: {2} is out of range";
    internal const string MissingRowMessage = "Saved entity {0} of type {1} dropped: {2}";
    internal const string UnusablePlayerMessage = "The saved entity {0} of type {1} cannot be left out: {2} is out of range";

    private IStageLoader? _stageLoader;
    private readonly World _world;
    private readonly WorldSerializer _worldSerializer;
    private readonly IWorldSaveValidator _validator;
    private readonly SaveRecovery _recovery;
    private readonly Lazy<ISavedRowCheck[]> _rowChecks;
    // Written by a save on a worker and read by the stage load on the main thread.
    private readonly Lock _filesLock = new();
    private Dictionary<string, byte[]>? _stageFiles;

    /// <param name="stageLoaders">
    /// Resolved at the first save: the save handler lists every provider's dependencies as its own, and the
    /// loader's would make it wait for every stage module.
    /// </param>
    /// <param name="stageConfig">Resolved at the first load, like the loader.</param>
    /// <param name="rowChecks">The modules' checks of saved row ids, resolved at the first stage file's load.</param>
    public StageSaveProvider(World world, WorldSerializer worldSerializer,
        IWorldSaveValidator validator, SaveRecovery recovery,
        Lazy<IStageLoader[]> stageLoaders, Lazy<StageConfig> stageConfig, Lazy<ISavedRowCheck[]> rowChecks)
    {
        ArgumentNullException.ThrowIfNull(rowChecks);
        _rowChecks = rowChecks;
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(worldSerializer);
        ArgumentNullException.ThrowIfNull(validator);
        ArgumentNullException.ThrowIfNull(recovery);
        ArgumentNullException.ThrowIfNull(stageLoaders);
        ArgumentNullException.ThrowIfNull(stageConfig);
        _world = world;
        _worldSerializer = worldSerializer;
        _validator = validator;
        _recovery = recovery;
        StageLoaderSource = () => stageLoaders.Value is [var loader, ..] ? loader : null;
        IsKnownStage = stageId => stageConfig.Value.stageProgressionConstants.GetStageInfo(stageId, out _);
    }

    /// <summary>The stage loader, found at the first save.</summary>
    internal Func<IStageLoader?> StageLoaderSource { get; set; }

    /// <summary>
    /// Whether "Config_Stage" lists a stage. A saved stage id is outside input and becomes an asset key, so only
    /// listed ids are kept.
    /// </summary>
    internal Func<string, bool> IsKnownStage { get; set; }

    public string Id => ProviderId;

    public int LoadPriority => -10;

    /// <summary>The stage as last loaded from the save or saved; none on a new game.</summary>
    public string? CurrentStage { get; set; }

    public async Task<SaveData?> Save(bool asynchronousSave)
    {
        _stageLoader ??= StageLoaderSource();
        if (_stageLoader is not { LoadedStages.Count: > 0 } loader) return new SaveData(null);
        CurrentStage = loader.LoadedStages[0];
        var file = await _worldSerializer.SerializeAsync(asynchronousSave, _validator);
        await Worker.Switch();
        if (file is null) return null;
        var stageId = CurrentStage;
        if (stageId is null) return new SaveData(null);
        lock (_filesLock)
        {
            _stageFiles ??= new Dictionary<string, byte[]>(StringComparer.Ordinal);
            _stageFiles[stageId] = file;
        }
        Log.Info(RecordingMessage + stageId);
        return new SaveData(new JsonObject { [CurrentStageMember] = stageId }, [new SaveData.SaveFile(stageId, file)]);
    }

    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        ArgumentNullException.ThrowIfNull(additionalFiles);
        var saved = ReadCurrentStage(data);
        Log.Info(LoadingMessage + saved);
        if (saved is not null && !IsKnownStage(saved))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnknownSavedStageMessage, saved));
            saved = null;
        }
        CurrentStage = saved;
        lock (_filesLock) _stageFiles = additionalFiles;
    }

    /// <summary>A JSON null is no stage; a member that is not text is a broken value, which the handler answers with an empty load.</summary>
    private static string? ReadCurrentStage(JsonNode? data)
    {
        if (data is null) return null;
        if (data is not JsonObject value) throw new InvalidDataException("The stage save data is not an object");
        var member = value[CurrentStageMember];
        if (member is null) return null;
        if (member is JsonValue text && text.TryGetValue<string>(out var stageId)) return stageId;
        throw new InvalidDataException("The saved current stage is not a text");
    }

    /// <summary>
    /// A stage built from its content with other than one player entity asks for the stage to be rebuilt; a stage
    /// of saved entities was judged on that when they were made.
    /// </summary>
    public LoadStatus OnStageLoad(bool stageReload) =>
        _world.EntityManager.GetComponentQuery<PlayerTag>().GetEntityCount() == 1 ? LoadStatus.Ok : LoadStatus.StageReloadRequired;

    public bool HasStageFile(string stageId)
    {
        ArgumentNullException.ThrowIfNull(stageId);
        lock (_filesLock) return _stageFiles?.ContainsKey(stageId) == true;
    }

    /// <summary>
    /// Rebuilds the stage's saved entities with their saved ids; ask <see cref="HasStageFile"/> first. Saved
    /// numbers are outside input: an entity with one the game cannot use (not finite, off the stage, scaled past
    /// it) is left out with a warning, and when that entity is the player or holds a world singleton, or the
    /// file holds other than one active player, the whole file fails: every entity it made is taken away again
    /// and the world singletons it replaced are made again, so the stage can be rebuilt with the run's values.
    /// </summary>
    public void LoadStageEntities(string stageId)
    {
        var file = StageFile(stageId);
        var result = _worldSerializer.Deserialize(file);
        try
        {
            DropUnusableEntities(stageId, file, result);
            int players = ActivePlayers();
            if (players != 1)
            {
                var rejected = Format(RejectedStageFileMessage, stageId, players);
                Log.Error(rejected);
                throw new InvalidDataException(rejected);
            }
        }
        catch (Exception)
        {
            _worldSerializer.UndoLoad(result);
            throw;
        }
    }

    // A saved inactive player is never switched on by the stage, so it counts as none.
    private int ActivePlayers()
    {
        var players = new List<Entity>();
        _world.EntityManager.GetComponentQuery<PlayerTag>().GetEntities(players);
        return players.Count(static p => p.SceneObject is { ActiveSelf: true });
    }

    /// <summary>
    /// Drops each loaded entity with a number the game cannot use or an id that names no configuration row; a
    /// dropped row reference also keeps the file's bytes aside, once, since the next save no longer holds it.
    /// </summary>
    private void DropUnusableEntities(string stageId, byte[] file, WorldDeserializeResult result)
    {
        var manager = _world.EntityManager;
        var bounds = StageWorldBounds.OfActiveStage(manager);
        var scratch = new List<IComponentData>();
        bool kept = false;
        foreach (var id in result.DeserializedEntites.ToArray())
        {
            if (!manager.TryGetEntity(id, out var entity)) continue;
            var fault = SavedValueCheck.FindFault(manager, entity, bounds, scratch);
            var missingRow = fault is null ? MissingRow(manager, entity) : null;
            if (fault is null && missingRow is null) continue;
            var type = manager.TryGetComponent<StageObjectTypeIdData>(entity, out var typeId) ? ClassName(typeId.Value) : "(none)";
            if (manager.HasComponent<PlayerTag>(entity) || SavedValueCheck.HoldsSingleton(manager, entity, scratch))
                throw new InvalidDataException(Format(UnusablePlayerMessage, id, type, fault ?? missingRow!));
            if (missingRow is not null)
            {
                Log.Warning(Format(MissingRowMessage, id, type, missingRow));
                if (!kept) _ = _recovery.KeepWithRecordsLeftOut("stage-" + UserDataPaths.SafeId(stageId, "stage"), file, ".bin");
                kept = true;
            }
            else
            {
                Log.Warning(Format(DroppedEntityMessage, id, type, fault!));
            }
            _worldSerializer.DropLoaded(result, id);
        }
    }

    private string? MissingRow(EntityManager manager, Entity entity)
    {
        foreach (var check in _rowChecks.Value)
        {
            if (check.FindMissingRow(manager, entity) is { } missing) return missing;
        }
        return null;
    }

    private static string ClassName(StageObjectTypeId typeId)
    {
        foreach (var name in StageObjectClassIds.NAMES)
        {
            if (new StageObjectClass(name) == typeId.Class) return name;
        }
        return typeId.ToString();
    }

    private static string Format(string format, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Keeps a copy of a stage file that could not be restored, since the rebuilt stage's next save replaces it:
    /// "&lt;data&gt;/&lt;profile&gt;/recovery/stage-&lt;id&gt;-&lt;UTC yyyyMMddHHmmss&gt;.bin". The file is then
    /// forgotten, so the stage is built from its content until it is saved again. Never throws; when the copy
    /// cannot be written, saving goes off.
    /// </summary>
    public string? KeepUnreadableStageFile(string stageId)
    {
        byte[] file;
        try
        {
            file = StageFile(stageId);
            UserDataPaths.SafeId(stageId, "stage");
        }
        catch (Exception e)
        {
            Log.Error($"Failed to keep a copy of the saved entities of stage '{stageId}': {e.Message}");
            return null;
        }
        var copy = _recovery.Keep("stage-" + stageId, file, ".bin");
        lock (_filesLock) _stageFiles?.Remove(stageId);
        return copy;
    }

    private byte[] StageFile(string stageId)
    {
        lock (_filesLock)
        {
            if (_stageFiles is not null && _stageFiles.TryGetValue(stageId, out var file)) return file;
        }
        throw new KeyNotFoundException($"No saved entities for stage '{stageId}'");
    }
}
