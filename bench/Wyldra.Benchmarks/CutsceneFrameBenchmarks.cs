using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the arrival cutscene on the game's content: the video player advancing on real time, drawing its
/// picture with its pan and zoom and its caption onto the headless surface, its soundtrack sounding through the
/// audio source. Nothing may be allocated; at the clip's end it starts over.
/// </summary>
[MemoryDiagnoser]
public class CutsceneFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private VideoPlayer _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { Catalog = ContentCatalog.Load(RepoPaths.Content) };
        _host.Context.Enter();
        _host.Loop.MainThread.Install();
        var playerObject = new SceneObject("Cutscene Video Player");
        _player = playerObject.AddBehaviour<VideoPlayer>();
        var source = playerObject.AddBehaviour<AudioSource>();
        var load = _host.Catalog.LoadAsync<VideoClip>("Video_CS_ArriveIsland");
        while (!load.IsCompleted) _host.Step();
        _player.Clip = load.Result.Asset ?? throw new InvalidOperationException(load.Result.Error);
        _player.ControlledAudioTrackCount = 1;
        _player.SetTargetAudioSource(0, source);
        _player.EnableAudioTrack(0, true);
        _player.CaptionText = static key => key;
        _player.Play();
        for (int i = 0; i < 600 && !_player.IsPlaying; i++) _host.Step();
        if (!_player.IsPlaying) throw new InvalidOperationException("The clip never started");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (!_player.IsPlaying) _player.Play();
        _host.Step();
    }
}
