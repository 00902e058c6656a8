using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.DayNight;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.Lighting;
using Wyldra.FX.Uber;
using Wyldra.ShaderLibrary;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Lighting;
using Wyldra.Tests.Movement;
using Wyldra.Weather;
using Testing;
using Wyldra.Weather.Visuals;

namespace Wyldra.Tests.Weather.Visuals;

/// <summary>
/// The visual system over the game's effect assets under a main camera, with three kinds: WE_Rain (the rain shadow,
/// warning 0.3 and main 0.5 over a quarter change time, and the rain particles), WE_Dry (no effects) and WE_Odd
/// (an effect no asset carries, then the rain shadow). Phases are set on the weather singleton by the test and run
/// on the world's time.
/// </summary>
public sealed class WeatherVisualSystemRig : WorldFixture
{
    public static readonly Id Rain = Kestrune.ECS.Hash.From("WE_Rain");
    public static readonly Id Dry = Kestrune.ECS.Hash.From("WE_Dry");
    public static readonly Id Odd = Kestrune.ECS.Hash.From("WE_Odd");

    private readonly StateMachine _gameplay = new StateMachine("gameplay")
        .AddState(new State("inStage")).AddState(new State("sleep"))
        .AddTransition("inStage", "sleep").AddTransition("sleep", "inStage")
        .SetStartState("inStage");

    public WeatherVisualSystemRig()
    {
        new Engine.Scene.SceneObject("Main Camera").AddBehaviour<Engine.Rendering.Camera>();
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        WeatherVisualEffectLoader.Register(catalog);
        Host.Host.Catalog = catalog;

        var config = new WeatherConfig
        {
            weatherConstants =
            [
                new WeatherConstants { Id = "WE_Rain", VisualEffects = ["WVE_RainShadow", "WVE_RainParticles"] },
                new WeatherConstants { Id = "WE_Dry", VisualEffects = [] },
                new WeatherConstants { Id = "WE_Odd", VisualEffects = ["WVE_Nowhere", "WVE_RainShadow"] },
            ],
        };
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var lightingConfig = new LightingConfig { lightingProfileConstants = [LightingRig.Profile("LP_Grassland")] };
        var dayNightConfig = new DayNightConfig { dayNightConstants = new DayNightConstants { DayDuration = 600, NightDuration = 300 } };
        Lighting = new LightingSystem(new LibrarySet(lightingConfig), Events, new LaunchedHost { Host = Host.Host });
        DayNight = new DayNightSystem(Profile, new LibrarySet(dayNightConfig), Events);
        System = new WeatherVisualSystem(new LibrarySet(config), Lighting, DayNight, Events, new Gameplay(_gameplay), new UberSystem(null, new ShaderReferenceLibrary(), Profile),
            World, Host.Host.Loop.Waits, new LaunchedHost { Host = Host.Host });
        Data = Manager.CreateSingleton<WeatherData>();
        Run(System);
        _gameplay.StartStateMachine();
        System.LoadWeatherEffects();
        // The effects are read from files on workers.
        Host.RunUntilDone(System.Loading);
    }

    public GameplayEvents Events { get; } = new();

    public PostProcessProfile Profile { get; } = new();

    public LightingSystem Lighting { get; }

    public DayNightSystem DayNight { get; }

    public WeatherVisualSystem System { get; }

    public WeatherData Data { get; }

    public double Now => World.Time.ElapsedTime;

    /// <summary>Starts <paramref name="kind"/> now in its warning, with the phases' ends the given seconds from now.</summary>
    public void Start(Id kind, double warning = 40, double main = 100, double taper = 120)
    {
        Data.State.ActiveWeather = kind;
        Data.State.WarningActive = true;
        Data.State.TaperOffActive = false;
        Data.State.WeatherStartTime = Now;
        Data.State.WarningPeriodEndTime = Now + warning;
        Data.State.WeatherEndTime = Now + main;
        Data.State.WeatherTaperOffEndTime = Now + taper;
    }

    public void MainPhase() => Data.State.WarningActive = false;

    public void TaperOff() => Data.State.TaperOffActive = true;

    public void End() => Data.State.ActiveWeather = default;

    public void Sleep() => _gameplay.ChangeState("sleep");

    public void Unload() => Events.Fire(new UnloadingStageEvent());

    public void Loaded() => Events.Fire(new StageLoadedEvent { StageId = "Grassland" });

    private sealed class Gameplay(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }
}
