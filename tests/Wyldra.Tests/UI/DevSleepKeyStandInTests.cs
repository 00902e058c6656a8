/*
 * Boots one game per test case, taps Z in the stage state and checks both the final gameplay state
 * and the sleep events heard. The constructor starts listening before the tap, and each event is
 * noted with the state at that moment.
 */
using Engine.Input;
using Kestrune.FSM;
using Testing;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Events;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI;

public sealed class DevSleepKeyStandInTests : IDisposable
{
    private readonly GameStartup _game;
    private readonly List<string> _seen = [];

    public DevSleepKeyStandInTests()
    {
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        for (int i = 0; i < 30 && !_game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        // The state the machine is in when the event arrives shows the order: the event first, then "sleep".
        _game.Resolve<GameplayEvents>().Listen<SleepEvent>(_ => _seen.Add("sleep event in " + Machine.CurrentState?.Name));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Resolved on each use, so the listener reads the current state when the event arrives.
    /// </summary>
    private StateMachine Machine => _game.Resolve<IGameplayFSM>().StateMachine;

    [Theory]
    [InlineData(true, Sleep)]
    [InlineData(false, InStage)]
    public void Z_in_stage_sleeps_only_with_the_development_features(bool dev, string expected)
    {
        // The flag is set on the loop after start-up, so the key has to respect its value at the
        // time of the tap.
        _game.Host.Host.Loop.DevelopmentFeatures = dev;
        Machine.ChangeState(InStage);

        _game.Host.Host.KeyboardDevice.Tap(Key.Z);
        for (int i = 0; i < 5; i++) _game.Host.Step();

        Assert.Equal(expected, Machine.CurrentState?.Name);
        Assert.Equal(dev ? ["sleep event in " + InStage] : [], _seen);
    }
}
