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
/// The terrain texture's cull over the chunks of the sample stage Grassland, loaded through the real start-up, as
/// the renderer schedules it and takes its indexes; and over a thousand chunks, which go to the worker threads.
/// </summary>
[MemoryDiagnoser]
public class TerrainCullBenchmarks
{
    private GameStartup _game = null!;
    private Bounds[] _bounds = [];
    private Bounds[] _many = [];
    private Bounds _view;
    private readonly ConcurrentQueue<int> _visible = new();
    private readonly CullTerrainMeshesJob _job = new();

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
        _many = [.. Enumerable.Range(0, 1000).Select(i => _bounds[i % _bounds.Length])];
        _job.MeshBounds = _bounds;
        _job.VisibleMeshIndexes = new ParallelWriter<int>(_visible);
        _job.CameraViewBounds = _view;
    }

    [Benchmark(Description = "Grassland terrain cull: scheduled and completed, then the indexes taken")]
    public int Scheduled()
    {
        _job.Schedule().Complete();
        return Drain();
    }

    /// <summary>The same stage's chunks repeated to 1000, so the cull is shared out over the workers in batches.</summary>
    [Benchmark(Description = "1000 chunks of Grassland: scheduled on the workers and completed")]
    public int Parallel()
    {
        _job.MeshBounds = _many;
        try
        {
            _job.Schedule().Complete();
            return Drain();
        }
        finally
        {
            _job.MeshBounds = _bounds;
        }
    }

    private int Drain()
    {
        int count = 0;
        while (_visible.TryDequeue(out _)) count++;
        return count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {_bounds.Length} chunks, {Scheduled()} visible");
        _game.Dispose();
    }
}
