using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Inventory;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, four keys in "inStage" stand in for the inventory screens: L gives a starter
/// kit, E eats the first consumable of the hotkeys then the backpack, Q drops the held item and R sorts the backpack.
/// Each only queues inventory commands, as the screens will.
/// </summary>
public sealed class DevInventoryKeysStandIn : DevStageKeys
{
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id LeafArmour = MapToIdAttribute.MapType("IT_LeafArmour");

    /// <summary>The kit's loose items, placed as a pick-up places them.</summary>
    private static readonly (Id Item, ushort Quantity)[] Kit =
    [
        (MapToIdAttribute.MapType("IT_Torch"), 1), (MapToIdAttribute.MapType("IT_Berry"), 3),
        (MapToIdAttribute.MapType("IT_Stick"), 4), (MapToIdAttribute.MapType("IT_Stone"), 2),
    ];

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.L)) GiveStarterKit(Entities);
        if (keyboard.WasPressed(Key.E)) EatFirstConsumable(Entities);
        if (keyboard.WasPressed(Key.Q)) DropEquipped(Entities);
        if (keyboard.WasPressed(Key.R)) Queue(Entities, InventoryCommand.AutoSortItems());
    }

    /// <summary>The axe in the hand and the armour on, at the slots a pick-up would name; the rest where they fit.</summary>
    internal static bool GiveStarterKit(EntityManager entities)
    {
        if (!entities.TryGetSingleton(out InventoryData inventory) || !entities.TryGetSingleton(out InventoryCommandBuffer commands)
            || !entities.TryGetSingleton(out ItemConstantsSingleton items))
            return false;
        commands.AddCommand(InventoryCommand.AddItem(Axe, 1, StackLocation.EquippedItemSlot));
        commands.AddCommand(InventoryCommand.AddItem(LeafArmour, 1, StackLocation.ArmourItemSlot));
        foreach (var (item, quantity) in Kit)
        {
            if (!items.TryFindItemConstants(item, out var row)) continue;
            commands.AddCommand(InventoryCommand.AddItem(item, quantity, inventory.GetAddStackLocation(item, row)));
        }
        return true;
    }

    internal static bool EatFirstConsumable(EntityManager entities)
    {
        if (!entities.TryGetSingleton(out InventoryData inventory) || !entities.TryGetSingleton(out ConsumableItemConstantsSingleton consumables)) return false;
        var hotkeys = inventory.HotkeySlots.Slots;
        for (int i = 0; i < hotkeys.Length; i++)
        {
            if (hotkeys[i].IsEmpty || !consumables.TryFindConsumableItemConstants(hotkeys[i].Item, out _)) continue;
            return Queue(entities, InventoryCommand.ConsumeItem(hotkeys[i].Item, 1, StackLocation.HotKeySlot(i)));
        }
        int size = Math.Min(inventory.MaxSize, inventory.ItemStacks.Length);
        for (int i = 0; i < size; i++)
        {
            var stack = inventory.ItemStacks[i];
            if (stack.IsEmpty || !consumables.TryFindConsumableItemConstants(stack.Item, out _)) continue;
            return Queue(entities, InventoryCommand.ConsumeItem(stack.Item, 1, StackLocation.ItemSlot(i)));
        }
        return false;
    }

    internal static bool DropEquipped(EntityManager entities)
    {
        if (!entities.TryGetSingleton(out InventoryData inventory)) return false;
        var equipped = inventory.HotkeySlots.EquippedItem;
        return !equipped.IsEmpty && Queue(entities, InventoryCommand.RadiusDropItem(equipped.Item, equipped.Quantity, StackLocation.EquippedItemSlot));
    }

    private static bool Queue(EntityManager entities, InventoryCommand command)
    {
        if (!entities.TryGetSingleton(out InventoryCommandBuffer commands)) return false;
        commands.AddCommand(command);
        return true;
    }
}
