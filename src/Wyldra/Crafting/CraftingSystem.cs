using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using InteractionExecuteTag = Wyldra.Interaction.InteractionExecuteTag;

namespace Wyldra.Crafting;

/// <summary>
/// Completes dispatched crafts: item products are queued into the slot that suits them, other products are
/// requested from the stage spawner, one <see cref="CraftedItemEvent"/> names the first product, and the craft
/// ends. It waits while any table it places items by is missing.
/// </summary>
public sealed class CraftingSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _done = [];
    private EntityQuery? _query;

    public CraftingSystem(GameplayEvents gameplayEvents) =>
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<Craft, InteractionExecuteTag>().Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    /// <summary>The recipe of the last completed craft; 0 before the first.</summary>
    public Id LastRecipeId { get; private set; }

    public override void OnUpdate()
    {
        if (_query is null || _query.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingleton(out CraftingRecipeSingleton recipes) || !EntityManager.TryGetSingleton(out ItemConstantsSingleton items)
            || !EntityManager.TryGetSingleton(out EquipmentConstantsSingleton equipment) || !EntityManager.TryGetSingleton(out ArmourConstantsSingleton armour)
            || !EntityManager.TryGetSingleton(out InventoryCommandBuffer commands) || !EntityManager.TryGetSingleton(out InventoryData inventory))
            return;
        var end = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var destroy = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);

        _query.GetEntities(_done);
        foreach (var entity in _done)
        {
            var state = EntityManager.GetComponent<Craft>(entity).State;
            if (recipes.TryFindCraftingRecipe(state.RecipeId, out var recipe))
            {
                var position = entity.SceneObject?.Position ?? Vector3.Zero;
                foreach (var product in recipe.Products)
                {
                    if (product.Id.Class == StageObjectClassIds.ITEM) AddInventoryItem(product, commands, items, armour, equipment, inventory);
                    else SpawnObject(product, position, state.StageId, end);
                }
                LastRecipeId = recipe.Id;
                if (recipe.Products.Length > 0) _gameplayEvents.Fire(new CraftedItemEvent { ItemId = recipe.Products[0].Id.Id });
            }
            destroy.DestroyEntity(entity);
        }
    }

    /// <summary>Queues the product's units from the slot that suits the item, with the item's full durability.</summary>
    public static void AddInventoryItem(in StageObjectQuantityUnmanaged product, InventoryCommandBuffer commands, ItemConstantsSingleton items,
        ArmourConstantsSingleton armour, EquipmentConstantsSingleton equipment, InventoryData inventory)
    {
        ArgumentNullException.ThrowIfNull(commands);
        var location = GetOptimalInventoryStackToStore(product.Id.Id, items, armour, equipment, inventory);
        commands.AddCommand(InventoryCommand.AddItem(product.Id.Id, product.Quantity, location));
    }

    /// <summary>
    /// A weapon to the hand or the hotkeys, armour to an empty armour slot, anything else (and what found none of
    /// those) to the first backpack stack of the item with room, else backpack slot 0. Commands already queued are
    /// not looked at.
    /// </summary>
    public static StackLocation GetOptimalInventoryStackToStore(Id itemId, ItemConstantsSingleton items, ArmourConstantsSingleton armour,
        EquipmentConstantsSingleton equipment, InventoryData inventory)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(armour);
        ArgumentNullException.ThrowIfNull(equipment);
        ArgumentNullException.ThrowIfNull(inventory);
        var row = items.FindItemConstants(itemId);
        if (equipment.TryFindEquipmentConstants(itemId, out _) && TryFillHotkeySlots(row, inventory, out var hotkey)) return hotkey;
        if (armour.TryFindArmourConstants(itemId, out _) && inventory.ArmourItem.IsEmpty) return StackLocation.ArmourItemSlot;
        var stacks = inventory.ItemStacks;
        for (int i = 0; i < stacks.Length; i++)
        {
            if (stacks[i].VacantForItem(itemId, row.MaxStackSize.Value)) return StackLocation.ItemSlot(i);
        }
        return StackLocation.ItemSlot(0);
    }

    /// <summary>The empty hand, else a hotkey of the item with room, else an empty hotkey; false (and backpack slot 0) when none.</summary>
    public static bool TryFillHotkeySlots(in ItemConstantsUnmanaged item, InventoryData inventory, out StackLocation location)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        if (inventory.HotkeySlots.EquippedItem.IsEmpty)
        {
            location = StackLocation.EquippedItemSlot;
            return true;
        }
        var hotkeys = inventory.HotkeySlots.Slots;
        for (int i = 0; i < hotkeys.Length; i++)
        {
            if (!hotkeys[i].VacantForItem(item.Id, item.MaxStackSize.Value)) continue;
            location = StackLocation.HotKeySlot(i);
            return true;
        }
        for (int i = 0; i < hotkeys.Length; i++)
        {
            if (!hotkeys[i].IsEmpty) continue;
            location = StackLocation.HotKeySlot(i);
            return true;
        }
        location = StackLocation.ItemSlot(0);
        return false;
    }

    /// <summary>One spawn request per unit, scattered around <paramref name="position"/> by the stage spawner.</summary>
    public static void SpawnObject(in StageObjectQuantityUnmanaged product, Vector3 position, Id stageId, CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        for (int i = 0; i < product.Quantity.Value; i++)
        {
            var request = buffer.CreateEntity();
            buffer.AddComponent<Spawn, SpawnState>(request, new SpawnState
            {
                TypeId = product.Id,
                Position = position,
                StageId = stageId,
                SpawnType = SpawnTypes.Radius,
                FlipHorizontal = false,
            });
        }
    }
}
