/*
 * Runs the player's night on a started game and checks its stages by elapsed time: the sleeping
 * pose and blocked input, the wake with a new day, then the return to play. `GoToSleep` moves the
 * gameplay state machine and fires the event that starts the night, and `RunSeconds` advances the
 * host. The player must exist before `GoToSleep`, since the night acts on it. A second class
 * checks the day and night data that start-up creates and that a stage activation leaves alone.
 */
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Testing;
using Wyldra.Animation;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Events;
using Wyldra.Input;
using Wyldra.Movement;
using Wyldra.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.Gameplay;

/// <summary>The night over the real start-up; the host's steps of 0.1 s are the real-time clock.</summary>
public sealed class PlayerSleepHandlerTests : IDisposable
{
    private const float Step = 0.1f;

    private readonly GameStartup _game;
    private int _wakes;

    public PlayerSleepHandlerTests()
    {
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        // Steps until the game mode reaches Splash, for at most 30 frames, so a start-up that
        // never gets there can't hang the run.
        for (int i = 0; i < 30 && !_game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        Bus.Listen<WakeEvent>(_ => _wakes++);
    }

    public void Dispose() => _game.Dispose();

    private GameplayEvents Bus => _game.Resolve<GameplayEvents>();

    private StateMachine Machine => _game.Resolve<IGameplayFSM>().StateMachine;

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    /// <summary>
    /// Carries only what the night touches: the tag it is found by and the animator parameters,
    /// whose queued entries the test reads back.
    /// </summary>
    private Entity Player()
    {
        var player = Entities.CreateEntity();
        Entities.AddComponent<PlayerTag>(player);
        Entities.AddComponent<ProxyAnimatorParameters>(player);
        return player;
    }

    /// <summary>
    /// The machine enters `Sleep` by way of `InStage`, and the event comes last, so the night
    /// starts with the state already set.
    /// </summary>
    private void GoToSleep()
    {
        Machine.ChangeState(InStage);
        Machine.ChangeState(Sleep);
        Bus.Fire(new SleepEvent());
    }

    /// <summary>
    /// Rounding matters because `Step` is a float slightly above 0.1: 5.3 / `Step` comes to just
    /// under 53, and a bare cast would run 52 frames.
    /// </summary>
    private void RunSeconds(double seconds) => _game.Host.RunFrames((int)Math.Round(seconds / Step), Step);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_faces_down_sleeps_wakes_at_a_new_day_and_walks_again_even_while_paused(bool paused)
    {
        var player = Player();
        var day = Entities.GetOrCreateSingleton<DayNightData>();
        // Any hour other than 0 would do; it makes the reset to 0 at the wake visible.
        day.State.NormalizedTime = 0.6f;
        if (paused) _game.Resolve<ECSPauseHandler>().Pause();

        GoToSleep();

        // The rig lies down ("Sleep", from the player's animation) facing the viewer.
        Assert.Equal(
            [
                new ProxyAnimatorParameter { ParameterId = PlayerAnimationParameters.SLEEP },
                new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_X, NewFloatValue = 0f },
                new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_Y, NewFloatValue = -1f },
            ],
            Entities.GetComponent<ProxyAnimatorParameters>(player).Parameters.Select(p => p with { SourceSystem = null }));
        Assert.True(Entities.HasComponent<InputDisabledTag>(player));

        // The wake must fall between 5.3 s and 5.7 s: nothing has changed at the first mark, and
        // at the second there is one wake and the time is 0.
        RunSeconds(5.3);
        Assert.Equal((0, 0.6f), (_wakes, day.State.NormalizedTime));

        RunSeconds(0.4);
        Assert.Equal((1, 0f), (_wakes, day.State.NormalizedTime));
        Assert.True(Entities.HasComponent<InputDisabledTag>(player));
        Assert.True(Machine.IsInState(Sleep));

        // Waking does not yet give control back. Input stays blocked at 5.7 s and is free by 9.1
        // s, when the state is `InStage` again.
        RunSeconds(3.4);
        Assert.False(Entities.HasComponent<InputDisabledTag>(player));
        Assert.True(Machine.IsInState(InStage));
    }

    [Fact]
    public void Without_a_day_night_cycle_the_night_fails_but_input_comes_back_in_stage()
    {
        Assert.True(Entities.TryGetSingletonEntity<DayNightData>(out var cycle));
        // Start-up has already made the singleton, so it has to be destroyed to make the night
        // fail.
        _ = Entities.DestroyEntity(cycle);
        var player = Player();

        GoToSleep();
        RunSeconds(6);

        Assert.Equal(0, _wakes);
        Assert.False(Entities.HasComponent<InputDisabledTag>(player));
        Assert.True(Machine.IsInState(InStage));
        Assert.NotEmpty(_game.Host.Log.Errors);
    }

    [Fact]
    public void Without_a_player_nothing_happens()
    {
        Entities.GetOrCreateSingleton<DayNightData>().State.NormalizedTime = 0.6f;

        GoToSleep();
        // Longer than the 9.1 s in which a whole night ends, so a late wake or state change would
        // show.
        RunSeconds(10);

        Assert.Equal(0, _wakes);
        Assert.True(Machine.IsInState(Sleep));
        Assert.Equal(0.6f, Entities.GetSingleton<DayNightData>().State.NormalizedTime);
    }
}

public sealed class DayNightDataAtStartUpTests : IDisposable
{
    private readonly GameStartup _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Start_up_makes_the_time_of_day_at_dawn_in_full_light_and_a_reloaded_stage_keeps_its_hour()
    {
        var entities = _game.Resolve<World>().EntityManager;
        var bus = _game.Resolve<GameplayEvents>();

        var day = entities.GetSingleton<DayNightData>();
        Assert.Equal((0f, 0f, 1f, TimeOfDay.Day), (day.State.NormalizedTime, day.State.Time.Value, day.AmountOfLight, day.TimeOfDay));

        // Differs from the starting 0, so a reset caused by the activation event would be seen.
        day.State.NormalizedTime = 0.7f;
        Wyldra.Tests.Lighting.StageTerrainStandIn.Add();
        bus.Fire(new Wyldra.Stage.StageActivatedEvent { StageId = "Grassland" });

        Assert.Same(day, entities.GetSingleton<DayNightData>());
        Assert.Equal(0.7f, day.State.NormalizedTime);
    }
}
