using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class ItemEquippedModifiersConstantsSingleton : ConfigTableSingleton<ItemEquippedModifiersConstantsUnmanaged>
{
    public bool TryFindItemEquippedModifiersConstants(Id id, out ItemEquippedModifiersConstantsUnmanaged row) => TryFindRow(id, out row);

    public ItemEquippedModifiersConstantsUnmanaged FindItemEquippedModifiersConstants(Id id) => FindRow(id);
}
