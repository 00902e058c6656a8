using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class ItemEquippedEventConstantSingleton : ConfigTableSingleton<ItemEquippedEventConstantUnmanaged>
{
    public bool TryFindItemEquippedEventConstant(Id id, out ItemEquippedEventConstantUnmanaged row) => TryFindRow(id, out row);

    public ItemEquippedEventConstantUnmanaged FindItemEquippedEventConstant(Id id) => FindRow(id);
}
