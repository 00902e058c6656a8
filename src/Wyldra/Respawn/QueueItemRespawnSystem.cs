using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.ItemDespawn;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Respawn;

/// <summary>
/// Queues the return of a respawning stage item at its recorded spot on the frame the player's pick-up completes,
/// when one more of it fits into the inventory. The timer also carries the spot, so the item spawned back on it
/// respawns again without a stage reload. Every stage load records the spots of the stage-placed items.
/// </summary>
public sealed partial class QueueItemRespawnSystem : RespawnQueueSystem
{
    private readonly IConfigSet _configSet;
    private readonly World _world;
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _entities = [];

    public QueueItemRespawnSystem(IConfigSet configSet, World world, GameplayEvents gameplayEvents)
    {
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _gameplayEvents.Listen<StageLoadedEvent>(OnStageLoaded);
    }

    public override void OnCreate()
    {
        _stagedItems = EntityManager.CreateQuery().WithAll<StageItem>().WithNone<ItemSpawnTime, StageItemReusedTag>()
            .IncludeDisabledEntities().Build();
        Query = EntityManager.CreateQuery()
            .WithAll<StageItem, InteractableExecuted, RespawnLocation>()
            .WithAll<StageObjectTypeIdData, RespawnConstantsData, StageId>()
            // A pile the pick-up leaves for a later frame is queued once.
            .WithNone<RespawnQueuedTag>()
            .Build();
    }

    public override void OnDestroy() => _gameplayEvents.RemoveListener<StageLoadedEvent>(OnStageLoaded);

    /// <summary>Whether one more of the item fits, counting the tent storage as the pick-up does.</summary>
    public bool HasSpaceForItem(Id item)
    {
        if (!EntityManager.TryGetSingleton(out ItemConstantsSingleton items)
            || !EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || player.SceneObject is not { ActiveInHierarchy: true }
            || !items.TryFindItemConstants(item, out var row)) return false;
        bool toStorage = EntityManager.TryGetComponent(player, out AttributeCollection attributes)
            && attributes.IsEnabled(InventoryAttributes.MOVE_TO_STORAGE_IF_BACKPACK_EMPTY);
        return inventory.AvailableSpaceForItem(item, row, 1, toStorage).Value != 0;
    }

    /// <summary>Only when one more of the item fits: one that does not stays on the ground with the pick-up.</summary>
    protected override void Queue(Entity entity, CommandBuffer buffer, double now)
    {
        var type = EntityManager.GetComponent<StageObjectTypeIdData>(entity).Value;
        if (!HasSpaceForItem(type.Id)) return;
        var row = EntityManager.GetComponent<RespawnConstantsData>(entity).Value;
        var stage = EntityManager.GetComponent<StageId>(entity).Value;
        var position = EntityManager.GetComponent<RespawnLocation>(entity).Value;
        var placeholder = RespawnQueue.SpawnPlaceholder(EntityManager, buffer, row, position, stage);
        var timer = RespawnQueue.CreateTimer(buffer, new RespawnTimer.RespawnTimerState
        {
            TypeId = type,
            RespawnTime = RespawnQueue.RespawnTime(now, row),
            RespawnTimeOfDay = RespawnQueue.RespawnTimeOfDay(row),
            Position = position,
            RespawnPlaceholder = placeholder,
            FlipRespawn = false,
        }, stage);
        // The spot stays on the entity the item comes back on, so its next pick-up queues again. Not the kind: a
        // saved entity with a kind is rebuilt as that object on load, which would bring the item back at once and
        // again when the timer is due; the spawner gives the respawned item its kind.
        buffer.AddComponent<RespawnLocation, System.Numerics.Vector3>(timer, position);
        buffer.AddComponent<RespawnQueuedTag>(entity);
    }
}
