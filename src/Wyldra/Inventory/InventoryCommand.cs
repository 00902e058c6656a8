using System.Globalization;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>
/// A change to the inventory, carried out when the inventory drains its queue. Built by the factories below; a
/// field a factory does not set is zero, so both locations default to backpack slot 0.
/// </summary>
public readonly record struct InventoryCommand(
    InventoryCommandType Type,
    Id ItemId,
    StackLocation Location,
    StackLocation SecondaryLocation,
    Quantity Quantity,
    float DurabilityAmount)
{
    /// <summary>Adds units from <paramref name="location"/> on; -1 gives them the item's full durability.</summary>
    public static InventoryCommand AddItem(Id itemId, Quantity quantity, StackLocation location, float initialDurability = InventoryStack.NoDurability) =>
        new(InventoryCommandType.AddItem, itemId, location, default, quantity, initialDurability);

    /// <summary>Removes <paramref name="quantity"/> of the item, from <paramref name="location"/> first when it holds the item.</summary>
    public static InventoryCommand DestroyItem(Id itemId, Quantity quantity, StackLocation location) =>
        new(InventoryCommandType.DestroyItem, itemId, location, default, quantity, 0f);

    public static InventoryCommand ConsumeItem(Id itemId, Quantity quantity, StackLocation location) =>
        new(InventoryCommandType.ConsumeItem, itemId, location, default, quantity, 0f);

    public static InventoryCommand ReduceDurability(Id itemId, StackLocation location, float amount) =>
        new(InventoryCommandType.ReduceDurability, itemId, location, default, default, amount);

    public static InventoryCommand MoveItem(Id itemId, Quantity quantity, StackLocation source, StackLocation target) =>
        new(InventoryCommandType.MoveItem, itemId, source, target, quantity, 0f);

    public static InventoryCommand DirectionalDropItem(Id itemId, Quantity quantity, StackLocation location) =>
        new(InventoryCommandType.DirectionalDropItem, itemId, location, default, quantity, 0f);

    public static InventoryCommand RadiusDropItem(Id itemId, Quantity quantity, StackLocation location) =>
        new(InventoryCommandType.RadiusDropItem, itemId, location, default, quantity, 0f);

    public static InventoryCommand AutoSortItems() => new(InventoryCommandType.AutoSortItems, default, default, default, default, 0f);

    public static InventoryCommand IncreaseDurability(Id itemId, StackLocation location, float amount) =>
        new(InventoryCommandType.IncreaseDurability, itemId, location, default, default, amount);

    public static InventoryCommand SortStorage() => new(InventoryCommandType.SortStorage, default, default, default, default, 0f);

    /// <summary>Adds backpack slots; the count is cut to 16 bits.</summary>
    public static InventoryCommand IncreaseBackpackSize(int amountToIncrease) =>
        new(InventoryCommandType.IncreaseBackpackSize, default, default, default, unchecked((ushort)amountToIncrease), 0f);

    public static InventoryCommand ResetEquipmentModifiers() =>
        new(InventoryCommandType.ResetEquipmentModifiers, default, default, default, default, 0f);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "InventoryCommand ({0} - {1} * {2} - {3})", Type, ItemId, Quantity.Value, Location);
}
