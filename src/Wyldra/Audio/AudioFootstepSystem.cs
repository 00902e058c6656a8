using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AudioParameters;
using Wyldra.Stage;

namespace Wyldra.Audio;

/// <summary>
/// Keeps "Terrain_Type" on the player and the creatures from the stage's custom terrain-type tiles, for the
/// footstep sounds their animation events play. Only entities that stepped onto another tile this frame are
/// visited; one on a tile without a terrain type keeps the surface it had.
/// </summary>
public sealed class AudioFootstepSystem : SystemBase
{
    public const string TerrainTypeParameter = "Terrain_Type";
    public const string NoFootstepRowFormat = "No footstep row for terrain type {0}";

    // The tracker holds the cell an entity standing on a block is in, one up from the block; the terrain types
    // are painted on the block's own cell, as the zones are.
    private static readonly Int3 StandingOn = new(1, 1, 1);

    private readonly AudioConfig _audioConfig;
    private readonly List<Entity> _entities = [];
    private readonly HashSet<Id> _reportedTypes = [];
    private EntityQuery? _playerTilePositionChangedQuery;

    public AudioFootstepSystem(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _audioConfig = configSet.Get<AudioConfig>();
    }

    public override void OnCreate() =>
        _playerTilePositionChangedQuery = EntityManager.CreateQuery().WithAll<LastTilePositionTracker, EntityOnNewTilePositionTag>().Build();

    public override int GetProcessedEntitiesCount() => _playerTilePositionChangedQuery?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_playerTilePositionChangedQuery is null || _playerTilePositionChangedQuery.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingleton<ActiveStages>(out var stages)) return;

        _playerTilePositionChangedQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) UpdateSurface(stages, entity);
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void UpdateSurface(ActiveStages stages, Entity entity)
    {
        if (!EntityManager.TryGetComponent<LastTilePositionTracker>(entity, out var tracker)
            || !EntityManager.TryGetComponent<AudioParameterComponent>(entity, out var parameters)) return;
        if (!GetCurrentTileType(stages, tracker.Value - StandingOn, out var tileType, out var typeText) || tileType.Value == 0) return;
        if (!_audioConfig.TryFindAudioFootstepsConstants(tileType, out var row))
        {
            if (_reportedTypes.Add(tileType)) Log.Error(string.Format(CultureInfo.InvariantCulture, NoFootstepRowFormat, typeText));
            return;
        }
        // Written only when the surface changes, so walking over one surface allocates nothing.
        if (parameters.TryGetParameter(TerrainTypeParameter, out var current)
            && current is ParameterString { value: var label }
            && string.Equals(label, row.FootstepParameterId, StringComparison.Ordinal)) return;
        parameters.AddStringParameter(TerrainTypeParameter, row.FootstepParameterId);
    }

    /// <summary>
    /// The terrain type of the custom terrain-type tile at <paramref name="cell"/>: the first active stage with all
    /// three of its paths, block-terrain and terrain-type maps that has a stage tile there gives it.
    /// </summary>
    public static bool GetCurrentTileType(ActiveStages stages, Int3 cell, out Id tileType) =>
        GetCurrentTileType(stages, cell, out tileType, out _);

    private static bool GetCurrentTileType(ActiveStages stages, Int3 cell, out Id tileType, out string typeText)
    {
        ArgumentNullException.ThrowIfNull(stages);
        foreach (var stage in stages.Value)
        {
            if (stage.ActiveContainer is not { Paths: not null, BlockTerrainTilemap: not null, CustomTerrainTypes: { } types }) continue;
            if (types.GetTile<StageTile>(cell) is not { } tile) continue;
            typeText = tile.TileType;
            tileType = typeText.Length == 0 ? default : MapToIdAttribute.MapType(typeText);
            return true;
        }
        typeText = string.Empty;
        tileType = default;
        return false;
    }
}
