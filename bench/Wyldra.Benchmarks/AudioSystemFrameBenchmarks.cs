/*
 * Measures a steady frame of stage sound, from the gameplay systems down to the studio. Setup
 * loads a one-event bank on a silent backend, injects the audio and weather tables, creates the
 * three audio systems and fills the world with rain, strikes and crabs whose end times lie far in
 * the future. RunFrame moves the crabs' tile positions, updates the systems in turn, then advances
 * the sound clock and the studio together. The ids in the tables and on the entities must match,
 * as they are what links a creature or weather to its sounds.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Testing;
using Testing.UI;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.UI.Audio;
using Wyldra.UI.Views;
using Wyldra.Weather;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the stage's sound: the audio system with ten kept sounds (a rain tapering off, four strikes building
/// up, five crabs winding up their attacks) and the day, darkness and click steps, then the footstep and ambience
/// systems over 30 crabs in view on new sand tiles, then the studio's frame. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class AudioSystemFrameBenchmarks
{
    private const int Creatures = 30;
    /// <summary>
    /// The first five crabs, which together with the four strikes and the one rain make the ten
    /// kept sounds.
    /// </summary>
    private const int Attackers = 5;
    private const int Strikes = 4;

    /// <summary>
    /// A single looping event stands behind all the sounds, so it declares the weather, damage and
    /// telegraph parameters together.
    /// </summary>
    private const string Bank = """
        { "events": [ { "path": "event:/Bench/Loop", "space": "3D", "minDistance": 1, "maxDistance": 20, "loop": true, "fadeOut": 0.5,
            "parameters": [ { "name": "Weather_Effect_State", "min": 0, "max": 3 }, { "name": "Weather_Effect_Tapering", "min": 0, "max": 1 },
              { "name": "Weather_Damage_Buildup", "min": 0, "max": 1 }, { "name": "Attack_Telegraph_Buildup", "min": 0, "max": 1 } ],
            "layers": [ { "sound": "loop" } ] } ] }
        """;

    private HeadlessHost _host = null!;
    private TempDataDir _dir = null!;
    private AudioStudio _studio = null!;
    private World _world = null!;
    private Scheduler _scheduler = null!;
    private AudioSystem _audio = null!;
    private AudioFootstepSystem _footsteps = null!;
    private AmbientAudioSystem _ambience = null!;
    private LastTilePositionTracker[] _trackers = null!;
    /// <summary>
    /// Time in seconds as the silent backend sees it, read through the lambda given to the studio.
    /// Only RunFrame advances it; if it stood still, the backend's clock would too.
    /// </summary>
    private double _now;
    private bool _east;

    [GlobalSetup]
    public void Setup()
    {
        _dir = new TempDataDir();
        _host = new HeadlessHost();
        _studio = AudioBenchStudio.WithOneSound(_dir, _host, Bank, "loop", 0.15, () => _now);
        // The systems below are not handed a studio, so the current one is set before they are
        // created and run.
        AudioStudio.Current = _studio;
        _world = new World();
        var loop = _studio.LookupEvent("event:/Bench/Loop");
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            audioAIAgentReference = [new() { Id = "AI_Crab", AI_ParameterId = "Crab" }],
            audioWeatherReference = [new() { Id = "WE_Rain", ParameterId = "Rain" }],
            audioFootstepsConstants = [new() { Id = "Sand", FootstepParameterId = "Sand" }],
            // A wait no run reaches, so the frame measured is the countdown alone.
            ambientAudioConstants = [new() { Id = "AI_Crab", AmbienceAudio = loop, MinAIAmbienceFrequency = 1e6f, MaxAIAmbienceFrequency = 1e6f, AIAmbienceDistanceThreshold = 50f }],
            genericItemAudioConstants = { WeatherEffectEvent = loop, WeatherDamageBuildupEvent = loop, TelegraphAudioEvent = loop, DayNightParameterName = new ParameterReference { Name = "DayNight" } },
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        // Strikes that never land while measured.
        var weather = new WeatherConfig { Name = "Config_Weather", weatherDamageConstants = [new() { Id = "WE_Rain", Duration = 1e6f }] };
        weather.InjectIntoWorld(_world, AllocatorKind.Persistent);
        // Holds the same two library instances that were injected above, so the systems look up
        // the rows the world was given.
        var configs = new LibrarySet(config, weather);
        var events = new GameplayEvents();
        // One recording machine fills both machine parameters of the audio system, and it is
        // started before the system receives it.
        var machine = new RecordingGameplayMachine();
        machine.Start();
        var ui = new SceneObject("UI");
        _audio = new AudioSystem(machine, machine, configs, events, ui.AddBehaviour<UIDocument>(), ui.AddBehaviour<ViewHandler>());
        _scheduler = new Scheduler(_host.CostClock);
        _footsteps = new AudioFootstepSystem(configs);
        _ambience = new AmbientAudioSystem(configs, _scheduler, new GlobalRandomSource());
        _world.AddSystem(_footsteps);
        _world.AddSystem(_audio);
        _world.AddSystem(_ambience);

        var entities = _world.EntityManager;
        entities.CreateSingleton<DayNightData>().State.NormalizedTime = 0.3f;
        var rain = entities.CreateSingleton<WeatherData>();
        rain.State.ActiveWeather = MapToIdAttribute.MapType("WE_Rain");
        rain.State.TaperOffActive = true;
        // The rain's end is at 0 and its taper ends at 1e6, so it stays in the tapering phase
        // throughout the run.
        rain.State.WeatherEndTime = 0;
        rain.State.WeatherTaperOffEndTime = 1e6;
        // Gives 32 for 30 crabs, because RunFrame places crab i at x = i + 1 or i + 2: the last
        // one, 29, reaches 31.
        SandStage.Add(entities, Creatures + 2);
        // The player stands at the origin and the furthest crab at (14.5, 1, 0), about 14.5 units
        // away and well inside the ambience threshold of 50.
        entities.CreateEntity(typeof(PlayerTag)).SceneObject!.Position = Vector3.Zero;
        for (int i = 0; i < Strikes; i++)
        {
            var strike = entities.CreateEntity(typeof(WeatherDamage), typeof(ActiveProxyId));
            entities.GetComponent<WeatherDamage>(strike).State.WeatherId = MapToIdAttribute.MapType("WE_Rain");
        }
        // Has to follow the injection, which the unmanaged row comes from, and the audio system's
        // creation, so that the system exists when the attack events are fired. It also fills the
        // tracker array RunFrame needs.
        AddCrabs(entities, config.FindAmbientAudioConstantsUnmanaged("AI_Crab"), events);
        // Starts the kept sounds, sets each creature's surface once and draws each countdown: the frames measured are the steady ones.
        for (int i = 0; i < 4; i++) RunFrame();
        // Stops the run if nothing plays, since the figures would then describe an idle studio.
        if (_studio.VoiceCount == 0) throw new InvalidOperationException("the kept sounds never sounded");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The temporary folder goes last, after the studio that loaded its bank and sound from it.
        _scheduler.Dispose();
        _studio.Dispose();
        _host.Dispose();
        _dir.Dispose();
    }

    [Benchmark(Description = "AudioSystem frame with 10 kept sounds, then footsteps and ambience over 30 creatures, then the studio")]
    public void RunFrame()
    {
        // A frame the scheduler lets the ambience run in.
        _host.Clock.FrameCount += 60;
        // Flips the tile on every call so that each crab's position always differs from the frame
        // before: crab 0 goes to x = 2, then 1, then 2 again.
        _east = !_east;
        for (int i = 0; i < _trackers.Length; i++) _trackers[i].Value = new Int3(i + (_east ? 2 : 1), 1, 1);
        // The systems run before the studio's update, so a sound they start or change is handled
        // by the studio within the same measured frame.
        _footsteps.OnUpdate();
        _audio.OnUpdate();
        _ambience.OnUpdate();
        // The backend clock and the studio's delta move by the same sixtieth of a second; change
        // them together or the two will drift apart.
        _now += 1 / 60.0;
        _studio.Update(1 / 60f);
    }

    // Crabs in view on the sand; the first few winding up a cone attack that lasts past every frame measured.
    private void AddCrabs(EntityManager entities, AmbientAudioConstantsUnmanaged row, GameplayEvents events)
    {
        // One attack with a cone telegraph, shared by all the attackers.
        var attacks = new AttackSet
        {
            Id = "AI_Crab",
            Attacks = [new AttackSetEntry { AttackPattern = new AttackPattern { TelegraphPattern = new TelegraphPattern { ShapeType = TelegraphTypes.Cone } } }],
        }.AsUnmanaged(AllocatorKind.Persistent);
        _trackers = new LastTilePositionTracker[Creatures];
        for (int i = 0; i < Creatures; i++)
        {
            var crab = entities.CreateEntity(typeof(LastTilePositionTracker), typeof(EntityOnNewTilePositionTag), typeof(AudioParameterComponent),
                typeof(AmbientAudio), typeof(AmbientAudioConstantsData), typeof(InViewTag));
            crab.SceneObject!.Position = new Vector3(i * 0.5f, 1f, 0f);
            entities.GetComponent<AmbientAudioConstantsData>(crab).Value = row;
            // Kept so that RunFrame can write the tile directly, without adding 30 component
            // lookups to the measurement.
            _trackers[i] = entities.GetComponent<LastTilePositionTracker>(crab);
            // Crabs 0 to 4 go on to receive an attack; the rest only make footsteps and ambience.
            if (i >= Attackers) continue;
            entities.AddComponent<AttackSetData>(crab).Value = attacks;
            // Running from 0 to 1e6, the wind-up does not complete while frames are measured.
            entities.AddComponent<Interaction.Interaction>(crab).State = new Interaction.Interaction.InteractionState { StartTime = 0, EndTime = 1e6 };
            entities.AddComponent<Attack>(crab);
            entities.AddComponent<ActiveProxyId>(crab);
            // Fired last, once the attack set, interaction and proxy components are in place for
            // handlers to find.
            events.Fire(new AIAgentInitiateAttackEvent { AgentId = MapToIdAttribute.MapType("AI_Crab"), Attacker = entities.GetEntity(crab) });
        }
    }
}
