using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Scene;
using Kestrune.AsyncUtils;
using Kestrune.ECS;
using Kestrune.FSM;
using Kestrune.Framework;
using Kestrune.Inject;
using Testing;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameMode.Startup;
using Wyldra.Orivex;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.UI;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.GameMode;

public sealed class GameModeTests : IDisposable
{
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        DesktopProfileSystem.ProfileArgument = null;
        PlayModeArguments.Instance = null;
        DeviceFacts.Current = DeviceFacts.Desktop();
    }

    private GameStartup Start(params IInstaller[] installers)
    {
        Watch.Reset();
        _game = new GameStartup(beforeInstall: () =>
        {
            foreach (var installer in installers) Bootstrapper.RegisterStartupInstaller(installer);
            Bootstrapper.RegisterStartupInstaller(new WatchInstaller());
        });
        return _game;
    }

    private StateMachine Machine => _game!.Resolve<IGameModeFSM>().StateMachine;

    private void RunUntil(string state, int maxFrames = 20)
    {
        for (int i = 0; i < maxFrames && !Machine.IsInState(state); i++) _game!.Host.Step();
        Assert.Equal(state, Machine.CurrentStatePath);
    }

    private void Press(Key key)
    {
        _game!.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    [Fact]
    public void Loading_is_current_at_construction_and_the_states_follow_at_the_updates_after()
    {
        Start(new ServiceInstaller<SlowLoad>());

        RunUntil(GameModeStates.Splash);

        // The watcher is built with the machine, before any update: it saw "Loading" at once.
        Assert.Equal(GameModeStates.Loading, Watch.AtConstruction);
        var loaded = SlowLoad.DoneAt!.Value;
        Assert.Equal(
            [(loaded, GameModeStates.OrivexAuth), (loaded, GameModeStates.LoadSaveData), (loaded + 1, GameModeStates.Splash)],
            Watch.Entered);
        Assert.Contains("GameMode: Splash", DiagnosticsPanel.Snapshot());
        Assert.Empty(_game!.Host.Log.Errors);
        Assert.Equal(ScreenSleepTimeout.System, DeviceFacts.Current.ScreenSleepTimeout);
        Assert.False(DeviceFacts.Current.DeveloperConsoleEnabled);
    }

    [Fact]
    public void A_service_that_fails_to_load_fails_the_start_up_and_the_game_stays_in_loading()
    {
        // "Loading" begins inside the container's installation, so what it resolves is part of it.
        var failure = Assert.Throws<InvalidOperationException>(() => Start(new ServiceInstaller<BrokenLoad>()));

        Assert.Equal("no view handler", failure.InnerException!.Message);
        Assert.Equal(GameModeStates.Loading, BrokenLoad.Machine!.CurrentStatePath);
    }

    [Fact]
    public void The_machines_go_on_while_the_simulation_is_paused()
    {
        Start();
        _game!.Resolve<ECSPauseHandler>().Pause();

        RunUntil(GameModeStates.Splash);

        Assert.False(typeof(IPausableSystem).IsAssignableFrom(typeof(GameModeFSMSystem)));
    }

    [Fact]
    public void Every_entry_of_the_title_numbers_new_entities_from_ten_thousand()
    {
        Start();
        RunUntil(GameModeStates.Splash);
        var entities = _game!.Resolve<World>().EntityManager;
        Assert.Equal(StartupStateInjector.TitleEntityIdCounter, entities.GetEntityIdCounter());

        entities.CreateEntity();
        entities.CreateEntity();
        Assert.NotEqual(StartupStateInjector.TitleEntityIdCounter, entities.GetEntityIdCounter());
        Machine.ChangeState(GameModeStates.Settings);
        Machine.ChangeState(GameModeStates.Splash);

        Assert.Equal(StartupStateInjector.TitleEntityIdCounter, entities.GetEntityIdCounter());
    }

    [Fact]
    public void Without_a_saved_stage_load_game_returns_to_the_title()
    {
        Start();
        RunUntil(GameModeStates.Splash);
        Watch.Entered.Clear();

        Machine.ChangeState(GameModeStates.LoadGame);

        Assert.Equal(GameModeStates.Splash, Machine.CurrentStatePath);
        Assert.Equal([GameModeStates.Splash, GameModeStates.Splash], Watch.Entered.Select(e => e.State));
        Assert.Empty(_game!.Host.Log.Errors);
    }

    [Fact]
    public void The_title_keys_lead_through_the_menus_and_a_missing_change_is_logged()
    {
        Start();
        RunUntil(GameModeStates.Splash);
        var heard = new List<string>();
        _game!.Resolve<GameplayEvents>().Listen<NewGameStartedEvent>(_ => heard.Add("new game"));
        var texts = () => _game.Host.Host.Surface.Texts.ToList();
        Assert.Contains("Enter or N  New game", texts());

        Press(Key.S);
        Assert.Equal(GameModeStates.Settings, Machine.CurrentStatePath);
        Assert.Contains("Settings", texts());
        Press(Key.Escape);
        Assert.Equal(GameModeStates.Splash, Machine.CurrentStatePath);

        Press(Key.N);
        Assert.Equal(GameModeStates.SelectDifficulty, Machine.CurrentStatePath);
        Assert.Contains("Enter  Start on Grassland", texts());
        Press(Key.Escape);
        Press(Key.Enter);
        Assert.Equal(GameModeStates.SelectDifficulty, Machine.CurrentStatePath);
        Assert.Equal(["new game"], heard);
        Assert.Equal(
            ["State change to 'OrivexAuth' failed: No transition defined for state 'selectDifficulty' to 'OrivexAuth'",
                "State change to 'gameplay' failed: No state found with name 'gameplay'"],
            _game.Host.Log.Errors);
    }

    [Theory]
    [InlineData(Key.N)]
    [InlineData(Key.Enter)]
    public void Without_a_save_both_keys_open_the_new_game_and_nothing_loads_a_game(Key key)
    {
        Start();
        RunUntil(GameModeStates.Splash);
        var loading = 0;
        _game!.Resolve<GameplayEvents>().Listen<LoadingGameEvent>(_ => loading++);

        Press(key);

        Assert.Equal(GameModeStates.SelectDifficulty, Machine.CurrentStatePath);
        Assert.Equal(0, loading);
    }

    [Fact]
    public void A_run_started_on_a_stage_previews_it_from_the_first_title_only_with_the_title_switched_off()
    {
        PlayModeArguments.Instance = PlayModeArguments.ForStage("Grassland");
        Start();
        RunUntil(GameModeStates.Splash);
        Machine.ChangeState(GameModeStates.Settings);
        Machine.ChangeState(GameModeStates.Splash);

        var preview = Assert.Single(SceneManager.FindAllActive<StagePreview>());
        Assert.Equal("Grassland", preview.StageId);
        Assert.Empty(SceneManager.FindAllActive<TitleStandIn>());
        Assert.Equal(GameModeStates.Splash, Machine.CurrentStatePath);
        Assert.Empty(_game!.Host.Log.Errors);
    }

    [Fact]
    public void Every_state_injector_adds_to_the_machine_so_a_gameplay_module_lets_the_title_start_a_game()
    {
        Start(new ServiceInstaller<GameplayStandIn>());
        RunUntil(GameModeStates.Splash);

        Press(Key.N);
        Press(Key.Enter);

        Assert.Equal(GameModeStates.Gameplay, Machine.CurrentStatePath);
        Assert.Equal(["Grassland"], GameplayStandIn.Payloads);
        Assert.Empty(_game!.Host.Log.Errors);
    }

    [Theory]
    [InlineData(null, "player")]
    [InlineData("p-1", "p-1")]
    public void The_profile_is_the_command_line_one(string? argument, string expected)
    {
        DesktopProfileSystem.ProfileArgument = argument;
        Start();

        Assert.Equal(expected, _game!.Resolve<IUserProfileIdProvider>().UserProfileId);
    }

    [Fact]
    public void An_invalid_profile_stops_the_start_up()
    {
        DesktopProfileSystem.ProfileArgument = "../x";

        var failure = Assert.Throws<InvalidOperationException>(() => Start());

        Assert.Equal("Invalid profile id: ../x", failure.InnerException!.Message);
    }

    /// <summary>Records what "GameMode" enters, from the moment the machine exists.</summary>
    private sealed class Watch
    {
        public static string? AtConstruction { get; private set; }

        public static List<(long Frame, string State)> Entered { get; } = [];

        public Watch(IGameModeFSM gameMode)
        {
            var machine = gameMode.StateMachine;
            AtConstruction = machine.CurrentStatePath;
            machine.OnStateEntered += state => Entered.Add((Engine.Core.Time.FrameCount, state.Name));
        }

        public static void Reset()
        {
            AtConstruction = null;
            Entered.Clear();
            SlowLoad.DoneAt = null;
        }
    }

    private sealed class WatchInstaller : IInstaller
    {
        public void Install(Container container) => container.Bind<Watch>().ResolveOnInstall();
    }

    private sealed class ServiceInstaller<T> : IInstaller where T : class
    {
        public void Install(Container container) => container.Bind<T>();
    }

    /// <summary>The share a gameplay module adds: its state and the changes into it from the title's menus.</summary>
    private sealed class GameplayStandIn : IStateInjector
    {
        public static List<object?> Payloads { get; } = [];

        public void BuildStates(StateMachineConstructor constructor)
        {
            Payloads.Clear();
            constructor.AddState(new State(GameModeStates.Gameplay, onEnter: (_, payload) => Payloads.Add(payload)))
                .AddTransition(GameModeStates.SelectDifficulty, GameModeStates.Gameplay);
        }
    }

    /// <summary>A service marked to load on start-up that takes three frames to get ready.</summary>
    private sealed class SlowLoad : ILoadOnStartup
    {
        public static long? DoneAt { get; set; }

        [Init]
        public async Task Init()
        {
            await AsyncUtils.WaitFrames(3);
            DoneAt = Engine.Core.Time.FrameCount;
        }
    }

    private sealed class BrokenLoad(IGameModeFSM gameMode) : ILoadOnStartup
    {
        public static StateMachine? Machine { get; private set; }

        [Init]
        public void Init()
        {
            Machine = gameMode.StateMachine;
            throw new InvalidOperationException("no view handler");
        }
    }
}
