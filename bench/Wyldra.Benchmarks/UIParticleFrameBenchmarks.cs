using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Wyldra.Effects;
using Wyldra.PFX;

namespace Wyldra.Benchmarks;

/// <summary>
/// One warm frame of the UI particles with 300 alive in three effects: each system's step and the library's idle
/// check. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class UIParticleFrameBenchmarks
{
    // Particles that outlive the run, so every measured frame has all of them alive.
    private const string Effect = """
        { "layer": "UIEffects",
          "particles": { "rate": 0, "maxParticles": 100, "space": "world", "lifetime": 1000000, "speed": [0.1, 0.5], "cone": 180, "gravity": 0.01, "size": 0.2 } }
        """;

    private static readonly string[] Ids = ["FX_A", "FX_B", "FX_C"];

    private HeadlessHost _host = null!;
    private UIEffectsLibrary _library = null!;
    private Engine.Rendering.ParticleSystem[] _systems = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _library = new SceneObject("UI Effects").AddBehaviour<UIEffectsLibrary>();
        foreach (var id in Ids) _library.AddEffect(ParticleTemplateLoader.Read(id, Effect));
        foreach (var id in Ids) _library.EmitParticles(id, new Vector2(640f, 360f), 100);
        _systems = [.. Ids.Select(id => _library.Pool(id).PersistentSystem!)];
        for (int i = 0; i < 4; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Frame()
    {
        for (int i = 0; i < _systems.Length; i++) _systems[i].Simulate(1f / 60f);
        _library.Step();
    }

    [Benchmark(Description = "UI particles, one frame, 300 alive in 3 effects: the systems' step and the library's idle check")]
    public void ParticlesAlive() => Frame();
}
