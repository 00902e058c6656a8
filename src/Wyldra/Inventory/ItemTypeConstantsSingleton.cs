using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class ItemTypeConstantsSingleton : ConfigTableSingleton<ItemTypeConstantsUnmanaged>
{
    public bool TryFindItemTypeConstants(Id id, out ItemTypeConstantsUnmanaged row) => TryFindRow(id, out row);

    public ItemTypeConstantsUnmanaged FindItemTypeConstants(Id id) => FindRow(id);
}
