using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Movement;

/// <summary>
/// When an entity steps onto another tile, records whether that tile is a ramp and, if so, when it was
/// entered; movement uses the ramp speed for a moment after.
/// </summary>
public sealed class OnRampSystem : SystemBase
{
    // The point an entity stands on is drawn a little below its isometric point.
    private const float ProbeDrop = 0.25f;

    private readonly Action<Entity, OnRamp> _check;
    private EntityQuery _movedQuery = null!;
    private EntityQuery _query = null!;
    private Tilemap _map = null!;
    private double _now;

    public OnRampSystem() => _check = Check;

    public override void OnCreate()
    {
        _movedQuery = EntityManager.GetComponentQuery<EntityOnNewTilePositionTag>();
        _query = EntityManager.CreateQuery().WithAll<LastTilePositionTracker, EntityOnNewTilePositionTag, OnRamp>().Build();
    }

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton<ActiveStages>(out var stages) || stages.Value.Count == 0) return;
        if (_movedQuery.GetEntityCount() == 0) return;
        if (ActiveStageTilemaps.FirstContainer(stages)?.BlockTerrainTilemap is not { } map) return;
        _map = map;
        _now = World.Time.ElapsedTime;
        _query.ForEach(_check);
    }

    private void Check(Entity entity, OnRamp onRamp)
    {
        if (entity.SceneObject is not { } sceneObject) return;
        var p = RenderProxyUtility.WorldToIsoPoint(sceneObject.Position) - new Vector3(0f, ProbeDrop, 0f);
        var cell = _map.WorldToCell(p);
        // A cell drawn over by the level below shows that level's tile.
        var tile = _map.GetTile(cell) as ITerrainTile ?? _map.GetTile(new Int3(cell.X - 1, cell.Y - 1, cell.Z - 1)) as ITerrainTile;
        bool ramp = tile is not null && tile.RampType != RampType.NoRamp;
        onRamp.State.CurrentlyOnRamp = ramp;
        if (ramp) onRamp.State.LastOnRampTime = _now;
    }
}
