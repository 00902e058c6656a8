/*
 * Checks how a night's sleep plays out over a real start-up that is driven headlessly in 0.1 s
 * steps. The first class enters the sleep state directly and counts fade-out events to pin down
 * when they fire. The second presses Z in a development start-up and compares what was recorded on
 * the buses with the route table. Both constructors step the host towards the splash state before
 * a test touches the gameplay machine.
 */
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Testing;
using Testing.Events;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Events;
using Wyldra.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI;

/// <summary>The sleep view over the real start-up; the host's steps of 0.1 s are the real-time clock.</summary>
public sealed class SleepViewStandInTests : IDisposable
{
    private const float Step = 0.1f;

    private readonly GameStartup _game;
    private int _fadeouts;

    public SleepViewStandInTests()
    {
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        // Waits at most 30 steps for the title. Running out of steps is not an error here, so a
        // start-up that takes longer shows up only as a failure in the test itself.
        for (int i = 0; i < 30 && !_game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        _game.Resolve<GameplayEvents>().Listen<SleepFadeoutEvent>(_ => _fadeouts++);
        Machine.ChangeState(InStage);
    }

    public void Dispose() => _game.Dispose();

    private StateMachine Machine => _game.Resolve<IGameplayFSM>().StateMachine;

    /// <summary>
    /// Rounding matters because 0.1f is slightly more than 0.1: 4.3 / Step comes to about
    /// 42.9999994, which a bare cast would cut to 42 frames instead of 43.
    /// </summary>
    private void RunSeconds(double seconds) => _game.Host.RunFrames((int)Math.Round(seconds / Step), Step);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fade_out_is_fired_once_four_point_four_real_seconds_after_sleep_is_entered(bool slowed)
    {
        // Game time runs slow or not at all; the view counts real time.
        if (slowed) Engine.Core.TimeScale.Set("slowmotion", 0.25f);
        Machine.ChangeState(Sleep);

        // 43 frames stop at 4.3 s, just before the event is due, and the next two reach 4.5 s, so
        // the check leaves a frame of slack on either side of 4.4 s.
        RunSeconds(4.3);
        Assert.Equal(0, _fadeouts);

        RunSeconds(0.2);
        Assert.Equal(1, _fadeouts);
        Assert.Contains("Sleeping", _game.Host.Host.Surface.Texts);

        RunSeconds(3);
        Assert.Equal(1, _fadeouts);
    }

    [Fact]
    public void Leaving_sleep_early_fires_nothing_and_the_next_night_counts_from_its_own_entry()
    {
        Machine.ChangeState(Sleep);
        RunSeconds(2);
        Machine.ChangeState(InStage);
        // Two seconds asleep and three after leaving make five, past the 4.4 s mark, so a timer
        // that kept running after the exit would be caught.
        RunSeconds(3);
        Assert.Equal(0, _fadeouts);

        Machine.ChangeState(Sleep);
        // A count carried over from the first visit would already hold 2 s and fire 2.4 s into
        // this one; 4.3 quiet seconds show that it starts from zero.
        RunSeconds(4.3);
        Assert.Equal(0, _fadeouts);
        RunSeconds(0.2);
        Assert.Equal(1, _fadeouts);
    }
}

/// <summary>
/// The sleep events against their route rows, over a development start-up: Z, the night and the wake, recorded
/// on the three buses.
/// </summary>
public sealed class SleepEventRouteTests : IDisposable
{
    private const float Step = 0.1f;

    // The stand-ins hear as the screens their route rows name.
    private static readonly Dictionary<string, string> StandsFor = new() { ["SleepViewStandIn"] = "SleepView" };

    private static readonly Type[] SleepEvents = [typeof(SleepEvent), typeof(SleepFadeoutEvent), typeof(WakeEvent)];

    private readonly GameStartup _game;

    public SleepEventRouteTests()
    {
        _game = new GameStartup(developmentFeatures: true);
        _game.Host.EnterMainThread();
        for (int i = 0; i < 30 && !_game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the class from a "Class.Method" string; a listener without a dot makes the range
    /// throw.
    /// </summary>
    private static string ClassOf(string listener) => listener[..listener.IndexOf('.', StringComparison.Ordinal)];

    private static string Playing(string cls) => StandsFor.TryGetValue(cls, out var screen) ? screen : cls;

    [Fact]
    public void Z_then_the_night_fires_sleep_fade_out_and_wake_on_the_gameplay_bus_only_to_their_listed_listeners()
    {
        var entities = _game.Resolve<World>().EntityManager;
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        entities.AddComponent<ProxyAnimatorParameters>(player);
        entities.GetOrCreateSingleton<DayNightData>();
        var machine = _game.Resolve<IGameplayFSM>().StateMachine;
        machine.ChangeState(InStage);
        var buses = _game.Buses;
        // Created after the stage state is entered, so that what this change fires at once stays
        // out of the compared sequence.
        using var recorder = new EventRecorder(buses.Gameplay, buses.Global, buses.Save);

        _game.Host.Host.KeyboardDevice.Tap(Key.Z);
        _game.Host.RunFrames(95, Step);

        Assert.True(machine.IsInState(InStage));
        recorder.AssertSequence(EventSequences.Sleep);
        foreach (var type in SleepEvents)
        {
            var route = EventRoutes.Of(type);
            var fires = recorder.Fires.Where(f => f.Type == type).ToList();
            // Assert.All passes on an empty list, so proof that the events happened at all comes
            // from the other assertions.
            Assert.All(fires, f => Assert.Equal((route.FiredOn.ToString(), false), (f.Bus, f.Relayed)));

            var deliveries = recorder.Deliveries.Where(d => d.EventType == type).ToList();
            Assert.All(deliveries, d => Assert.False(d.CatchAll, d.ToString()));
            // A route row without methods accepts any method of its class; otherwise the text
            // after the first dot, such as OnSleep, must be listed.
            Assert.All(deliveries, d => Assert.Contains(route.Listeners,
                l => l.Class == Playing(ClassOf(d.Listener)) && l.Bus.ToString() == d.Bus
                    && (l.Methods.Count == 0 || l.Methods.Contains(d.Listener[(d.Listener.IndexOf('.', StringComparison.Ordinal) + 1)..]))));
        }
        recorder.AssertDelivered<SleepEvent>("PlayerSleepHandler.OnSleep", 1);
        recorder.AssertDelivered<WakeEvent>("SleepViewStandIn", 1);
    }
}
