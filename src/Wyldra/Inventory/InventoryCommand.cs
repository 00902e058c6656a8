using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>A change to the inventory, carried out when the inventory drains its queue.</summary>
public readonly record struct InventoryCommand(InventoryCommandType Type, Id ItemId, Quantity Quantity, StackLocation Source)
{
    /// <summary>Removes <paramref name="quantity"/> of the item, from <paramref name="source"/> first when it holds the item.</summary>
    public static InventoryCommand DestroyItem(Id itemId, Quantity quantity, StackLocation source) =>
        new(InventoryCommandType.DestroyItem, itemId, quantity, source);
}
