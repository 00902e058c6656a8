/*
 * Checks the gameplay state machine's transitions and the side effects of its states: pausing,
 * unloading assets, locking the player, respawning and saving. The constructor steps a real game
 * to the title, adds a counting save provider and replaces the unload operation with a counter.
 * Tests then place the machine with ChangeState, move world time with GameTimer.SetTime, and run
 * frames where a state or save needs them. Tests that need a player create one through Player,
 * which builds an entity with the components they look at.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.Ecs.Physics;
using Kestrune.FSM;
using Kestrune.Framework;
using Kestrune.Inject;
using Testing;
using Testing.Saves;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Objectives;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// The gameplay machine over the real start-up, entered state by state from the title: a machine that was never
/// started takes any first state without a check, so each test places it where it needs it.
/// </summary>
public sealed class GameplayMachineTests : IDisposable
{
    /// <summary>
    /// The machine must list its states in exactly this order, so adding or moving a state there
    /// means changing this table too.
    /// </summary>
    private static readonly string[] TableOrder =
    [
        InStage, LoadStage, Backpack, GameplayStates.Inventory, PlayerCrafting, Handbook, Revadiderid, GameplayStates.Map,
        GameplayStates.MysteriousTraveler, ScoutSash, Repairing, PlayerDeath, BuildingConstruction, BuildingCrafting,
        BuildingTent, GameplayStatistics, BuildingTentStorage, BuildingItemGenerator, BuildingDock, ExitBuildingUI,
        GameplayStatisticsExit, GameplayStates.Dialogue, DialogueCompleted, StoreRating, GameplayStates.LocalNotifications,
        BuildingCampfire, Sleep, GameplayStates.Respawn, RespawnComplete, PlayerDying, DaysSurvivedCalendar,
        EndGameCutsceneBegin, EndGameCutscenePlay, EndIslandCutsceneBegin, EndIslandCutscenePlay, GameComplete,
        HandbookComplete, EndGameCredits, ChangeLanguage, SaveNow, ReloadSave, TravelNextStage, Settings, HandbookMap,
    ];

    private readonly GameStartup _game;
    /// <summary>
    /// Raised by the replaced unload operation, and so counts how often the machine asked for an
    /// unload.
    /// </summary>
    private int _unloads;

    public GameplayMachineTests()
    {
        // The probe installer is registered before the game installs its own bindings, so that the
        // container can hand out ProbeSaves later.
        _game = new GameStartup(beforeInstall: () => Bootstrapper.RegisterStartupInstaller(new ProbeInstaller()));
        _game.Host.EnterMainThread();
        // Steps until the title is reached, but for no more than 30 frames, so a start-up that
        // hangs cannot block the test run.
        for (int i = 0; i < 30 && !GameMode.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        // The replacement completes at once, so an unload has been counted by the time ChangeState
        // returns and no real assets are touched.
        Fsm.UnloadUnusedAssetsOperation = () =>
        {
            _unloads++;
            return Task.CompletedTask;
        };
    }

    public void Dispose() => _game.Dispose();

    private ProbeSaves Saves => _game.Resolve<ProbeSaves>();

    // xunit runs the body under a context of its own: states that open views must resume on the host's main thread,
    // or xunit waits at the end for continuations that were posted to it and never pumped.
    private GameplayFSM Fsm
    {
        get
        {
            _game.Host.EnterMainThread();
            return _game.Resolve<GameplayFSM>();
        }
    }

    private StateMachine Machine => Fsm.StateMachine;

    private StateMachine GameMode => _game.Resolve<IGameModeFSM>().StateMachine;

    private ECSPauseHandler Pause => _game.Resolve<ECSPauseHandler>();

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    [Fact]
    public void The_44_states_in_table_order_change_within_the_clique_and_reach_save_now_and_the_language_only_from_the_settings()
    {
        Assert.Equal(TableOrder, Machine.States.Select(s => s.Name));
        var allowed = Machine.Transitions.Select(t => (t.From.Name, t.To.Name)).ToHashSet();

        Assert.DoesNotContain(allowed, t => t.Item1 == t.Item2);
        // Within the clique each state leads to each other one. The comparison with from != to
        // also rejects a state that leads to itself.
        foreach (var from in Clique)
        {
            foreach (var to in Clique) Assert.Equal(from != to, allowed.Contains((from, to)));
        }
        // Exact lists catch an extra way in or out as well as a missing one. Order sorts them by
        // name, so the order in which transitions are declared does not matter.
        Assert.Equal([ReloadSave, Settings], allowed.Where(t => t.Item2 == SaveNow).Select(t => t.Item1).Order());
        Assert.Equal([Settings], allowed.Where(t => t.Item2 == ChangeLanguage).Select(t => t.Item1));
        Assert.Equal([ReloadSave, Settings], allowed.Where(t => t.Item1 == SaveNow).Select(t => t.Item2).Order());
        Assert.Equal([Settings], allowed.Where(t => t.Item1 == ChangeLanguage).Select(t => t.Item2));
        var refused = Assert.Throws<InvalidOperationException>(() =>
        {
            // The machine was not started yet, so this first change is accepted without a check;
            // the next one is the change that gets refused.
            Machine.ChangeState(InStage);
            Machine.ChangeState(SaveNow);
        });
        Assert.Equal("No transition defined for state 'inStage' to 'saveNow'", refused.Message);
    }

    /// <summary>
    /// The rows show three behaviours: Backpack and HandbookMap stay unpaused when the setting is
    /// off, Settings and the prompts pause even then, and PlayerDeath does not pause even with the
    /// setting on.
    /// </summary>
    [Theory]
    [InlineData(Backpack, true, true)]
    [InlineData(Backpack, false, false)]
    [InlineData(HandbookMap, false, false)]
    [InlineData(Settings, false, true)]
    [InlineData(StoreRating, false, true)]
    [InlineData(GameplayStates.LocalNotifications, false, true)]
    [InlineData(GameComplete, false, true)]
    [InlineData(PlayerDeath, true, false)]
    public void Menus_pause_with_the_setting_and_the_prompts_always(string state, bool pauseInMenus, bool paused)
    {
        _game.Resolve<PlayerSettings>().PauseInMenus = pauseInMenus;
        Machine.ChangeState(InStage);

        Machine.ChangeState(state);

        // Read directly after the change with no frame in between, so the pause has to take effect
        // on entering the state.
        Assert.Equal(paused, Pause.IsPaused);
    }

    [Theory]
    [InlineData(InStage)]
    [InlineData(GameplayStates.Dialogue)]
    [InlineData(Sleep)]
    public void Leaving_a_menu_stays_paused_until_a_resuming_state(string resuming)
    {
        // With the setting off Backpack would not pause, and there would be nothing for the
        // resuming state to undo.
        _game.Resolve<PlayerSettings>().PauseInMenus = true;
        Machine.ChangeState(InStage);
        Machine.ChangeState(Backpack);
        // A state that resumes nothing; "exitbuildingui" would go on at once, to a farewell or the stage.
        Machine.ChangeState(GameplayStatisticsExit);
        Assert.True(Pause.IsPaused);

        Machine.ChangeState(resuming);

        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Leaving_the_settings_resumes_and_game_complete_is_announced()
    {
        var completed = 0;
        _game.Resolve<GameplayEvents>().Listen<GameCompletedEvent>(_ => completed++);
        Machine.ChangeState(Settings);
        // PlayerDeath pauses nothing by itself, so a pause found here could only be left over from
        // Settings.
        Machine.ChangeState(PlayerDeath);
        Assert.False(Pause.IsPaused);

        Machine.ChangeState(GameComplete);

        Assert.True(Pause.IsPaused);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Traced by world time: the change at 59 comes before the first minute is over, and the one at
    /// 61 unloads. At 120 just 59 seconds have passed since then, so the count stays at 1; at 121.5
    /// it is 60.5 seconds, and the second unload follows.
    /// </summary>
    [Fact]
    public void Unused_assets_are_unloaded_at_most_once_a_minute_of_world_time_and_never_before_the_first()
    {
        Machine.ChangeState(InStage);
        GameTimer.SetTime(59);
        Machine.ChangeState(Backpack);
        Assert.Equal(0, _unloads);

        GameTimer.SetTime(61);
        Machine.ChangeState(GameplayStates.Map);
        GameTimer.SetTime(120);
        Machine.ChangeState(Settings);
        Assert.Equal(1, _unloads);

        GameTimer.SetTime(121.5);
        Machine.ChangeState(GameplayStates.Inventory);
        Assert.Equal(2, _unloads);
    }

    [Fact]
    public void A_required_reload_waits_in_the_language_menu_and_follows_once_back_in_the_settings()
    {
        Machine.ChangeState(Settings);
        Machine.ChangeState(ChangeLanguage);
        // Set while in the language menu. The first update has to leave the state alone, and the
        // flag must still be standing when Settings is entered.
        _game.Resolve<SaveHandler>().ReloadRequired = true;

        Machine.Update();
        Assert.Equal(ChangeLanguage, Machine.CurrentState!.Name);

        Machine.ChangeState(Settings);
        // The test asks for no further state: the update itself leaves Settings for ReloadSave
        // because of the flag.
        Machine.Update();
        Assert.Equal("State entered: reloadSave", _game.Host.Log.Infos.Last(m => m.StartsWith("State entered", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_entry_of_in_stage_is_logged()
    {
        Machine.ChangeState(InStage);
        // A state has no transition to itself, so another state has to come between the two
        // entries of InStage.
        Machine.ChangeState(Sleep);
        Machine.ChangeState(InStage);

        Assert.Equal(2, _game.Host.Log.Infos.Count(m => m == "State entered: inStage"));
    }

    [Fact]
    public void In_stage_frees_the_player_leaving_locks_it_and_dialogue_locks_the_input_only()
    {
        var player = Player(withCooldown: true);
        // The cooldown and the body are fetched once and read again after the changes below, so
        // they show what each state did to this same player.
        var cooldown = Entities.GetComponent<InteractorCooldown>(player);
        var body = Entities.GetComponent<PhysicsVelocity>(player).Body!;
        GameTimer.SetTime(10);

        Machine.ChangeState(InStage);
        // On entering the stage the next windup is set to the current world time, 10, so the
        // player can interact at once.
        Assert.Equal(10, cooldown.State.NextWindupTime, 1);
        Assert.False(Entities.HasComponent<InputDisabledTag>(player) || Entities.HasComponent<CannotMoveTag>(player));

        // A movement is put in first, so that the zero found after the change proves that leaving
        // the stage clears it.
        Entities.GetComponent<MoveInput>(player).Value = Vector2.One;
        Machine.ChangeState(Backpack);
        // A value above 3e38 is close to the largest a float can hold, so the windup lies beyond
        // any time the game reaches.
        Assert.True(cooldown.State.NextWindupTime > 3e38);
        Assert.Equal(Engine.Physics.RigidbodyConstraints.FreezePosition | Engine.Physics.RigidbodyConstraints.FreezeRotation, body.Constraints);
        Assert.Equal(Vector2.Zero, Entities.GetComponent<MoveInput>(player).Value);
        Assert.True(Entities.HasComponent<InputDisabledTag>(player) && Entities.HasComponent<CannotMoveTag>(player));

        // Dialogue is entered from the locked Backpack. The cooldown returns to the current time,
        // so interacting works again, but the two tags that stop input and movement remain.
        Machine.ChangeState(GameplayStates.Dialogue);
        Assert.Equal(10, cooldown.State.NextWindupTime, 1);
        Assert.True(Entities.HasComponent<InputDisabledTag>(player) && Entities.HasComponent<CannotMoveTag>(player));
    }

    /// <summary>
    /// The same change to Backpack adds InputDisabledTag to a player with the cooldown; lacking
    /// that component, this one is passed over.
    /// </summary>
    [Fact]
    public void A_player_without_an_interaction_cooldown_is_neither_locked_nor_freed()
    {
        var player = Player(withCooldown: false);
        Machine.ChangeState(InStage);
        Machine.ChangeState(Backpack);

        Assert.False(Entities.HasComponent<InputDisabledTag>(player));
    }

    [Fact]
    public void A_respawn_waits_its_payload_in_real_time_then_completes_into_the_stage()
    {
        Machine.ChangeState(PlayerDeath);
        // The payload is the time to wait. After 55 frames the second is not over yet, after 65 it
        // is, and within 20 more RespawnComplete moves on to the stage by itself.
        Machine.ChangeState(GameplayStates.Respawn, TimeSpan.FromSeconds(1));

        _game.Host.RunFrames(55);
        Assert.Equal(GameplayStates.Respawn, Machine.CurrentState!.Name);
        _game.Host.RunFrames(10);
        Assert.Equal(RespawnComplete, Machine.CurrentState!.Name);
        _game.Host.RunFrames(20);
        Assert.Equal(InStage, Machine.CurrentState!.Name);
    }

    [Fact]
    public void Five_minutes_in_a_menu_give_one_save_on_the_return_and_no_player_gives_the_warning()
    {
        var autosave = _game.Resolve<TriggerSaveSystem>();
        // An active stage and a player are put in place by hand, because the machine was moved to
        // the stage without loading one.
        Entities.GetSingleton<ActiveStages>().Value.Add(new ActiveStageData());
        Player(withCooldown: true);
        Machine.ChangeState(InStage);
        Machine.ChangeState(Backpack);
        // Counted just before the clock is moved, so saves from the set-up do not enter the
        // comparison.
        int before = Saves.SaveCalls;

        GameTimer.SetTime(300);
        // Frames run both in the menu and after the return, and the total may rise by one, so a
        // save in the menu followed by another in the stage would fail.
        _game.Host.RunFrames(10);
        Machine.ChangeState(InStage);
        _game.Host.RunFrames(10);
        TaskFrames.Run(_game.Host, _game.Resolve<SaveHandler>().ActiveSave);
        Assert.Equal(before + 1, Saves.SaveCalls);
        Assert.True(autosave.AsyncSavesEnabled);

        // With the player gone, the next save event has to end in the warning instead of a save.
        Entities.DestroyEntity(1, long.MaxValue);
        _game.Resolve<SaveGameplayEvents>().Fire(new ObjectiveCompletedEvent());
        Assert.Contains("No active player entity found, not saving game.", _game.Host.Log.Warnings);
    }

    [Fact]
    public void Save_bus_events_during_an_asynchronous_save_give_exactly_one_more_save_after_it()
    {
        Player(withCooldown: true);
        // Keeps the first save open until the test sets a result, which gives a known stretch in
        // which a save is in progress.
        var release = new TaskCompletionSource<SaveData?>();
        Saves.Answer = _ => release.Task;
        var bus = _game.Resolve<SaveGameplayEvents>();

        bus.Fire(new ObjectiveCompletedEvent());
        _game.Host.RunFrames(5);
        Assert.Equal(1, Saves.SaveCalls);
        // Two events arrive while the first save is held. They have to be merged into one
        // follow-up save, which makes two in total and not three.
        bus.Fire(new ObjectiveCompletedEvent());
        bus.Fire(new ObjectiveCompletedEvent());
        _game.Host.RunFrames(5);
        // Cleared before the release, so the follow-up save is not answered with the held task.
        Saves.Answer = null;
        release.SetResult(new SaveData(null));
        // The one more save starts once the held one ends; frames after it show whether a third follows.
        Assert.True(_game.Host.StepUntil(() => Saves.SaveCalls >= 2), $"{Saves.SaveCalls} saves");
        TaskFrames.Run(_game.Host, _game.Resolve<SaveHandler>().ActiveSave);
        _game.Host.RunFrames(5);

        Assert.Equal(2, Saves.SaveCalls);
        Assert.DoesNotContain("Not saving game, save already in progress", _game.Host.Log.Warnings);
    }

    /// <summary>
    /// Gives the entity the components that the lock tests read. InteractorCooldown is optional,
    /// because the machine locks and frees just the players that have it.
    /// </summary>
    private Entity Player(bool withCooldown)
    {
        var entity = Entities.CreateEntity();
        Entities.AddComponent<PlayerTag>(entity);
        Entities.AddComponent<PhysicsVelocity>(entity);
        Entities.AddComponent<MoveInput>(entity);
        Entities.AddComponent<MoveDirection>(entity);
        if (withCooldown) Entities.AddComponent<InteractorCooldown>(entity);
        return entity;
    }

    /// <summary>A provider that counts the saves that reach the handler's providers.</summary>
    private sealed class ProbeSaves() : FakeSaveProvider("probe");

    /// <summary>
    /// Binds the provider in the game's own container, so the saves the handler makes are counted
    /// on the instance the tests resolve.
    /// </summary>
    private sealed class ProbeInstaller : IInstaller
    {
        public void Install(Container container) => container.Bind<ProbeSaves>();
    }
}
