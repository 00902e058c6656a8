using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class ItemMaxDurabilityConstantsSingleton : ConfigTableSingleton<ItemMaxDurabilityConstantsUnmanaged>
{
    public bool TryFindItemMaxDurabilityConstants(Id id, out ItemMaxDurabilityConstantsUnmanaged row) => TryFindRow(id, out row);

    public ItemMaxDurabilityConstantsUnmanaged FindItemMaxDurabilityConstants(Id id) => FindRow(id);
}
