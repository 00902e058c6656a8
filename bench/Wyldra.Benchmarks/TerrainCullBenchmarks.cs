using System.Collections.Concurrent;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Rendering;
using Testing;
using Wyldra.Terrain;
using Wyldra.Lighting.Jobs;

namespace Wyldra.Benchmarks;

/// <summary>
/// The terrain texture's cull over the chunks of the sample stage Grassland, loaded through the real start-up: one
/// cull as the renderer schedules it on the worker threads and waits for it, and the same test run on the calling
/// thread alone, which shows what the scheduling costs.
/// </summary>
[MemoryDiagnoser]
public class TerrainCullBenchmarks
{
    private GameStartup _game = null!;
    private Bounds[] _bounds = [];
    private Bounds _view;
    private readonly ConcurrentQueue<int> _visible = new();

    [GlobalSetup]
    public void Setup()
    {
        _game = ActiveStage.Start("Grassland");
        var container = Engine.Scene.SceneManager.FindWithTag(TileMapTerrainCollider.TerrainMeshTag)
            ?? throw new InvalidOperationException("Grassland has no terrain mesh container");
        _bounds = [.. container.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.WorldBounds)];
        var camera = Engine.Rendering.Camera.Main!;
        var extents = new Vector3(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize, 499999.5f);
        _view = new Bounds(camera.SceneObject.Position - extents, camera.SceneObject.Position + extents);
    }

    [Benchmark(Description = "Grassland terrain cull: scheduled on the workers and completed")]
    public int Scheduled()
    {
        _visible.Clear();
        new CullTerrainMeshesJob(_bounds, new ParallelWriter<int>(_visible), _view).Schedule().Complete();
        return _visible.Count;
    }

    [Benchmark(Description = "Grassland terrain cull: the test alone on one thread")]
    public int Inline()
    {
        _visible.Clear();
        var job = new CullTerrainMeshesJob(_bounds, new ParallelWriter<int>(_visible), _view);
        for (int i = 0; i < _bounds.Length; i++) job.Execute(i);
        return _visible.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {_bounds.Length} chunks, {Inline()} visible");
        _game.Dispose();
    }
}
