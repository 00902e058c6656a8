using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Weather.Visuals;

namespace Wyldra.Benchmarks;

/// <summary>A frame of a storm's rain at full strength under the main camera: its particles simulated and drawn into the recorder.</summary>
[MemoryDiagnoser]
public class WeatherRainFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var camera = new SceneObject("Main Camera") { Position = new Vector3(0f, 0f, -10f) };
        camera.AddBehaviour<Engine.Rendering.Camera>().OrthographicSize = FollowCamera.DefaultOrthographicSize;
        var rain = SceneObject.Instantiate(WeatherParticleTemplates.Create(WeatherParticleTemplates.StormRain)!, camera);
        rain.LocalPosition = new Vector3(0f, 6.5f, 0f);
        // Long enough for the rain to fill the view and settle at its steady count.
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one frame of storm rain (PT_StormRain at full strength)")]
    public void StormRainFrame() => _host.Step();
}
