using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.PFX.Jobs;
using Wyldra.Stage;

namespace Wyldra.PFX;

/// <summary>
/// Looping effects on the water of the active stage, only in the 5 × 5 chunks round the player and only at High
/// quality. The cells are chosen once per stage activation; while the player moves, a job on a worker finds the
/// chunks that came into and went out of view, and its results are played one moving frame later, as persistent
/// plays of the effects' pools. Every path that reads the job's output or changes its input waits for it first.
/// </summary>
public sealed partial class WaterPFXSystem
{
    /// <summary>Below this squared distance the player has not moved, and the frame does nothing.</summary>
    public const float StillPlayerDistanceSquared = 9.9999994e-11f;

    /// <summary>How far above its cell's corner an effect plays: the middle of the cell's diamond.</summary>
    public const float CellHeightOffset = 0.25f;

    private const int WaterTilesCapacity = 2;
    private const int ActiveCapacity = 64;

    /// <summary>A water row as the system plays it.</summary>
    public readonly record struct WaterPFXData(Id EffectId, bool AllowEdgeTiles, float Density);

    private readonly Dictionary<string, WaterPFXData> _waterPFXIds;
    private readonly Dictionary<int, ChunkMultiMap<Int3>> _waterTiles = new(WaterTilesCapacity);
    private int[] _waterPFXIdArray = [];
    private readonly ChunkMultiMap<ActiveWaterPFX> _activeWaterPFX = new(ActiveCapacity);
    private readonly List<SpawnWaterPFX> _spawnWaterPFX = [];
    private readonly List<Int2> _removeWaterPFX = [];
    private readonly WaterPFXCullJob _cullJob = new();
    private readonly StageLoader _stageLoader;
    private readonly ParticleEffectPools _particleEffectPools;
    private readonly GameplayEvents _gameplayEvents;
    private readonly PlayerSettings _playerSettings;
    private readonly Action<StageActivatedEvent> _onStageLoaded;
    private readonly Action<UnloadingStageEvent> _onStageUnload;
    private Tilemap? _tilemap;
    private JobHandle? _cullWaterPFXJob;
    private Vector3? _playerPreviousPos;
    private Quality _quality;

    public WaterPFXSystem(IConfigSet configSet, GameplayEvents gameplayEvents, StageLoader stageLoader,
        ParticleEffectPools particleEffectPools, PlayerSettings playerSettings)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _stageLoader = stageLoader ?? throw new ArgumentNullException(nameof(stageLoader));
        _particleEffectPools = particleEffectPools ?? throw new ArgumentNullException(nameof(particleEffectPools));
        _playerSettings = playerSettings ?? throw new ArgumentNullException(nameof(playerSettings));
        _waterPFXIds = [];
        var rows = configSet.TryGet<ParticleEffectsConfig>(out var config) ? config.waterPFXConstants.WaterPFX ?? [] : [];
        // Two rows of one material fail here, as a duplicate key does.
        foreach (var row in rows)
            _waterPFXIds.Add(row.MaterialId, new WaterPFXData(MapToIdAttribute.MapType(row.ParticleEffectId), row.AllowEdgeTiles, row.Density));
        _quality = playerSettings.Quality;
        _onStageLoaded = OnStageLoaded;
        _onStageUnload = OnStageUnload;
        _cullJob.WaterTiles = _waterTiles;
        _cullJob.ActiveWaterPFX = _activeWaterPFX;
        _cullJob.SpawnWaterPFX = _spawnWaterPFX;
        _cullJob.RemoveWaterPFX = _removeWaterPFX;
        gameplayEvents.Listen(_onStageLoaded);
        gameplayEvents.Listen(_onStageUnload);
        playerSettings.QualityUpdated += OnQualityUpdated;
    }

    /// <summary>The water rows by material name.</summary>
    public IReadOnlyDictionary<string, WaterPFXData> WaterPFXIds => _waterPFXIds;

    /// <summary>The chosen cells of each effect id value, by chunk.</summary>
    public IReadOnlyDictionary<int, ChunkMultiMap<Int3>> WaterTiles => _waterTiles;

    /// <summary>The water effects playing, by chunk.</summary>
    public ChunkMultiMap<ActiveWaterPFX> ActiveWaterPFX => _activeWaterPFX;

    /// <summary>The water map the cells belong to; none when the stage has no water row's map.</summary>
    public Tilemap? Tilemap => _tilemap;

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate()
    {
        if (_quality != Quality.High) return;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } playerObject || _tilemap is not { } tilemap)
            return;
        var position = playerObject.Position;
        if (_playerPreviousPos is { } previous && Vector3.DistanceSquared(previous, position) < StillPlayerDistanceSquared) return;
        _playerPreviousPos = position;

        if (_cullWaterPFXJob is { } job)
        {
            job.Complete();
            _cullWaterPFXJob = null;
            ApplyCullResults(tilemap);
        }
        ScheduleWaterPFXCullJob(position);
    }

    /// <summary>Stops the chunks that left the square and plays the cells of those that came in.</summary>
    private void ApplyCullResults(Tilemap tilemap)
    {
        foreach (var chunk in _removeWaterPFX)
        {
            if (_activeWaterPFX.TryGetValues(chunk, out var playing))
            {
                foreach (var active in playing) _particleEffectPools[active.EffectId].Stop(active.InstanceId);
            }
            _activeWaterPFX.Remove(chunk);
        }
        foreach (var spawn in _spawnWaterPFX)
        {
            var at = tilemap.CellToWorld(spawn.Position) + new Vector3(0f, CellHeightOffset, 0f);
            uint id = _particleEffectPools[spawn.EffectId].Play(at, flipHorizontal: false, parent: null, persistent: true, movingPivot: false, pivot: null);
            _activeWaterPFX.Add(spawn.Chunk, new ActiveWaterPFX(spawn.EffectId, id));
        }
    }

    /// <summary>Starts the cull for the chunk of the cell under the player's drawing point.</summary>
    public void ScheduleWaterPFXCullJob(Vector3 playerPosition)
    {
        if (_tilemap is not { } tilemap) return;
        var cell = tilemap.WorldToCell(RenderProxyUtility.WorldToIsoPoint(playerPosition));
        _cullJob.PlayerTilePosition = TilePosToChunkCoord(cell);
        _cullJob.WaterPFXIds = _waterPFXIdArray;
        _cullWaterPFXJob = _cullJob.Schedule();
    }

    private void OnStageLoaded(StageActivatedEvent e)
    {
        CompleteJob();
        _random = RandomSeed;
        _spawnWaterPFX.Clear();
        _removeWaterPFX.Clear();
        _activeWaterPFX.Clear();
        _waterTiles.Clear();
        foreach (var tilemap in _stageLoader.Container.GetComponentsInChildren<Tilemap>())
        {
            var renderer = tilemap.SceneObject.GetComponent<TilemapRenderer>();
            if (renderer is null || renderer.Mode != TilemapRenderMode.Chunk) continue;
            if (!_waterPFXIds.TryGetValue(renderer.MaterialName, out var water)) continue;
            _tilemap = tilemap;
            _waterTiles[water.EffectId] = FindWaterTiles(tilemap, water.AllowEdgeTiles, water.Density);
        }
        _waterPFXIdArray = [.. _waterTiles.Keys];
    }

    private void OnStageUnload(UnloadingStageEvent e)
    {
        _tilemap = null;
        _playerPreviousPos = null;
        CompleteJob();
        StopAll();
    }

    /// <summary>Stops every water effect at once; from High again, the next moving frame fills the square anew.</summary>
    public void OnQualityUpdated(Quality quality)
    {
        CompleteJob();
        _removeWaterPFX.Clear();
        _spawnWaterPFX.Clear();
        StopAll();
        _playerPreviousPos = null;
        _quality = quality;
    }

    public override void OnDestroy()
    {
        CompleteJob();
        _gameplayEvents.RemoveListener(_onStageLoaded);
        _gameplayEvents.RemoveListener(_onStageUnload);
        _playerSettings.QualityUpdated -= OnQualityUpdated;
        _waterTiles.Clear();
        _activeWaterPFX.Clear();
    }

    private void StopAll()
    {
        foreach (var chunk in _activeWaterPFX.Chunks)
        {
            if (!_activeWaterPFX.TryGetValues(chunk, out var playing)) continue;
            foreach (var active in playing) _particleEffectPools[active.EffectId].Stop(active.InstanceId);
        }
        _activeWaterPFX.Clear();
    }

    private void CompleteJob()
    {
        if (_cullWaterPFXJob is not { } job) return;
        _cullWaterPFXJob = null;
        job.Complete();
    }
}
