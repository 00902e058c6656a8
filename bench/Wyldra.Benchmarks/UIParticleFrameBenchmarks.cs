using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Wyldra.Effects;

namespace Wyldra.Benchmarks;

/// <summary>
/// One warm frame of the UI particles with 300 alive in three effects: the pools' step, the particle panel's
/// update and its draw list. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class UIParticleFrameBenchmarks
{
    // Particles that outlive the run, so every measured frame has all of them alive.
    private const string Effects = """
        { "effects": [
          { "Id": "FX_A", "Lifetime": 1000000, "Colour": "#ffffff", "Size": 12, "SpeedMin": 1, "SpeedMax": 5, "Gravity": 0.01, "MaxParticles": 100 },
          { "Id": "FX_B", "Lifetime": 1000000, "Colour": "#ffc933", "Size": 8, "SpeedMin": 1, "SpeedMax": 5, "Gravity": -0.01, "MaxParticles": 100 },
          { "Id": "FX_C", "Lifetime": 1000000, "Colour": "#ff8a2ae6", "Size": 6, "SpeedMin": 1, "SpeedMax": 5, "MaxParticles": 100 } ] }
        """;

    private HeadlessHost _host = null!;
    private UIEffectsLibrary _library = null!;
    private Panel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _library = new SceneObject("UI Effects").AddBehaviour<UIEffectsLibrary>();
        var config = new UIParticlesConfig { Name = "UIParticles_Bench" };
        DataAssetJson.Populate(config, Effects);
        _library.Add(config);
        _host.Step();
        _panel = _library.Document!.panel ?? throw new InvalidOperationException("The particle document is on no panel");
        foreach (var id in new[] { "FX_A", "FX_B", "FX_C" }) _library.EmitParticles(id, new Vector2(640f, 360f), 100);
        for (int i = 0; i < 4; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Frame()
    {
        _library.Step(1f / 60f);
        _panel.Update(1f / 60f);
        _panel.BuildDrawList();
    }

    [Benchmark(Description = "UI particles, one frame, 300 alive in 3 effects: step, panel update, draw list")]
    public void ParticlesAlive() => Frame();
}
