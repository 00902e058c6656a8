using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Wyldra.PFX;

namespace Wyldra.Benchmarks;

/// <summary>
/// One warm frame of 20 playing world effects with 2,000 live particles: every pool's update and every playing
/// system's step. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class ParticlePoolFrameBenchmarks
{
    private const int Pools = 20;
    private const int ParticlesEach = 100;

    // A looping effect whose particles outlive the run, so every measured frame has all of them alive and no play ends.
    private const string Effect = """
        { "particles": { "rate": 0, "maxParticles": 100, "space": "world", "lifetime": 1000000, "speed": [0.1, 0.5], "cone": 180, "gravity": 0.01,
                         "size": [0.1, 0.2], "colorOverLifetime": [{ "time": 0, "color": "#ffffffff" }, { "time": 1, "color": "#ffffff00" }] },
          "renderer": { "blend": "additive" },
          "components": [{ "type": "ParticleEffectHandler" }] }
        """;

    private HeadlessHost _host = null!;
    private ParticleEffectsPool[] _pools = [];
    private ParticleSystem[] _systems = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _pools = new ParticleEffectsPool[Pools];
        _systems = new ParticleSystem[Pools];
        for (int i = 0; i < Pools; i++)
        {
            var pool = new ParticleEffectsPool(ParticleTemplateLoader.Read("PFX_Bench" + i, Effect));
            uint id = pool.Play(new Vector3(i, 0f, 0f), flipHorizontal: false, parent: null, persistent: false, movingPivot: false, pivot: null);
            var system = pool.Find(id)!.ParentPFX!;
            system.Emit(ParticlesEach);
            _pools[i] = pool;
            _systems[i] = system;
        }
        for (int i = 0; i < 4; i++) Frame();
        if (_systems.Sum(s => s.ParticleCount) != Pools * ParticlesEach) throw new InvalidOperationException("the particles did not all stay alive");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Frame()
    {
        for (int i = 0; i < _pools.Length; i++) _pools[i].Update();
        for (int i = 0; i < _systems.Length; i++) _systems[i].Simulate(1f / 60f);
    }

    [Benchmark(Description = "World effects, one frame, 20 playing pools with 2,000 live particles: the pools' update and the systems' step")]
    public void PoolsPlaying() => Frame();
}
