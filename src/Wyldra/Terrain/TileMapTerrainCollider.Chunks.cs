using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Terrain;

// The chunk loop: 64 x 64 cells at a time, three meshes each, and their components.
public sealed partial class TileMapTerrainCollider
{
    private void CreateColliderMeshChunks(List<TerrainMap> maps, BoundsInt bounds, MeshContainers containers, WalkableGridBuilder walkable)
    {
        var wallMaterial = new PhysicsMaterial("Terrain walls") { DynamicFriction = 0f, StaticFriction = 0f };
        var work = new ChunkWork(maps);
        // The maxima are exclusive, so the loops also visit chunk positions past the maps; those give nothing.
        for (int cx = bounds.Min.X; cx <= bounds.Max.X + CHUNK_SIZE; cx += CHUNK_SIZE)
        {
            for (int cy = bounds.Min.Y; cy <= bounds.Max.Y + CHUNK_SIZE; cy += CHUNK_SIZE)
            {
                var chunk = new BoundsInt(new Int3(cx, cy, bounds.Min.Z), new Int3(cx + CHUNK_SIZE, cy + CHUNK_SIZE, bounds.Max.Z));
                var meshes = CreateMesh(chunk, work, walkable);
                AddMeshComponents(meshes, containers, wallMaterial);
            }
        }
    }

    /// <summary>
    /// The meshes of one chunk: collidable tops (flat and ramp slopes) form the surface, collidable upright faces
    /// the walls, and drawn faces the render mesh, built flipped against the render transform's mirror.
    /// </summary>
    private ChunkMeshes CreateMesh(BoundsInt chunk, ChunkWork work, WalkableGridBuilder walkable)
    {
        var planes = work.Planes;
        planes.Clear();
        foreach (var (type, map, _) in work.Maps)
        {
            switch (type)
            {
                case TileMapColliderType.MultiLevelTerrain:
                    GetMultiLevelTerrainColliderPlanes(chunk, map, work.InvisibleMaps, work.PuzzleCliffMap, planes);
                    break;
                case TileMapColliderType.UnWalkableBaseTerrain:
                    GetUnWalkableBaseTerrainColliderPlanes(chunk, map, work.InvisibleMaps, planes);
                    break;
                case TileMapColliderType.BaseTerrain:
                    GetBaseTerrainColliderPlanes(chunk, map, planes);
                    break;
            }
        }
        if (planes.Count == 0) return default;

        var surface = Select(planes, work.Selected, static p => p.Orientation == Direction.ZPos && p.Collider);
        walkable.AddSurfaces(surface);
        var surfaceMesh = CreateMesh(surface, COLLIDER_TRANSFORM, flipFaces: false, SimplifyCollisionMesh);

        var walls = Select(planes, work.Selected, static p => p.Orientation != Direction.ZPos && p.Collider);
        walkable.AddWalls(walls);
        var colliderMesh = CreateMesh(walls, COLLIDER_TRANSFORM, flipFaces: false, SimplifyCollisionMesh);

        var drawn = Select(planes, work.Selected, static p => p.Render);
        var renderMesh = CreateMesh(drawn, RENDER_MESH_TRANSFORM, flipFaces: true, SimplifyCollisionMesh);
        return new ChunkMeshes(surfaceMesh, colliderMesh, renderMesh);
    }

    private void AddMeshComponents(ChunkMeshes meshes, MeshContainers containers, PhysicsMaterial wallMaterial)
    {
        if (meshes.ColliderMesh is { } walls)
        {
            var collider = containers.Collision.AddBehaviour<MeshCollider>();
            collider.SharedMaterial = wallMaterial;
            collider.SharedMesh = walls;
        }
        if (meshes.SurfaceMesh is { } surface)
        {
            containers.Surface.AddBehaviour<MeshCollider>().SharedMesh = surface;
        }
        if (meshes.RenderMesh is { } drawn)
        {
            var child = new SceneObject(RenderMeshName) { Layer = TerrainLayers.TerrainMesh };
            child.SetParent(containers.Render, keepWorldPosition: false);
            child.AddBehaviour<MeshFilter>().SharedMesh = drawn;
            var renderer = child.AddBehaviour<MeshRenderer>();
            renderer.MaterialName = _terrainRenderMat;
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
            renderer.DynamicOcclusion = false;
            // The visible terrain is drawn from the tile maps; this mesh is shown only as a development wireframe.
            renderer.Shaded = false;
        }
    }

    private static List<ColliderPlane> Select(List<ColliderPlane> planes, List<ColliderPlane> selected, Func<ColliderPlane, bool> keep)
    {
        selected.Clear();
        foreach (var plane in planes)
        {
            if (keep(plane)) selected.Add(plane);
        }
        return selected;
    }

    /// <summary>What one build shares across its chunks: the maps, the auxiliary maps and the reused plane lists.</summary>
    private sealed class ChunkWork
    {
        public ChunkWork(List<TerrainMap> maps)
        {
            Maps = maps;
            foreach (var entry in maps)
            {
                if (entry.Type == TileMapColliderType.InvisibleTerrain) InvisibleMaps.Add(entry.Map);
                else if (entry.Type == TileMapColliderType.PuzzleCliff) PuzzleCliffMap ??= entry.Map;
            }
        }

        public List<TerrainMap> Maps { get; }

        public List<Tilemap> InvisibleMaps { get; } = [];

        public Tilemap? PuzzleCliffMap { get; }

        public List<ColliderPlane> Planes { get; } = [];

        public List<ColliderPlane> Selected { get; } = [];
    }
}
