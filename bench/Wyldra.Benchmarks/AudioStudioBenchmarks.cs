using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;
using Testing;

namespace Wyldra.Benchmarks;

/// <summary>
/// The studio's frame with every voice busy: 50 kept world loops, each following its own object, heard from a
/// listener, a parameter curve on each, of which 32 sound; their short sample ends and restarts about every tenth
/// frame. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class AudioStudioUpdateBenchmarks
{
    private const string Bank = """
        { "events": [ { "path": "event:/Bench/Loop", "space": "3D", "minDistance": 1, "maxDistance": 20, "loop": true, "fadeOut": 0.5,
            "parameters": [ { "name": "Speed", "min": 0, "max": 1, "default": 0.5 } ],
            "layers": [ { "sound": "loop", "volumeBy": { "parameter": "Speed", "points": [[0, 0.2], [1, 1]] } } ] } ] }
        """;

    private HeadlessHost _host = null!;
    private TempDataDir _dir = null!;
    private AudioStudio _studio = null!;
    private readonly List<SceneObject> _objects = [];
    private double _now;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _dir = new TempDataDir();
        _host = new HeadlessHost();
        _studio = AudioBenchStudio.WithOneSound(_dir, _host, Bank, "loop", 0.15, () => _now);
        _studio.Listener = new SceneObject("Listener").AddBehaviour<AudioListener>();
        var reference = _studio.LookupEvent("event:/Bench/Loop");
        for (int i = 0; i < 50; i++)
        {
            var target = new SceneObject("Source " + i) { Position = new Vector3(i % 10, 0, i / 10) };
            _objects.Add(target);
            var instance = _studio.CreateInstance(reference);
            instance.AttachTo(target);
            instance.SetParameterByName("Speed", i / 50f);
            instance.Start();
        }
        for (int i = 0; i < 60; i++) Update();
        if (_studio.VoiceCount != AudioStudio.MaxVoices || _studio.LiveInstanceCount != 50)
            throw new InvalidOperationException($"{_studio.VoiceCount} voices, {_studio.LiveInstanceCount} instances");
    }

    [Benchmark(Description = "AudioStudio.Update, 32 voices of 50 live instances")]
    public void Update()
    {
        _now += 1 / 60.0;
        _objects[_frame++ % _objects.Count].Position += new Vector3(0.01f, 0, 0);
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

/// <summary>Loading the shipped Master bank with its sounds, from the files to every sample made, then unloading it.</summary>
public class AudioBankLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private AssetCatalog _catalog = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _catalog = ContentCatalog.Load(RepoPaths.Content);
    }

    [Benchmark(Description = "AudioStudio.LoadBank(\"Master\") until loaded")]
    public int LoadMaster()
    {
        using var studio = new AudioStudio(new SilentAudioBackend(static () => 0), () => _catalog);
        int frames = LoadOnMainThread(_host, studio, "Master");
        studio.UnloadBank("Master");
        return frames;
    }

    /// <summary>Loads the bank as the game does, its loads ending on the host's main thread; the frames it took.</summary>
    internal static int LoadOnMainThread(HeadlessHost host, AudioStudio studio, string bank)
    {
        var caller = SynchronizationContext.Current;
        host.Loop.MainThread.BindToCallingThread();
        SynchronizationContext.SetSynchronizationContext(host.Loop.MainThread);
        try
        {
            studio.LoadBank(bank, loadSampleData: true);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(caller);
        }
        int frames = 0;
        while (!studio.AllBanksLoaded || studio.AnySampleDataLoading)
        {
            host.WorkInFlight.WaitUntilSettled();
            host.Step();
            studio.Update(0f);
            if (++frames > 10_000) throw new InvalidOperationException($"bank {bank} never loaded");
        }
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
