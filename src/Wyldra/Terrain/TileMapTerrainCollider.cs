using System.Collections.Immutable;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Terrain;

/// <summary>
/// Turns the terrain tile maps under its grid into physics and meshes, chunk by chunk: a walkable surface
/// collider on "TerrainSurface", a zero-friction wall collider on the default layer and a drawn mesh on
/// "TerrainMesh", plus hazard regions and the walkable-cell grid. Everything it builds hangs below its object.
/// </summary>
public sealed partial class TileMapTerrainCollider : SceneBehaviour
{
    public const float COLLIDER_SCALE = 0.70710677f;
    public const int CHUNK_SIZE = 64;

    /// <summary>Scale, then turn 45 degrees about z, then lift by a quarter level.</summary>
    public static readonly Matrix4x4 COLLIDER_TRANSFORM = Compose(
        new Vector3(0f, 0f, 0.25f),
        new Quaternion(0f, 0f, 0.3826834f, 0.9238795f),
        new Vector3(COLLIDER_SCALE, COLLIDER_SCALE, 1f));

    /// <summary>45 degrees about z, then 60 about x; the negative z scale mirrors, so drawn faces are built flipped.</summary>
    public static readonly Matrix4x4 RENDER_MESH_TRANSFORM = Compose(
        new Vector3(0f, 0.75f, 0f),
        new Quaternion(0.4619398f, -0.1913417f, 0.3314136f, 0.8001031f),
        new Vector3(COLLIDER_SCALE, COLLIDER_SCALE, -0.5774f));

    public static readonly Vector3 MULTI_LEVEL_COLLIDER_OFFSET = new(-0.5f, -0.5f, 0f);

    public static readonly ImmutableArray<Direction> BLOCK_COLLIDER_DIRECTIONS =
        [Direction.ZPos, Direction.XNeg, Direction.XPos, Direction.YNeg, Direction.YPos];

    public static readonly ImmutableArray<Direction> X_AXIS_DIRECTIONS = [Direction.XNeg, Direction.XPos];

    public static readonly ImmutableArray<Direction> Y_AXIS_DIRECTIONS = [Direction.YNeg, Direction.YPos];

    internal const string CollisionMeshName = "Tilemap collision mesh";
    internal const string SurfaceMeshName = "Tilemap surface mesh";
    internal const string TerrainMeshName = "Terrain Mesh";
    /// <summary>The tag of the drawn terrain's container, which the terrain texture's renderer looks for.</summary>
    public const string TerrainMeshTag = "TerrainMesh";

    /// <summary>The shared material of the drawn chunks: it writes each pixel's world position.</summary>
    public const string TerrainWorldMaterial = "M_TerrainWorld";
    internal const string RenderMeshName = "Render mesh";
    internal const string HazardMeshesName = "Hazard Meshes";
    internal const string NavMeshName = "Nav Mesh";
    internal const string NoGridMessage = "No grid parent found for tilemap";

    private string _terrainRenderMat = TerrainWorldMaterial;

    /// <summary>Authored; the build does not consult it.</summary>
    public bool SimplifyCollisionMesh { get; set; }

    /// <summary>The material of every drawn terrain chunk.</summary>
    public string TerrainRenderMat
    {
        get => _terrainRenderMat;
        set => _terrainRenderMat = value ?? string.Empty;
    }

    /// <summary>True when the first mesh collider below this object exists and has a mesh.</summary>
    public bool ColliderGenerated => SceneObject.GetComponentInChildren<MeshCollider>() is { SharedMesh: not null };

    /// <summary>Rebuilds every collider, mesh, hazard region and the walkable grid from the tile maps under the grid.</summary>
    public void GenerateColliders()
    {
        ClearCollider();
        var grid = SceneObject.GetComponentInParent<Grid>(includeInactive: true)
            ?? throw new InvalidOperationException(NoGridMessage);

        var maps = CollectTerrainMaps(grid);
        if (maps.Count == 0) return;

        var containers = new MeshContainers(
            CreateChild(CollisionMeshName, Layers.Default),
            CreateChild(SurfaceMeshName, TerrainLayers.TerrainSurface),
            CreateChild(TerrainMeshName, TerrainLayers.TerrainMesh));
        containers.Render.Tag = TerrainMeshTag;

        CreateHazardTerrainColliders(maps);
        var bounds = GetBounds(maps);
        var walkable = new WalkableGridBuilder(COLLIDER_TRANSFORM * SceneObject.LocalToWorldMatrix);
        CreateColliderMeshChunks(maps, bounds, containers, walkable);
        CreateNavMesh(walkable);
    }

    /// <summary>Destroys every child, last first: at once outside play, at the end of the frame in play.</summary>
    public void ClearCollider()
    {
        var owner = SceneObject;
        for (int i = owner.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(owner.GetChild(i));
    }

    /// <summary>The markers on the grid's object and its active descendants, in hierarchy order, with their maps.</summary>
    private static List<TerrainMap> CollectTerrainMaps(Grid grid)
    {
        var markers = new List<TileMapColliderMarker>();
        grid.SceneObject.GetComponentsInChildren(markers);
        var maps = new List<TerrainMap>(markers.Count);
        foreach (var marker in markers)
        {
            // A marker must sit on a tile map; one that does not has nothing to give.
            var map = marker.SceneObject.GetComponent<Tilemap>();
            if (map is not null) maps.Add(new TerrainMap(marker.ColliderType, map, marker));
        }
        return maps;
    }

    /// <summary>The union of every listed map's cell bounds.</summary>
    private static BoundsInt GetBounds(List<TerrainMap> maps)
    {
        var bounds = maps[0].Map.CellBounds;
        for (int i = 1; i < maps.Count; i++)
        {
            var next = maps[i].Map.CellBounds;
            bounds = new BoundsInt(Int3.Min(bounds.Min, next.Min), Int3.Max(bounds.Max, next.Max));
        }
        return bounds;
    }

    private SceneObject CreateChild(string name, int layer)
    {
        var child = new SceneObject(name) { Layer = layer };
        child.SetParent(SceneObject, keepWorldPosition: false);
        return child;
    }

    private static Matrix4x4 Compose(Vector3 translation, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);

    internal readonly record struct TerrainMap(TileMapColliderType Type, Tilemap Map, TileMapColliderMarker Marker);

    private readonly record struct MeshContainers(SceneObject Collision, SceneObject Surface, SceneObject Render);
}
