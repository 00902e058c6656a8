using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.Stage.Spawning;

namespace Wyldra.Stage;

/// <summary>
/// Turns stage assets into live stages under one root, "_StageLoader": each loaded stage gets a node named by its
/// id holding the copied tile maps and scene objects, and its entities come from the stage spawner. A load leaves
/// the stage switched off; activation switches it on and lists it in <see cref="ActiveStages"/>. The game keeps
/// one stage loaded at a time, and the steps that look at the whole root rely on it.
/// </summary>
public sealed partial class StageLoader : IStageLoader, IDisposable
{
    public const string ContainerName = "_StageLoader";
    public const string NoStageContainerMessage = "Could not find stage container with id: ";
    public const string ProfilerPrefix = "StageLoader.";

    private readonly World _world;
    private readonly IConfigSet _configSet;
    private readonly StageConfig _stageConfig;
    private readonly StageSpawner _stageSpawner;
    private readonly IStageLibrary _stageLibrary;
    private readonly List<string> _loadedStagesIds = [];
    private readonly IReadOnlyList<string> _loadedStagesView;
    private readonly List<Stage> _loadedStages = [];
    private readonly EntityQuery _stageEntities;
    private readonly GameplayEvents _gameplayEvents;
    private readonly CutsceneSystem _cutsceneSystem;
    private readonly FrameWaits _waits;

    public StageLoader(World world, StageSpawner stageSpawner, IStageLibrary stageLibrary, IConfigSet configSet,
        GameplayEvents gameplayEvents, CutsceneSystem cutsceneSystem, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _stageSpawner = stageSpawner ?? throw new ArgumentNullException(nameof(stageSpawner));
        _stageLibrary = stageLibrary ?? throw new ArgumentNullException(nameof(stageLibrary));
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _cutsceneSystem = cutsceneSystem ?? throw new ArgumentNullException(nameof(cutsceneSystem));
        _stageConfig = configSet.Get<StageConfig>();
        _stageEntities = world.EntityManager.CreateQuery().WithAll<StageId>().IncludeDisabledEntities().Build();
        Container = new SceneObject(ContainerName);
        _loadedStagesView = _loadedStagesIds.AsReadOnly();
        StageObjectTypeIdData.RebuildThrough(world, this);
    }

    /// <summary>A read-only view of the live list, made once: readers ask every frame.</summary>
    public IReadOnlyList<string> LoadedStages => _loadedStagesView;

    /// <summary>The first loaded record of <paramref name="stageId"/>, or none.</summary>
    public Stage? GetLoadedStage(string stageId) => _loadedStages.Find(s => s.StageId == stageId);

    /// <summary>The root object every stage node hangs below.</summary>
    public SceneObject Container { get; }

    /// <summary>Where the first loaded stage stands in the progression; −1 with none loaded or one outside it.</summary>
    public int CurrentStageIndex
    {
        get
        {
            if (_loadedStagesIds.Count == 0) return -1;
            var stages = Progression;
            for (int i = 0; i < stages.Length; i++)
            {
                if (stages[i].StageId == _loadedStagesIds[0]) return i;
            }
            return -1;
        }
    }

    /// <summary>
    /// The stage after the current one; the first stage with none loaded or one outside the progression. None
    /// after the last stage: callers that travel on must name their target then.
    /// </summary>
    public string? NextStageId
    {
        get
        {
            var stages = Progression;
            int next = CurrentStageIndex + 1;
            return next < stages.Length ? stages[next].StageId : null;
        }
    }

    private StageInfoConstants[] Progression => _stageConfig.stageProgressionConstants.Stages ?? [];

    public async Task Load(string stageId, bool loadEntities, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(stageId);
        _loadedStagesIds.Add(stageId);
        var stage = await _stageLibrary.LoadStage(stageId)
            ?? throw new InvalidOperationException($"No stage could be loaded for id: {stageId}");
        _loadedStages.Add(stage);

        var node = new SceneObject(stage.StageId);
        node.SetParent(Container, keepWorldPosition: false);

        await Sampled(nameof(SpawnStageTilemaps), () => SpawnStageTilemaps(stage, cancellationToken));
        node.SetActive(false);
        await NextFrame(cancellationToken);

        Sampled(nameof(SpawnStageEntities), () => SpawnStageEntities(stage, loadEntities));
        await NextFrame(cancellationToken);

        if (loadEntities)
            await Sampled(nameof(SpawnStageEntitiesFromTilemaps), () => SpawnStageEntitiesFromTilemaps(stage, cancellationToken));
        await NextFrame(cancellationToken);

        Sampled(nameof(SpawnStageSceneObjects), () => SpawnStageSceneObjects(stage));
        await NextFrame(cancellationToken);

        await Sampled(nameof(SpawnReplacementTilemaps), () => SpawnReplacementTilemaps(cancellationToken));
        await NextFrame(cancellationToken);

        Sampled(nameof(DestroyEditorOnlyTilemaps), DestroyEditorOnlyTilemaps);
        await NextFrame(cancellationToken);

        Sampled(nameof(ConstructCustomMarkers), () => ConstructCustomMarkers(stage));
        await NextFrame(cancellationToken);

        _gameplayEvents.Fire(new StageLoadedEvent { StageId = stageId });

        // A scene stage's scene is only needed until everything was copied out of it.
        if (stage.StageTemplate is null) _stageLibrary.ReleaseStage(stage);
    }

    public void Activate(string stageId)
    {
        ArgumentNullException.ThrowIfNull(stageId);
        var id = MapToIdAttribute.MapType(stageId);
        ToggleStageSceneObjectsActive(stageId, true);
        ToggleStageEntitiesActive(id, true);

        var container = Container.GetComponentInChildren<TilemapContainer>();
        var grid = Container.GetComponentInChildren<Grid>();
        _world.EntityManager.GetOrCreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(id, grid, container));

        // Their cells stay readable; only their drawing stops.
        if (container is null) return;
        container.PuzzleTilemap?.SceneObject.SetActive(false);
        container.CustomTerrainTypes?.SceneObject.SetActive(false);
        foreach (var zoning in container.ZoningTilemap)
        {
            if (zoning is not null && !zoning.IsDestroyed) zoning.SceneObject.SetActive(false);
        }
    }

    public void Unload(string stageId)
    {
        ArgumentNullException.ThrowIfNull(stageId);
        var id = MapToIdAttribute.MapType(stageId);
        _loadedStagesIds.Remove(stageId);
        var stage = _loadedStages.Find(s => s.StageId == stageId);
        if (stage is not null) _stageLibrary.ReleaseStage(stage);
        _loadedStages.RemoveAll(s => s.StageId == stageId);
        DestroyStageEntities(id);
        DestroyStageSceneObjects(stageId);

        if (_world.EntityManager.TryGetSingleton(out ActiveStages active))
        {
            int index = active.Value.FindIndex(s => s.StageId == id);
            if (index >= 0) active.Value.RemoveAt(index);
        }
    }

    public void UnloadAll()
    {
        foreach (var stageId in _loadedStagesIds.ToArray()) Unload(stageId);
    }

    public void Dispose()
    {
        UnloadAll();
        SceneObject.Destroy(Container);
        _rebuildBuffer?.Dispose();
    }

    public async Task PlayNewStageCutscene(string stageId)
    {
        if (!_stageConfig.stageProgressionConstants.GetStageInfo(stageId, out var info)) return;
        if (string.IsNullOrEmpty(info.EnterStageCutsceneId)) return;
        await _cutsceneSystem.PlayCutscene(MapToIdAttribute.MapType(info.EnterStageCutsceneId));
    }

    /// <summary>The stage's node: the direct child of the root named by its id.</summary>
    private SceneObject? FindStageNode(string stageId)
    {
        for (int i = 0; i < Container.ChildCount; i++)
        {
            var child = Container.GetChild(i);
            if (child.Name == stageId && !child.IsDestroyed) return child;
        }
        return null;
    }

    private void ToggleStageSceneObjectsActive(string stageId, bool active)
    {
        var node = FindStageNode(stageId) ?? throw new InvalidOperationException(NoStageContainerMessage + stageId);
        node.SetActive(active);
    }

    private void ToggleStageEntitiesActive(Id stageId, bool active)
    {
        foreach (var entity in _stageEntities.GetEntities())
        {
            if (BelongsTo(entity, stageId)) entity.SceneObject?.SetActive(active);
        }
    }

    private void DestroyStageEntities(Id stageId)
    {
        using var commandBuffer = new CommandBuffer();
        foreach (var entity in _stageEntities.GetEntities())
        {
            if (BelongsTo(entity, stageId)) commandBuffer.DestroyEntity(entity);
        }
        commandBuffer.Playback(_world.EntityManager);
    }

    /// <summary>
    /// The node leaves the root at once, while its destruction waits for the end of the frame: a load of the same
    /// stage in this frame must not find it and fill it.
    /// </summary>
    private void DestroyStageSceneObjects(string stageId)
    {
        var node = FindStageNode(stageId);
        if (node is null) return;
        node.SetParent(null, keepWorldPosition: true);
        SceneObject.Destroy(node);
    }

    private bool BelongsTo(Entity entity, Id stageId) => _world.EntityManager.GetComponent<StageId>(entity).Value == stageId;

    private async Task NextFrame(CancellationToken cancellationToken)
    {
        await _waits.NextFrame();
        cancellationToken.ThrowIfCancellationRequested();
    }

    private static void Sampled(string step, Action action)
    {
        Profiler.BeginSample(ProfilerPrefix + step);
        try
        {
            action();
        }
        finally
        {
            Profiler.EndSample();
        }
    }

    private static async Task Sampled(string step, Func<Task> action)
    {
        Profiler.BeginSample(ProfilerPrefix + step);
        try
        {
            await action();
        }
        finally
        {
            Profiler.EndSample();
        }
    }
}
