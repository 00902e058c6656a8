using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Startup;

namespace Wyldra.Statistics;

/// <summary>
/// Adds the unscaled frame time to the play time every frame the world updates: pausing stops the time scale,
/// not this count, so the system is never paused. The armour worn meanwhile gains the same time. In "gameplay",
/// outside "settings", the F key logs the statistics (a developer aid, with or without the development features).
/// </summary>
public sealed class GameplayStatisticsPlayTimeSystem : SystemBase
{
    public const Key LogKey = Key.F;

    private readonly IGameplayFSM _gameplay;
    private readonly IGameModeFSM _gameMode;
    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<UpdatePlayTimeEvent> _onUpdatePlayTime;
    private readonly GameHost _host;

    public GameplayStatisticsPlayTimeSystem(IGameplayFSM gameplay, IGameModeFSM gameMode, GameplayEvents gameplayEvents, LaunchedHost host)
    {
        _host = (host ?? throw new ArgumentNullException(nameof(host))).Host;
        _gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
        _gameMode = gameMode ?? throw new ArgumentNullException(nameof(gameMode));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _onUpdatePlayTime = OnUpdatePlayTime;
        _gameplayEvents.Listen(_onUpdatePlayTime);
    }

    public override void OnDestroy() => _gameplayEvents.RemoveListener(_onUpdatePlayTime);

    public override void OnUpdate()
    {
        _gameplayEvents.Fire(new UpdatePlayTimeEvent(World.Time.UnscaledDeltaTime));
        if (_host.Get<IKeyboard>()?.WasPressed(LogKey) != true || !_gameMode.StateMachine.IsInState(GameModeStates.Gameplay)
            || _gameplay.StateMachine.IsInState(GameplayStates.Settings)) return;
        if (EntityManager.TryGetSingleton(out GameplayStatistics statistics)) Log.Info(statistics.ToString());
    }

    /// <summary>From this system or a debug tool, which may take time away with a negative amount.</summary>
    private void OnUpdatePlayTime(UpdatePlayTimeEvent e)
    {
        // Fired from elsewhere before this system has joined its world, it has nothing to count into.
        if (World is not { } world) return;
        var entities = world.EntityManager;
        if (!entities.TryGetSingleton(out GameplayStatistics statistics)) return;
        statistics.PlayTime += e.DeltaTime;
        if (entities.TryGetSingleton(out InventoryData inventory) && !inventory.ArmourItem.IsEmpty)
            statistics.ArmorWearTime.IncrementCount(inventory.ArmourItem.Item, e.DeltaTime);
    }
}
