/*
 * Pairs an item with its quantity, compared by value.
 */
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>One inventory slot's content.</summary>
public record struct ItemStack(Id ItemId, Quantity Quantity)
{
    /// <summary>
    /// Item 5 with quantity 0 is empty.
    /// </summary>
    public readonly bool IsEmpty => ItemId == 0 || Quantity.Value == 0;
}
