/*
 * Starts the whole game in a stepped host and follows its game-mode state machine from loading to
 * the title, the menus and gameplay. A test calls Start, which clears the static records, builds a
 * GameStartup and adds the Watch recorder to its installers. The test then advances frames through
 * RunUntil, Click or the host and compares the machine's path, the recorded states, the events and
 * the log. Start has to come before anything that reads _game or Machine. Watch, SlowLoad and
 * BrokenLoad keep their results in static members, because the container creates them and the
 * tests hold no instance.
 */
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
using Wyldra.Profiles;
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
        // A start-up that throws never assigns _game, so it can still be null here.
        _game?.Dispose();
        // The device facts are static, so they are put back to the desktop ones for whichever test
        // runs next.
        DeviceFacts.Current = DeviceFacts.Desktop();
    }

    private GameStartup Start(params IInstaller[] installers) => Start(profile: null, stage: null, installers);

    private GameStartup Start(string? profile, string? stage, params IInstaller[] installers)
    {
        // Clearing has to come before the constructor: Watch is built during installation and
        // would lose its first record if the reset came later.
        Watch.Reset();
        // The callback runs before the container is installed, which is the moment at which extra
        // installers can still join the start-up.
        _game = new GameStartup(profile: profile, stage: stage, beforeInstall: () =>
        {
            foreach (var installer in installers) Bootstrapper.RegisterStartupInstaller(installer);
            Bootstrapper.RegisterStartupInstaller(new WatchInstaller());
        });
        return _game;
    }

    /// <summary>
    /// Resolved anew at each use, so it follows whichever game the test started; it needs a started
    /// game.
    /// </summary>
    private StateMachine Machine => _game!.Resolve<IGameModeFSM>().StateMachine;

    /// <summary>
    /// Steps no frame when the state is already current. After maxFrames it gives up, and the
    /// assertion then reports the path that was really reached.
    /// </summary>
    private void RunUntil(string state, int maxFrames = 20)
    {
        for (int i = 0; i < maxFrames && !Machine.IsInState(state); i++) _game!.Host.Step();
        Assert.Equal(state, Machine.CurrentStatePath);
    }

    [Fact]
    public void Loading_is_current_at_construction_and_the_states_follow_at_the_updates_after()
    {
        Start(new ServiceInstaller<SlowLoad>());

        RunUntil(GameModeStates.Splash);

        // The watcher is built with the machine, before any update: it saw "Loading" at once.
        Assert.Equal(GameModeStates.Loading, Watch.AtConstruction);
        // "Loading" also waits for the views' localiser, whose tables and fonts load in real time: it ends with the
        // later of the two, and the states follow at once.
        var loaded = Watch.Entered[0].Frame;
        // The upper end is open because the localiser's loading takes real time, so only the lower
        // bound is fixed. A null DoneAt fails here as well, which shows that Init has to have
        // finished.
        Assert.InRange(loaded, SlowLoad.DoneAt!.Value, long.MaxValue);
        // If loading ends at frame 7, the list reads OrivexAuth at 7, LoadSaveData at 7 and Splash
        // at 8: two states share the frame and the title comes one later.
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

        // The start-up wraps the service's exception in another one of the same type, so the
        // service's own message is found one level down.
        Assert.Equal("no view handler", failure.InnerException!.Message);
        // The constructor threw, so _game was not assigned and the machine is reached through the
        // reference that BrokenLoad kept before it failed.
        Assert.Equal(GameModeStates.Loading, BrokenLoad.Machine!.CurrentStatePath);
    }

    [Fact]
    public void The_machines_go_on_while_the_simulation_is_paused()
    {
        Start();
        _game!.Resolve<ECSPauseHandler>().Pause();

        RunUntil(GameModeStates.Splash);

        // The machine's system goes on because it does not carry the pausable marker; adding that
        // interface to it would break this rule.
        Assert.False(typeof(IPausableSystem).IsAssignableFrom(typeof(GameModeFSMSystem)));
    }

    [Fact]
    public void Every_entry_of_the_title_numbers_new_entities_from_ten_thousand()
    {
        Start();
        RunUntil(GameModeStates.Splash);
        var entities = _game!.Resolve<World>().EntityManager;
        Assert.Equal(StartupStateInjector.TitleEntityIdCounter, entities.GetEntityIdCounter());

        // Two new entities move the counter off its start value, so the equality at the end can
        // come only from a reset on entering the title again.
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
        // Drops the states seen on the way to the title, so the list below holds just what the
        // load request causes.
        Watch.Entered.Clear();

        Machine.ChangeState(GameModeStates.LoadGame);

        Assert.Equal(GameModeStates.Splash, Machine.CurrentStatePath);
        // LoadGame hands over to the title within the ChangeState call, as no frame is stepped
        // here. The list holds the title twice and no LoadGame entry, so code that listens for
        // entered states cannot count on seeing LoadGame in this case.
        Assert.Equal([GameModeStates.Splash, GameModeStates.Splash], Watch.Entered.Select(e => e.State));
        Assert.Empty(_game!.Host.Log.Errors);
    }

    [Fact]
    public void The_title_buttons_lead_through_the_menus_into_the_gameplay_machine_on_grassland()
    {
        Start();
        RunUntil(GameModeStates.Splash);
        var heard = new List<string>();
        _game!.Resolve<GameplayEvents>().Listen<NewGameStartedEvent>(_ => heard.Add("new game"));

        Click(StartupViews.SPLASH, SplashView.PlayName);
        Assert.Equal(GameModeStates.SelectDifficulty, Machine.CurrentStatePath);
        // Closing the menu and pressing Play again shows that the way back to the title leaves the
        // buttons working.
        Click(StartupViews.DIFFICULTY_MENU, DifficultyMenuView.CloseButtonName);
        RunUntil(GameModeStates.Splash);
        Click(StartupViews.SPLASH, SplashView.PlayName);
        Click(StartupViews.DIFFICULTY_MENU, DifficultyMenuView.StartButtonName);

        Assert.Equal("gameplay.loadStage", Machine.CurrentStatePath);
        // Play was pressed twice but the event came once, so it belongs to the start button and
        // not to opening the menu.
        Assert.Equal(["new game"], heard);
        // The log uses the inner state's own name, while the path above puts the parent in front:
        // "gameplay.loadStage" against "loadStage".
        Assert.Contains("State entered: loadStage", _game.Host.Log.Infos);
    }

    [Fact]
    public void The_settings_icon_opens_the_settings()
    {
        Start();
        RunUntil(GameModeStates.Splash);

        Click(StartupViews.SPLASH, SplashView.SettingsButtonName);

        Assert.Equal(GameModeStates.Settings, Machine.CurrentStatePath);
    }

    [Fact]
    public void Without_a_save_play_opens_the_new_game_and_nothing_loads_a_game()
    {
        Start();
        RunUntil(GameModeStates.Splash);
        var loading = 0;
        _game!.Resolve<GameplayEvents>().Listen<LoadingGameEvent>(_ => loading++);

        Click(StartupViews.SPLASH, SplashView.PlayName);

        Assert.Equal(GameModeStates.SelectDifficulty, Machine.CurrentStatePath);
        Assert.Equal(0, loading);
    }

    /// <summary>
    /// Steps one frame after the press so that its effect has been carried out before the test
    /// reads the state.
    /// </summary>
    private void Click(string view, string button)
    {
        _game!.ClickButton(view, button);
        _game.Host.Step();
    }

    [Fact]
    public void A_run_started_on_a_stage_asks_for_it_at_the_first_title_only_and_an_unknown_stage_leads_back_to_the_title()
    {
        Start(profile: null, stage: "Beach");
        // A fixed number of frames is run because RunUntil would stop at the first title, before
        // the requested stage has been tried.
        _game!.Host.RunFrames(30);

        Assert.Equal(GameModeStates.Splash, Machine.CurrentStatePath);
        // The states before the first title are skipped. A second request for the stage at the
        // later title would add another Gameplay entry and fail the comparison.
        Assert.Equal([GameModeStates.Splash, GameModeStates.Gameplay, GameModeStates.Splash],
            Watch.Entered.Select(e => e.State).SkipWhile(s => s != GameModeStates.Splash));
        Assert.Contains(_game.Host.Log.Errors, e => e.Contains("Unknown stage id: Beach", StringComparison.Ordinal));
        Assert.Empty(_game.Resolve<StageLoader>().LoadedStages);
    }

    /// <summary>
    /// With no argument the id falls back to "player"; a given id is used as it stands.
    /// </summary>
    [Theory]
    [InlineData(null, "player")]
    [InlineData("p-1", "p-1")]
    public void The_profile_is_the_command_line_one(string? argument, string expected)
    {
        Start(profile: argument, stage: null);

        Assert.Equal(expected, _game!.Resolve<IUserProfileIdProvider>().UserProfileId);
    }

    [Fact]
    public void An_invalid_profile_stops_the_start_up()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => Start(profile: "../x", stage: null));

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
            // Stores the frame with the name, so a test can check when a state was entered as well
            // as the order.
            machine.OnStateEntered += state => Entered.Add((Engine.Core.Time.FrameCount, state.Name));
        }

        /// <summary>
        /// Static values outlive a test, so without this call a run would see the states and the
        /// finish frame of the run before it.
        /// </summary>
        public static void Reset()
        {
            AtConstruction = null;
            Entered.Clear();
            SlowLoad.DoneAt = null;
        }
    }

    private sealed class WatchInstaller : IInstaller
    {
        /// <summary>
        /// No test asks the container for Watch, so it is resolved on install to get its handler
        /// attached before the first frame.
        /// </summary>
        public void Install(Container container) => container.Bind<Watch>().ResolveOnInstall();
    }

    private sealed class ServiceInstaller<T> : IInstaller where T : class
    {
        /// <summary>
        /// Binds without resolving: creating the service and running its Init are left to the
        /// start-up, which is what the tests examine.
        /// </summary>
        public void Install(Container container) => container.Bind<T>();
    }

    /// <summary>A service marked to load on start-up that takes three frames to get ready.</summary>
    private sealed class SlowLoad : ILoadOnStartup
    {
        /// <summary>
        /// Stays null until Init has waited its frames, which tells "not finished" from a real
        /// frame number.
        /// </summary>
        public static long? DoneAt { get; set; }

        [Init]
        public async Task Init()
        {
            await AsyncUtils.WaitFrames(3);
            DoneAt = Engine.Core.Time.FrameCount;
        }
    }

    /// <summary>
    /// Takes the machine by injection and saves it before throwing, so the state can be checked
    /// after the failed start-up.
    /// </summary>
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
