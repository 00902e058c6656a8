using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.StageItems;

/// <summary>
/// Takes at most one pile a frame whose pick-up interaction completed into the inventory: a tool or armour into
/// a free equipment, armour or hotkey slot, anything else as much as the backpack (and, with the player's
/// attribute, the tent storage) holds. The pile shrinks at once; what does not fit stays on the ground until the
/// player interacts with it again. A pile the player just dropped is not taken back until the player has walked
/// away from it.
/// </summary>
[UpdateAfter(typeof(MagneticCollectSystem))]
public sealed class PickUpItemSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _entityCache = [];
    private EntityQuery? _query;

    public PickUpItemSystem(GameplayEvents gameplayEvents) =>
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<StageItem, InteractableExecuted>().Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query!.GetEntityCount() == 0) return;
        var entities = EntityManager;
        if (!entities.TryGetSingleton(out InventoryCommandBuffer commands)
            || !entities.TryGetSingleton(out InventoryData inventory)
            || !entities.TryGetSingleton(out ItemConstantsSingleton items)
            || !entities.TryGetSingletonEntity<PlayerTag>(out var player)) return;

        bool toStorage = entities.TryGetComponent(player, out AttributeCollection attributes)
            && attributes.IsEnabled(InventoryAttributes.MOVE_TO_STORAGE_IF_BACKPACK_EMPTY);
        var buffer = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);

        _query.GetEntities(_entityCache);
        try
        {
            foreach (var entity in _entityCache)
            {
                if (TryTake(entity, inventory, items, commands, toStorage, buffer)) break;
            }
        }
        finally
        {
            _entityCache.Clear();
        }
    }

    /// <summary>Whether the pile gave units to the inventory, which ends this frame's pick-up.</summary>
    private bool TryTake(Entity entity, InventoryData inventory, ItemConstantsSingleton items, InventoryCommandBuffer commands, bool toStorage, CommandBuffer buffer)
    {
        var entities = EntityManager;
        var pile = entities.GetComponent<StageItem>(entity);
        var item = pile.Value.ItemId;
        ushort quantity = pile.Value.Quantity.Value;
        if (quantity == 0)
        {
            buffer.DestroyEntity(entity);
            return false;
        }
        // The player's own drop lands within reach: it stays on the ground until the player has walked away.
        if (entities.HasComponent<MagneticCollectIgnoreTag>(entity))
        {
            buffer.TryRemoveComponent<InteractableExecuted>(entity);
            return false;
        }

        var row = items.FindItemConstants(item);
        ushort amount;
        if (TryGetEquipmentSlot(inventory, item, row, out var target))
        {
            amount = 1;
        }
        else
        {
            amount = inventory.AvailableSpaceForItem(item, row, quantity, toStorage).Value;
            // The rest waits for the player's next interaction with the pile.
            if (amount < quantity) buffer.TryRemoveComponent<InteractableExecuted>(entity);
            if (amount == 0)
            {
                _gameplayEvents.Fire(new InventoryFullEvent());
                return false;
            }
            if (inventory.AvailableSpaceForItem(item, row, quantity, includeStorage: false).Value == 0)
                _gameplayEvents.Fire(new ItemSentToStorageEvent());
            target = inventory.GetAddStackLocation(item, row);
        }

        float durability = entities.TryGetComponent(entity, out ExistingItemDurability existing) ? existing.Value : InventoryStack.NoDurability;
        commands.AddCommand(InventoryCommand.AddItem(item, amount, target, durability));
        _gameplayEvents.Fire(new PickUpItemEvent
        {
            ItemId = item,
            Quantity = amount,
            AllowTaskUpdate = !entities.HasComponent<StageItemReusedTag>(entity),
        });
        pile.Value = pile.Value with { Quantity = (ushort)(quantity - amount) };
        if (quantity == amount) buffer.DestroyEntity(entity);
        return true;
    }

    /// <summary>
    /// The slot a tool or armour goes into: the empty armour slot for armour; for equipment the empty hand, else
    /// the first hotkey holding it with room, else the first empty hotkey. None for anything else.
    /// </summary>
    private bool TryGetEquipmentSlot(InventoryData inventory, Id item, ItemConstantsUnmanaged row, out StackLocation slot)
    {
        slot = default;
        if (!EntityManager.TryGetSingleton(out EquipmentConstantsSingleton equipment)
            || !EntityManager.TryGetSingleton(out ArmourConstantsSingleton armour)) return false;

        if (inventory.ArmourItem.IsEmpty && armour.TryFindArmourConstants(item, out _))
        {
            slot = StackLocation.ArmourItemSlot;
            return true;
        }
        if (!equipment.TryFindEquipmentConstants(item, out _)) return false;
        if (inventory.HotkeySlots.EquippedItem.IsEmpty)
        {
            slot = StackLocation.EquippedItemSlot;
            return true;
        }
        var hotkeys = inventory.HotkeySlots.Slots;
        for (int i = 0; i < hotkeys.Length; i++)
        {
            if (!hotkeys[i].VacantForItem(item, row.MaxStackSize.Value)) continue;
            slot = StackLocation.HotKeySlot(i);
            return true;
        }
        for (int i = 0; i < hotkeys.Length; i++)
        {
            if (!hotkeys[i].IsEmpty) continue;
            slot = StackLocation.HotKeySlot(i);
            return true;
        }
        return false;
    }
}
