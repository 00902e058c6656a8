using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Stage;

public sealed partial class StageLoader
{
    public const string NoReservedIdMessage = "Failed to spawn 'always load' entity as no valid id found.";

    /// <summary>Reserved ids keep the last two digits of the first id and start this far above it (mod 10000).</summary>
    private const long ReservedIdBase = 500;
    private const long ReservedIdModulus = 10000;
    private const long ReservedIdStep = 100;
    private const long ReservedIdFloor = 99;

    /// <summary>
    /// The stage's active markers, depth first, become switched-off entities: all of them when the stage's
    /// entities are authored, only the always-load ones when they come from the save. One playback at the end.
    /// </summary>
    public void SpawnStageEntities(Stage stage, bool loadEntities)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var root = stage.StageInstance ?? throw new InvalidOperationException($"Stage '{stage.StageId}' was released");
        var entities = _world.EntityManager;
        var commandBuffer = new CommandBuffer();
        foreach (var marker in StageTree.ActiveUnder<StageMarker>(root))
        {
            if (!loadEntities && !marker.AlwaysLoad) continue;
            var drawingPosition = marker.SceneObject.Position;
            var entity = entities.CreateEntity();
            if (marker.AlwaysLoad && !TryReserveId(ref entity))
            {
                Log.Error(NoReservedIdMessage);
                _ = entities.DestroyEntity(entity);
                continue;
            }

            var typeId = marker.GetTypeId(0);
            bool flip = marker.SceneObject.LocalScale.X < 0f;
            _stageSpawner.Spawn(entity, typeId, stage.StageIdHash, RenderProxyUtility.IsoToWorldPoint(drawingPosition), flip,
                commandBuffer, enabled: false);
            foreach (var data in StageTree.ActiveUnder<StageData>(marker.SceneObject))
                data.Construct(entity, typeId, _world, _configSet, commandBuffer);
        }
        commandBuffer.Playback(entities);
    }

    /// <summary>
    /// Moves an always-load entity to a free reserved id ending in the same two digits and leaves it out of
    /// saves; false when every candidate is taken.
    /// </summary>
    private bool TryReserveId(ref Entity entity)
    {
        var entities = _world.EntityManager;
        for (long candidate = entity.Id % ReservedIdModulus + ReservedIdBase; ; candidate -= ReservedIdStep)
        {
            if (entities.TryChangeEntityId(entity, new EntityId(candidate)))
            {
                entity = entities.GetEntity(new EntityId(candidate));
                entities.AddComponent<DontSerializeTag>(entity);
                return true;
            }
            if (candidate <= ReservedIdFloor) return false;
        }
    }

    /// <summary>
    /// Every stage tile of the map's cells, x, then y, then z, both ends of the bounds included; the bounds are
    /// read again at each step, so tiles set while walking are seen. Lazy, and not restartable.
    /// </summary>
    public static IEnumerable<EntityTile> GetEntityTiles(Tilemap tilemap)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        return Walk(tilemap);

        static IEnumerable<EntityTile> Walk(Tilemap map)
        {
            for (int x = Low(map).X; x <= High(map).X; x++)
            {
                for (int y = Low(map).Y; y <= High(map).Y; y++)
                {
                    for (int z = Low(map).Z; z <= High(map).Z; z++)
                    {
                        var cell = new Int3(x, y, z);
                        if (map.GetTile(cell) is StageTile tile) yield return new EntityTile(tile, cell, map.IsMirrored(cell));
                    }
                }
            }
        }

        static Int3 Low(Tilemap map)
        {
            var b = map.CellBounds;
            return Int3.Min(b.Min, b.Min + b.Size);
        }

        static Int3 High(Tilemap map)
        {
            var b = map.CellBounds;
            return Int3.Max(b.Min, b.Min + b.Size);
        }
    }

    /// <summary>The object tile maps of the stage's active containers become entities, one container a frame.</summary>
    public async Task SpawnStageEntitiesFromTilemaps(Stage stage, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var root = stage.StageInstance ?? throw new InvalidOperationException($"Stage '{stage.StageId}' was released");
        var commandBuffer = new CommandBuffer();
        try
        {
            foreach (var container in StageTree.ActiveUnder<TilemapContainer>(root))
            {
                if (container.ObjectTilemap is null) continue;
                SpawnStageEntitiesInTilemap(stage, container.ObjectTilemap, commandBuffer);
                await NextFrame(cancellationToken);
            }
        }
        finally
        {
            commandBuffer.Clear();
            commandBuffer.Dispose();
        }
    }

    /// <summary>
    /// One entity per stage tile with an object id, standing half a cell above the cell's drawing corner; each
    /// tile's entity is complete before the next tile is read.
    /// </summary>
    public void SpawnStageEntitiesInTilemap(Stage stage, IReadOnlyList<Tilemap?> tilemaps, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(tilemaps);
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var entities = _world.EntityManager;
        foreach (var tilemap in tilemaps)
        {
            if (tilemap is null || tilemap.IsDestroyed) continue;
            var grid = tilemap.LayoutGrid
                ?? throw new InvalidOperationException($"Tilemap '{tilemap.Name}' has no Grid on its object or above it");
            foreach (var entityTile in GetEntityTiles(tilemap))
            {
                var tile = entityTile.Tile;
                if (string.IsNullOrEmpty(tile.TypeId.Id)) continue;
                var corner = grid.CellToWorld(entityTile.Position);
                float halfCell = grid.CellSize.Y * ProxyAxisScale.SCALE.Y;
                var drawing = new Vector3(corner.X + tile.SpawnOffset.X, corner.Y + halfCell + tile.SpawnOffset.Y, corner.Z);
                var entity = entities.CreateEntity();
                _stageSpawner.Spawn(entity, tile.TypeId, stage.StageIdHash, RenderProxyUtility.IsoToWorldPoint(drawing),
                    entityTile.FlipHorizontal, commandBuffer, enabled: false);
                commandBuffer.Playback(entities);
                commandBuffer.Clear();
            }
        }
    }
}
