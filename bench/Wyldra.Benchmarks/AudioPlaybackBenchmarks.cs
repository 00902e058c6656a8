using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Testing;
using Wyldra.AudioParameters;

namespace Wyldra.Benchmarks;

/// <summary>
/// A one-shot with two parameters from the pool, as a gameplay sound plays: the container is taken, filled with
/// entries kept elsewhere (a component's), played and given back, then the studio's frame. Nothing may be allocated
/// once the pool holds a container.
/// </summary>
[MemoryDiagnoser]
public class AudioPlaybackBenchmarks
{
    private const string Bank = """
        { "events": [ { "path": "event:/Bench/Hit", "space": "3D",
            "parameters": [ { "name": "AI_Attack_Index", "min": 0, "max": 3 }, { "name": "Terrain_Type", "labels": ["Sand", "Grass"], "default": "Sand" } ],
            "layers": [ { "sound": "hit" } ] } ] }
        """;

    private readonly ParameterFloat _index = new("AI_Attack_Index", 2f);
    private readonly ParameterString _terrain = new("Terrain_Type", "Grass");
    private HeadlessHost _host = null!;
    private TempDataDir _dir = null!;
    private AudioStudio _studio = null!;
    private EventReference _hit;
    private double _now;

    [GlobalSetup]
    public void Setup()
    {
        _dir = new TempDataDir();
        _host = new HeadlessHost();
        _studio = AudioBenchStudio.WithOneSound(_dir, _host, Bank, "hit", 0.05, () => _now);
        _hit = _studio.LookupEvent("event:/Bench/Hit");
        for (int i = 0; i < 120; i++) PlayWithParameters();
        if (_studio.VoiceCount == 0) throw new InvalidOperationException("the one-shots never sounded");
    }

    [Benchmark(Description = "AudioPlayback.PlayOneShot with a pooled container of two parameters, and a studio frame")]
    public void PlayWithParameters()
    {
        var parameters = AudioParameterContainer.GetNewContainer().AddParameter(_index).AddParameter(_terrain);
        AudioPlayback.PlayOneShot(_studio, _hit, parameters, new Vector3(1f, 0f, 2f));
        _now += 1 / 60.0;
        _studio.Update(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _studio.Dispose();
        _host.Dispose();
        _dir.Dispose();
    }
}
