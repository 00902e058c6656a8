using Engine.Input;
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
public sealed class DevSleepKeyStandIn : DevStageKeys
{
    private GameplayEvents? _gameplayEvents;

    [Inject]
    public void Inject(GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _gameplayEvents = gameplayEvents;
    }

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (!keyboard.WasPressed(Key.Z)) return;
        _gameplayEvents!.Fire(new SleepEvent());
        Gameplay.RequestChangeState(GameplayStates.Sleep);
    }
}
