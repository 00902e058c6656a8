using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Stage;

/// <summary>
/// Keeps the tile each tracked entity in view was last seen on, and tags the entity for one update when that
/// tile changes. Only the first active stage with a grid is used.
/// </summary>
public sealed class EntityTilePositionTrackingSystem : SystemBase
{
    private readonly List<Entity> _entityCache = [];
    private EntityQuery? _allUpdatedPositionsQuery;
    private EntityQuery? _trackedQuery;

    public override void OnCreate()
    {
        _allUpdatedPositionsQuery = EntityManager.CreateQuery().WithAll<EntityOnNewTilePositionTag>().Build();
        _trackedQuery = EntityManager.CreateQuery().WithAll<LastTilePositionTracker, InViewTag>().Build();
    }

    public override void OnUpdate()
    {
        if (_allUpdatedPositionsQuery is null || _trackedQuery is null) return;

        // Last update's tags go first, even when no stage is active.
        EntityManager.RemoveComponent<EntityOnNewTilePositionTag>(_allUpdatedPositionsQuery);
        if (!EntityManager.TryGetSingleton<ActiveStages>(out var stages)) return;
        var grid = FirstGrid(stages);
        if (grid is null) return;

        _trackedQuery.GetEntities(_entityCache);
        try
        {
            foreach (var entity in _entityCache) Track(entity, grid);
        }
        finally
        {
            _entityCache.Clear();
        }
    }

    public override int GetProcessedEntitiesCount() =>
        (_allUpdatedPositionsQuery?.GetEntityCount() ?? 0) + (_trackedQuery?.GetEntityCount() ?? 0);

    private void Track(Entity entity, Grid grid)
    {
        if (!EntityManager.TryGetComponent<LastTilePositionTracker>(entity, out var tracker)) return;
        var sceneObject = entity.SceneObject ?? EntityManager.GetEntity(entity).SceneObject;
        if (sceneObject is null) return;
        var p = sceneObject.Position;
        var cell = grid.WorldToCell(RenderProxyUtility.WorldToIsoPoint(p));
        // Halves go to the even neighbour: 1.5 and 2.5 both give 2.
        var tile = new Int3(cell.X, cell.Y, (int)MathF.Round(p.Z));
        if (tile == tracker.Value) return;
        tracker.Value = tile;
        EntityManager.AddComponent<EntityOnNewTilePositionTag>(entity);
    }

    private static Grid? FirstGrid(ActiveStages stages)
    {
        foreach (var stage in stages.Value)
        {
            if (stage.ActiveGrid is { } grid) return grid;
        }
        return null;
    }
}
