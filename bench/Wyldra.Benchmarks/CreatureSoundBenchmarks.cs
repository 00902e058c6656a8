using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the footstep and ambience systems over 30 creatures in view near the player, every one of them on a
/// new sand tile: the footsteps look up the terrain type of each, the ambience counts each one down.
/// </summary>
[MemoryDiagnoser]
public class CreatureSoundBenchmarks
{
    private const int Creatures = 30;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private Scheduler _scheduler = null!;
    private AudioFootstepSystem _footsteps = null!;
    private AmbientAudioSystem _ambience = null!;
    private LastTilePositionTracker[] _trackers = null!;
    private bool _east;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            audioFootstepsConstants = [new() { Id = "Sand", FootstepParameterId = "Sand" }],
            // A wait no run reaches, so the frame measured is the countdown alone.
            ambientAudioConstants = [new() { Id = "AI_Crab", AmbienceAudio = EventReference.FromPath("event:/Creatures/Crab/Ambience"), MinAIAmbienceFrequency = 1e6f, MaxAIAmbienceFrequency = 1e6f, AIAmbienceDistanceThreshold = 50f }],
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var configs = new LibrarySet(config);
        _scheduler = new Scheduler(_host.CostClock);
        _footsteps = new AudioFootstepSystem(configs);
        _ambience = new AmbientAudioSystem(configs, _scheduler, new GlobalRandomSource());
        _world.AddSystem(_footsteps);
        _world.AddSystem(_ambience);

        var entities = _world.EntityManager;
        SandStage.Add(entities, Creatures + 1);
        entities.CreateEntity(typeof(PlayerTag)).SceneObject!.Position = Vector3.Zero;
        var row = config.FindAmbientAudioConstantsUnmanaged("AI_Crab");
        _trackers = new LastTilePositionTracker[Creatures];
        for (int i = 0; i < Creatures; i++)
        {
            var crab = entities.CreateEntity(typeof(LastTilePositionTracker), typeof(EntityOnNewTilePositionTag), typeof(AudioParameterComponent),
                typeof(AmbientAudio), typeof(AmbientAudioConstantsData), typeof(InViewTag));
            crab.SceneObject!.Position = new Vector3(i * 0.5f, 1f, 0f);
            entities.GetComponent<AmbientAudioConstantsData>(crab).Value = row;
            _trackers[i] = entities.GetComponent<LastTilePositionTracker>(crab);
        }
        // Sets each creature's surface once and draws each countdown, so the frames measured are the steady ones.
        for (int i = 0; i < 4; i++) RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scheduler.Dispose();
        _host.Dispose();
    }

    [Benchmark(Description = "footsteps and ambience over 30 creatures on new sand tiles")]
    public void RunFrame()
    {
        // A frame the scheduler lets the ambience run in.
        _host.Clock.FrameCount += 60;
        _east = !_east;
        for (int i = 0; i < _trackers.Length; i++) _trackers[i].Value = new Int3(i + (_east ? 2 : 1), 1, 1);
        _footsteps.OnUpdate();
        _ambience.OnUpdate();
    }
}
