using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class ItemConstantsSingleton : ConfigTableSingleton<ItemConstantsUnmanaged>
{
    public bool TryFindItemConstants(Id id, out ItemConstantsUnmanaged row) => TryFindRow(id, out row);

    public ItemConstantsUnmanaged FindItemConstants(Id id) => FindRow(id);
}
