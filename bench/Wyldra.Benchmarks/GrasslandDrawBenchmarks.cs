using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Testing;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame's world draw list for the sample stage Grassland, loaded and activated through the real start-up
/// as <c>--stage Grassland</c> shows it: every tile map, sprite and placeholder collected, culled and sorted at
/// 1280 x 720, from a camera of the close size and from one that sees the whole stage.
/// </summary>
[MemoryDiagnoser]
public class GrasslandDrawBenchmarks
{
    private GameStartup _game = null!;
    private WorldRenderer _renderer = null!;
    private CameraView _view;

    [Params(6f, 30f)]
    public float OrthographicSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = ActiveStage.Start("Grassland");
        _renderer = _game.Host.Host.Loop.World;
        _view = new CameraView(Engine.Rendering.Camera.Main!.Position, OrthographicSize, 1280, 720);
        Frame();
    }

    [Benchmark(Description = "Grassland: collect, cull and sort the world draw list at 1280 x 720")]
    public int Frame()
    {
        _renderer.Collect(_view);
        return _renderer.Items.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// orthographic size {OrthographicSize}: {_renderer.Items.Count} drawn, {_renderer.Items.CulledCount} culled");
        _game.Dispose();
    }
}
