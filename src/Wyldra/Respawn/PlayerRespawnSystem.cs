using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.StageBuilding;

namespace Wyldra.Respawn;

/// <summary>
/// Takes over when the player is killed: the permanent-death sequence when the world has permadeath on,
/// otherwise a save and the normal death, which loses a share of the backpack into a gravestone and brings
/// the player back at the camp.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed partial class PlayerRespawnSystem : SystemBase
{
    public const float MAX_SPREAD_RADIUS = 2f;
    public const float IN_CAMPSITE_DISTANCE = 20f;

    /// <summary>The time-scale factor the kill shot sets.</summary>
    public const string SlowMotionFactor = "slowmotion";

    /// <summary>The custom object the player leaves where it fell.</summary>
    public const string GRAVESTONE_KIND = "CO_Gravestone";

    public static readonly Id GRAVESTONE_ID = MapToIdAttribute.MapType(GRAVESTONE_KIND);

    private readonly IGameplayFSM _gameplayFsm;
    private readonly GameplayEvents _gameplayEvents;
    private readonly SaveHandler _saveHandler;
    private readonly IGameModeFSM _gameModeFSM;
    private readonly List<Entity> _entities = [];
    private readonly List<Id> _meterIds = [];
    private EntityQuery _gravestoneQuery = null!;
    private EntityQuery _modifierQuery = null!;
    private EntityQuery _tentQuery = null!;
    private EntityQuery _itemQuery = null!;
    private readonly FrameWaits _waits;

    public PlayerRespawnSystem(IGameplayFSM gameplayFsm, GameplayEvents gameplayEvents, SaveHandler saveHandler, IGameModeFSM gameModeFSM,
        FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _gameplayFsm = gameplayFsm ?? throw new ArgumentNullException(nameof(gameplayFsm));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _saveHandler = saveHandler ?? throw new ArgumentNullException(nameof(saveHandler));
        _gameModeFSM = gameModeFSM ?? throw new ArgumentNullException(nameof(gameModeFSM));
    }

    public override void OnCreate()
    {
        _gravestoneQuery = EntityManager.CreateQuery().WithAll<GravestoneTag>().Build();
        _modifierQuery = EntityManager.CreateQuery().WithAll<ModifierEnabled, ModifierTarget, ModifierTimeRemaining>().Build();
        _tentQuery = EntityManager.CreateQuery().WithAll<BuildingTentConstantsData>().Build();
        _itemQuery = EntityManager.CreateQuery().WithAll<PlayerRespawnItemTag>().Build();
    }

    public override int GetProcessedEntitiesCount() =>
        _gravestoneQuery.GetEntityCount() + _modifierQuery.GetEntityCount() + _tentQuery.GetEntityCount() + _itemQuery.GetEntityCount();

    public override void OnUpdate()
    {
        if (_gameplayFsm.StateMachine.IsInState(GameplayStates.PlayerDying)) return;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        if (player.SceneObject is not { ActiveInHierarchy: true } || !EntityManager.HasComponent<Killed>(player)) return;

        DestroyItemCopies();
        if (EntityManager.TryGetSingleton<DifficultySettings>(out var settings) && settings.Permadeath)
        {
            RunPermadeathSequence(player).Forget(nameof(RunPermadeathSequence));
            return;
        }
        StartDeathSave();
        RunPlayerDeathSequence(player).Forget(nameof(RunPlayerDeathSequence));
    }

    /// <summary>Copies left by an earlier death that ended early, last one first.</summary>
    private void DestroyItemCopies()
    {
        _itemQuery.GetEntities(_entities);
        for (int i = _entities.Count - 1; i >= 0; i--) _ = EntityManager.DestroyEntity(_entities[i]);
        _entities.Clear();
    }

    // The handler logs a failed save itself; the fault is only observed here.
    private void StartDeathSave() =>
        _ = _saveHandler.SaveGameAsync(asynchronousSave: true, forceSave: false).ContinueWith(static t => _ = t.Exception,
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
