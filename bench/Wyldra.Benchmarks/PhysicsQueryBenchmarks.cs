/*
 * Times single ray, sphere and overlap queries against a static physics world. Setup builds the
 * terrain and wall meshes chunk by chunk, scatters props, fills a table of query points and syncs
 * the transforms. Each benchmark takes the next point from that table and makes one query from or
 * around it; the overlap and all-hits queries write into arrays made once and reused. Meshes and
 * points go through the same terrain matrix, so the points lie on the surface.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Benchmarks;

/// <summary>
/// Queries over a terrain-sized world: 128 x 128 unit top faces in four 64 x 64 chunk meshes turned and
/// scaled like the stage terrain (on "TerrainSurface"), a wall mesh, and 600 boxes and spheres.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private const int Cells = 128;
    private const int Chunk = 64;

    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    /// <summary>
    /// The length must stay a power of two, because NextPoint wraps its index with a bit mask.
    /// </summary>
    private readonly Vector3[] _points = new Vector3[1024];
    private readonly Collider[] _overlaps = new Collider[16];
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private int _surfaceMask;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = PhysicsWorld.Current;
        _surfaceMask = LayerMask.GetMask("TerrainSurface");
        // Applied from left to right: scale, then turn by 45 degrees about Z, then lift by 0.25.
        // The cell point (1, 0, 0.5) becomes about (0.71, 0, 0.5), then (0.5, 0.5, 0.5), then
        // (0.5, 0.5, 0.75).
        var terrain = Matrix4x4.CreateScale(0.70710677f, 0.70710677f, 1f)
            * Matrix4x4.CreateFromQuaternion(new Quaternion(0, 0, 0.3826834f, 0.9238795f))
            * Matrix4x4.CreateTranslation(0, 0, 0.25f);

        for (int cx = 0; cx < Cells; cx += Chunk)
        {
            for (int cy = 0; cy < Cells; cy += Chunk)
            {
                var surface = new SceneObject("Surface") { Layer = LayerMask.NameToLayer("TerrainSurface") };
                surface.AddBehaviour<MeshCollider>().SharedMesh = BuildTops(cx, cy, terrain);
                // Gets no layer of its own, unlike the surface, so that the queries with the
                // surface mask are meant for the top faces alone.
                var walls = new SceneObject("Walls");
                walls.AddBehaviour<MeshCollider>().SharedMesh = BuildWalls(cx, cy, terrain);
            }
        }

        // The fixed seed places the same props and query points in each run. Both come from this
        // one sequence, so changing the number of props also changes the points.
        var random = new Random(7);
        for (int i = 0; i < 600; i++)
        {
            var o = new SceneObject("Prop") { LocalPosition = TerrainPoint(random, terrain) + new Vector3(0, 0, 0.5f) };
            if (i % 2 == 0) o.AddBehaviour<SphereCollider>().Radius = 0.4f;
            else o.AddBehaviour<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 1f);
        }
        for (int i = 0; i < _points.Length; i++) _points[i] = TerrainPoint(random, terrain);
        // Has to follow the last placement, so that the queries meet the colliders where they were
        // put.
        _world.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Picks a point at least 4 cells in from the rim, between 4 and 124 in cell units, at the
    /// height of the top faces. After the transform its Z is 0.75.
    /// </summary>
    private static Vector3 TerrainPoint(Random random, Matrix4x4 terrain) =>
        Vector3.Transform(new Vector3(4 + random.NextSingle() * (Cells - 8), 4 + random.NextSingle() * (Cells - 8), 0.5f), terrain);

    /// <summary>
    /// The mask 1023 makes index 1024 start again at 0. It also keeps the index in range once the
    /// counter overflows to negative values, which a remainder would not.
    /// </summary>
    private Vector3 NextPoint() => _points[_next++ & (_points.Length - 1)];

    [Benchmark(Description = "ground height by ray (TerrainSurface only)")]
    public float GroundHeightRay()
    {
        var p = NextPoint();
        // Starts 1 above the surface and looks down; a miss gives 0.
        return _world.Raycast(p + Vector3.UnitZ, -Vector3.UnitZ, 20f, _surfaceMask, out var hit) ? hit.Point.Z : 0f;
    }

    [Benchmark(Description = "ground height by sphere cast r 0.25")]
    public float GroundHeightSphere()
    {
        var p = NextPoint();
        return _world.SphereCast(p + Vector3.UnitZ, 0.25f, -Vector3.UnitZ, 20f, _surfaceMask, out var hit) ? hit.Point.Z : 0f;
    }

    [Benchmark(Description = "horizontal ray 30 long, all layers")]
    public float HorizontalRay()
    {
        // Half a unit above the surface is mid-height on the walls, which reach from 0.75 to 1.75
        // after the transform, so the ray can meet them as well as the props.
        var p = NextPoint() + new Vector3(0, 0, 0.5f);
        return _world.Raycast(p, new Vector3(1, 0.3f, 0), 30f, LayerMask.AllLayers, out var hit) ? hit.Distance : -1f;
    }

    [Benchmark(Description = "RaycastAll downward into 16")]
    public int DownwardRaycastAll() =>
        _world.RaycastAll(NextPoint() + new Vector3(0, 0, 5), -Vector3.UnitZ, 20f, LayerMask.AllLayers, _hits);

    [Benchmark(Description = "OverlapSphere r 1 into 16")]
    public int OverlapSphere() => _world.OverlapSphere(NextPoint() + new Vector3(0, 0, 0.5f), 1f, _overlaps);

    [Benchmark(Description = "OverlapBox 1 x 1 x 1 turned 45 degrees into 16")]
    public int OverlapBox() =>
        _world.OverlapBox(NextPoint() + new Vector3(0, 0, 0.5f), new Vector3(0.5f), MathF.PI / 4, _overlaps);

    /// <summary>
    /// Makes one quad per cell with four vertices of its own, so a chunk has 64 x 64 x 4 = 16,384
    /// vertices. Cells are centred on whole numbers, so neighbouring chunks meet at the half
    /// without a gap.
    /// </summary>
    private static Mesh BuildTops(int x0, int y0, Matrix4x4 transform)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int x = x0; x < x0 + Chunk; x++)
        {
            for (int y = y0; y < y0 + Chunk; y++)
            {
                int k = vertices.Count;
                vertices.Add(new Vector3(x - 0.5f, y + 0.5f, 0.5f));
                vertices.Add(new Vector3(x + 0.5f, y + 0.5f, 0.5f));
                vertices.Add(new Vector3(x - 0.5f, y - 0.5f, 0.5f));
                vertices.Add(new Vector3(x + 0.5f, y - 0.5f, 0.5f));
                // k is the cell's first vertex. Both triangles run counter-clockwise seen from
                // above, so the faces point up; swapping two indices would turn one over.
                triangles.AddRange([k, k + 2, k + 1, k + 1, k + 2, k + 3]);
            }
        }
        return Finish(vertices, triangles, transform);
    }

    /// <summary>Walls one level high on every eighth column line, facing +x.</summary>
    private static Mesh BuildWalls(int x0, int y0, Matrix4x4 transform)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // The step of 8 divides the chunk size, so the lines keep their spacing across chunks:
        // 0.5, 8.5 and so on up to 56.5, then 64.5 in the next.
        for (int x = x0; x < x0 + Chunk; x += 8)
        {
            for (int y = y0; y < y0 + Chunk; y++)
            {
                int k = vertices.Count;
                vertices.Add(new Vector3(x + 0.5f, y - 0.5f, 0.5f));
                vertices.Add(new Vector3(x + 0.5f, y - 0.5f, 1.5f));
                vertices.Add(new Vector3(x + 0.5f, y + 0.5f, 0.5f));
                vertices.Add(new Vector3(x + 0.5f, y + 0.5f, 1.5f));
                triangles.AddRange([k, k + 2, k + 1, k + 1, k + 2, k + 3]);
            }
        }
        return Finish(vertices, triangles, transform);
    }

    /// <summary>
    /// Moves the vertices in place, so the caller's list is changed. The normals and bounds are
    /// worked out last, as they depend on the transformed vertices and the triangles.
    /// </summary>
    private static Mesh Finish(List<Vector3> vertices, List<int> triangles, Matrix4x4 transform)
    {
        for (int i = 0; i < vertices.Count; i++) vertices[i] = Vector3.Transform(vertices[i], transform);
        var mesh = new Mesh("Chunk");
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
