using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Gameplay.Events;
using Wyldra.Input;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Gameplay;

/// <summary>
/// The player's side of a night in the tent: input off, a new day after <see cref="SLEEP_TIME"/> seconds, input
/// back <see cref="WAKE_TIME"/> seconds later and the game back in "inStage". The waits are real time, so the
/// night passes while the game is paused.
/// </summary>
public sealed class PlayerSleepHandler
{
    public const float SLEEP_TIME = 5.5f;
    public const float WAKE_TIME = 3.3f;

    private readonly World _world;
    private readonly GameplayEvents _gameplayEvents;
    private readonly IGameplayFSM _gameplayFSM;
    private readonly FrameWaits _waits;

    public PlayerSleepHandler(World world, GameplayEvents gameplayEvents, IGameplayFSM gameplayFSM, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _world = world;
        _gameplayEvents = gameplayEvents;
        _gameplayFSM = gameplayFSM;
        _gameplayEvents.Listen<SleepEvent>(OnSleep);
    }

    private void OnSleep(SleepEvent e) => SleepAsync().Forget(nameof(PlayerSleepHandler));

    internal async Task SleepAsync()
    {
        var entities = _world.EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)) return;

        if (entities.TryGetComponent<ProxyAnimatorParameters>(player, out var animator))
        {
            animator.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_X, NewFloatValue = 0f });
            animator.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_Y, NewFloatValue = -1f });
        }
        entities.AddComponent<InputDisabledTag>(player);
        try
        {
            await _waits.DelayRealTime(SLEEP_TIME);
            entities.GetSingleton<DayNightData>().Sleep(_world);
            _gameplayEvents.Fire(new WakeEvent());
            await _waits.DelayRealTime(WAKE_TIME);
        }
        finally
        {
            // Whatever failed above, the player gets control back and the game leaves "sleep".
            if (entities.Exists(player)) entities.TryRemoveComponent<InputDisabledTag>(player);
            await _gameplayFSM.StateMachine.ChangeStateAsync(GameplayStates.InStage);
        }
    }
}
