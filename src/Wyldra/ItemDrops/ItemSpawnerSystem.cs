using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.ItemDespawn;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;

namespace Wyldra.ItemDrops;

/// <summary>
/// Rolls every drop-table request once and destroys it: the compulsory units, then the random ones, each unit
/// either an add command for the player's inventory or a new pile of one on the stage, scattered by the stage
/// spawner. A request whose roll fails is logged (once per table) and destroyed, and the others still roll.
/// Requests wait while a table, the inventory or the item rows are not in the world yet.
/// </summary>
public sealed class ItemSpawnerSystem : SystemBase
{
    public const string FailedRequestFormat = "Drop request for table {0} failed: {1}";

    private readonly GameplayEvents _gameplayEvents;
    private readonly ItemConfig _itemConfig;
    private readonly HashSet<Id> _failedTables = [];
    private readonly List<Entity> _requests = [];
    private EntityQuery? _query;
    private StageObjectClass _itemClass;

    // The frame's context, valid while the requests roll.
    private InventoryData _inventory = null!;
    private InventoryCommandBuffer _commands = null!;
    private ItemConstantsSingleton _items = null!;
    private CommandBuffer _additions = null!;
    private double _now;
    private double _pickUpCooldown;

    public ItemSpawnerSystem(GameplayEvents gameplayEvents, IConfigSet configSet)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        ArgumentNullException.ThrowIfNull(configSet);
        _itemConfig = configSet.Get<ItemConfig>();
    }

    public override void OnCreate()
    {
        _query = EntityManager.CreateQuery().WithAll<SpawnItems>().Build();
        _itemClass = StageObjectClassIds.ITEM;
    }

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query is null || _query.GetEntityCount() == 0) return;
        var entities = EntityManager;
        if (!entities.TryGetSingleton(out DropTableSingleton tables) || !entities.TryGetSingleton(out InventoryData inventory)
            || !entities.TryGetSingleton(out InventoryCommandBuffer commands) || !entities.TryGetSingleton(out ItemConstantsSingleton items)
            || !entities.TryGetSingleton(out StageItemSpawnerConstantsSingleton spawner))
            return;
        (_inventory, _commands, _items) = (inventory, commands, items);
        _pickUpCooldown = spawner.Value.SpawnedItemPickUpCooldown;
        _additions = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var destroy = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        _now = World.Time.ElapsedTime;
        uint frameSeed = DropTableRoll.FrameSeed(_now);

        // Ground units are entities made at once: walk a snapshot.
        _query.GetEntities(_requests);
        foreach (var request in _requests)
        {
            var state = entities.GetComponent<SpawnItems>(request).State;
            try
            {
                Roll(tables.FindDropTable(state.DropTableId), state, DropTableRoll.RequestGenerator(frameSeed, request));
            }
            catch (Exception e)
            {
                if (_failedTables.Add(state.DropTableId))
                    Log.Error(string.Format(CultureInfo.InvariantCulture, FailedRequestFormat, state.DropTableId, e.Message));
            }
            destroy.DestroyEntity(request);
        }
        _requests.Clear();
    }

    private void Roll(in DropTableUnmanaged table, in SpawnItems.SpawnItemsState request, Xorshift32 random)
    {
        var items = table.Items;
        for (int i = 0; i < items.Length; i++)
        {
            for (int n = items[i].CompulsoryDropCount.Value; n > 0; n--) SpawnItem(items[i].ItemId, request);
        }

        int count = DropTableRoll.RandomCount(ref random, table);
        float totalWeight = DropTableRoll.TotalWeight(table);
        for (int n = 0; n < count; n++)
        {
            int pick = DropTableRoll.SelectRandomItem(ref random, table, totalWeight);
            if (pick < 0) return;
            SpawnItem(items[pick].ItemId, request);
        }
    }

    private void SpawnItem(Id item, in SpawnItems.SpawnItemsState request)
    {
        if (request.PlaceInInventory)
        {
            var row = _items.FindItemConstants(item);
            _commands.AddCommand(InventoryCommand.AddItem(item, 1, _inventory.GetAddStackLocation(item, row)));
            _gameplayEvents.Fire(new PickUpItemEvent { ItemId = item, Quantity = 1, AllowTaskUpdate = true });
            return;
        }

        var unit = EntityManager.CreateEntity();
        // The magnet leaves a fresh drop alone for a moment; the player can still take it by hand.
        _additions.AddComponent<InteractableCooldown, BaseInteractCooldown.CooldownState>(unit, new BaseInteractCooldown.CooldownState
        {
            NextWindupTime = _now + _pickUpCooldown,
            NextWindupFrame = 0,
        });
        _additions.AddComponent<Spawn, SpawnState>(unit, new SpawnState
        {
            TypeId = new StageObjectTypeId(item, _itemClass),
            Position = request.Position,
            StageId = request.StageId,
            SpawnType = SpawnTypes.Radius,
            FlipHorizontal = false,
        });
        // A key item never despawns.
        if (!_itemConfig.TryFindKeyItemConstants(item, out _)) _additions.AddComponent<ItemSpawnTime, double>(unit, _now);
    }
}
