using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Kestrune.ECSRenderProxy;
using Wyldra.Terrain;

namespace Wyldra.Benchmarks;

/// <summary>Building the terrain colliders of a Grassland-sized stage, and the ground-height queries on its surface.</summary>
[MemoryDiagnoser]
public class TerrainBenchmarks
{
    private HeadlessHost _host = null!;
    private GrasslandTerrain _terrain = null!;
    private readonly Vector3[] _points = new Vector3[1024];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _terrain = new GrasslandTerrain();
        _terrain.Builder.GenerateColliders();
        PhysicsWorld.Current.SyncTransforms();

        // Tile-entity positions over the whole map: ground, plateau, knoll, ramps and sand.
        var random = new Random(11);
        for (int i = 0; i < _points.Length; i++)
        {
            var cell = new Int3(random.Next(1, GrasslandTerrain.Size - 1), random.Next(1, GrasslandTerrain.Size - 1), random.Next(0, 3));
            var d = _terrain.Grid.CellToWorld(cell);
            _points[i] = RenderProxyUtility.IsoToWorldPoint(new Vector3(d.X, d.Y + 0.25f, d.Z));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private Vector3 NextPoint() => _points[_next++ & (_points.Length - 1)];

    /// <summary>A full rebuild: the old set destroyed at the frame's end, the new colliders' shapes built.</summary>
    [Benchmark(Description = "GenerateColliders, Grassland-sized (40 x 40, 3 levels, 5 maps)")]
    public int GenerateColliders()
    {
        _terrain.Builder.GenerateColliders();
        PhysicsWorld.Current.SyncTransforms();
        _host.Step();
        return PhysicsWorld.Current.ColliderCount;
    }

    [Benchmark(Description = "TerrainUtility.GetHeight (ray)")]
    public float GetHeightRay() => TerrainUtility.GetHeight(NextPoint());

    [Benchmark(Description = "TerrainUtility.GetHeight (sphere r 0.25)")]
    public float GetHeightSphere() => TerrainUtility.GetHeight(NextPoint(), 0.25f);
}
