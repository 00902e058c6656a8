using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.PassiveSpawner;

public sealed partial class PassiveSpawnerSystem
{
    /// <summary>The candidates' ground is probed from this height down.</summary>
    public const float HeightProbeStart = 10f;

    /// <summary>The player closer to the centre than this gives no direction: the centre itself is tested.</summary>
    public const float SameSpotDistance = 1e-5f;

    /// <summary>Colliders the free-space test reads at most; one is enough to block.</summary>
    public const int BlockingBufferSize = 5;

    // Both reused on every call.
    private readonly List<Vector3> _candidates = [];
    private readonly Collider[] _blocking = new Collider[BlockingBufferSize];

    /// <summary>The colliders that block a spot: stage objects, live creatures among them.</summary>
    public static int SpawnBlockingMask => PhysicsLayers.ALL_OBJECT_COLLIDERS_MASK;

    /// <summary>
    /// A free spot in the area of <paramref name="halfExtents"/> around <paramref name="centre"/>, none while the
    /// area's side towards the player is in view. The candidates lie on a grid of step max(radius, 1), from one step
    /// inside the area to before one step from its far end, on dry ground that is no ramp; they are tried in a
    /// random order, and the first with no blocking collider within a step of it is taken.
    /// </summary>
    public bool TryGetSpawnPosition(Vector3 centre, Vector2 halfExtents, float radius, out Vector3 spot)
    {
        spot = default;
        if (IsSpawnAreaInRenderDistance(centre, halfExtents)) return false;
        var stages = EntityManager.TryGetSingleton(out ActiveStages active) ? active : null;

        float step = MathF.Max(radius, 1f);
        _candidates.Clear();
        float xStart = centre.X - halfExtents.X + step, xEnd = centre.X + halfExtents.X - step;
        float yStart = centre.Y - halfExtents.Y + step, yEnd = centre.Y + halfExtents.Y - step;
        // Counted steps, not summed ones, so a long row does not drift past its end.
        for (int i = 0; xStart + i * step < xEnd; i++)
        {
            float x = xStart + i * step;
            for (int k = 0; yStart + k * step < yEnd; k++)
            {
                float y = yStart + k * step;
                float z = TerrainUtility.GetHeight(new Vector3(x, y, HeightProbeStart));
                var candidate = new Vector3(x, y, z);
                if (stages is not null && (IsLocationWater(candidate, stages) || IsLocationARamp(candidate, stages))) continue;
                _candidates.Add(candidate);
            }
        }

        int count = _candidates.Count;
        for (int i = 0; i < count; i++)
        {
            int j = _random.Range(i, count);
            (_candidates[i], _candidates[j]) = (_candidates[j], _candidates[i]);
        }

        foreach (var candidate in _candidates)
        {
            int hits = Physics.OverlapSphere(candidate, step, _blocking, SpawnBlockingMask);
            Array.Clear(_blocking, 0, hits);
            if (hits > 0) continue;
            spot = candidate;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the point of the area nearest the player, at the corner distance from the centre towards the player,
    /// lies in the view rectangle (lower bounds in, upper bounds out). Never without a view rectangle or a player.
    /// </summary>
    public bool IsSpawnAreaInRenderDistance(Vector3 centre, Vector2 halfExtents)
    {
        if (!EntityManager.TryGetSingleton(out ViewBounds view)) return false;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return false;
        if ((player.SceneObject ?? EntityManager.GetEntity(player).SceneObject) is not { } playerObject) return false;

        var toPlayer = new Vector2(playerObject.Position.X - centre.X, playerObject.Position.Y - centre.Y);
        float distance = toPlayer.Length();
        var direction = distance <= SameSpotDistance ? Vector2.Zero : toPlayer / distance;
        var point = new Vector2(centre.X, centre.Y) + halfExtents.Length() * direction;
        var rect = view.Value;
        return rect.XMin <= point.X && point.X < rect.XMax && rect.YMin <= point.Y && point.Y < rect.YMax;
    }

    /// <summary>Whether some active stage's water map, in order, has a tile in the spot's cell on its layer 0.</summary>
    public static bool IsLocationWater(Vector3 spot, ActiveStages stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        var iso = RenderProxyUtility.WorldToIsoPoint(spot);
        foreach (var stage in stages.Value)
        {
            if (ActiveStageTilemaps.ContainerOf(stage)?.WaterTilemap is not { } water) continue;
            if (GridOf(stage, water) is not { } grid) continue;
            var cell = grid.WorldToCell(iso);
            if (water.HasTile(new Int3(cell.X, cell.Y, 0))) return true;
        }
        return false;
    }

    /// <summary>Whether the spot's cell holds a ramp, as the first active stage with a block map says.</summary>
    public static bool IsLocationARamp(Vector3 spot, ActiveStages stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        foreach (var stage in stages.Value)
        {
            if (ActiveStageTilemaps.ContainerOf(stage)?.BlockTerrainTilemap is not { } blocks) continue;
            if (GridOf(stage, blocks) is not { } grid) return false;
            var cell = grid.WorldToCell(RenderProxyUtility.WorldToIsoPoint(spot));
            return blocks.GetTile(cell) is ITerrainTile { RampType: not RampType.NoRamp };
        }
        return false;
    }

    /// <summary>The stage's grid, else the one the map is laid out on.</summary>
    private static Grid? GridOf(ActiveStageData stage, Tilemap map) =>
        stage.ActiveGrid is { IsDestroyed: false } grid ? grid : map.LayoutGrid;
}
