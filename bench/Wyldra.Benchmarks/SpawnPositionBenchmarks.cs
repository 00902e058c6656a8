using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.PassiveSpawner;

namespace Wyldra.Benchmarks;

/// <summary>
/// One search for a spawn spot on the real Grassland, over the meadow with half extents 10 × 10 and a step of 1
/// (324 candidates): every candidate's ground height, water and ramp test, the shuffle, then the free-space test
/// until a free spot. The view is moved away from the area, so the search always runs.
/// </summary>
[MemoryDiagnoser]
public class SpawnPositionBenchmarks
{
    private static readonly Vector3 Meadow = new(3.5f, 18f, 1f);
    private static readonly Vector2 HalfExtents = new(10f, 10f);

    private GameStartup _game = null!;
    private PassiveSpawnerSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = ActiveStage.Start("Grassland");
        _system = _game.Resolve<PassiveSpawnerSystem>();
        _game.Resolve<World>().EntityManager.GetSingleton<ViewBounds>().Value = new Engine.Rendering.RectF(1000f, 1000f, 1001f, 1001f);
        if (!TryGetSpawnPosition()) throw new InvalidOperationException("The meadow has no free spot");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "TryGetSpawnPosition, 10 × 10 half extents, step 1")]
    public bool TryGetSpawnPosition() => _system.TryGetSpawnPosition(Meadow, HalfExtents, 1f, out _);
}
