using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed partial class ItemMaxDurabilityConstantsSingleton
{
    /// <summary>The item's full durability; false with -1 for an item without durability.</summary>
    public bool TryGetDurability(Id id, out float max)
    {
        bool found = TryFindRow(id, out var row);
        max = found ? row.MaxDurability : InventoryStack.NoDurability;
        return found;
    }
}
