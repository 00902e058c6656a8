using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Events;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, Z in "inStage" sleeps as the tent's sleep action would: it fires
/// <see cref="SleepEvent"/> and then changes to "sleep". Stands in until the tent screen exists.
/// </summary>
public sealed class DevSleepKeyStandIn : SceneBehaviour
{
    private StateMachine? _gameplay;
    private GameplayEvents? _gameplayEvents;

    [Inject]
    public void Inject(IGameplayFSM gameplay, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _gameplay = gameplay.StateMachine;
        _gameplayEvents = gameplayEvents;
    }

    protected override void Update()
    {
        if (GameHost.Current?.Loop.DevelopmentFeatures != true || _gameplay?.IsInState(GameplayStates.InStage) != true) return;
        if (!Keyboard.Current.WasPressed(Key.Z)) return;
        _gameplayEvents!.Fire(new SleepEvent());
        _gameplay.RequestChangeState(GameplayStates.Sleep);
    }
}
