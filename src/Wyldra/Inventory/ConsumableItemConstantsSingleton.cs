using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class ConsumableItemConstantsSingleton : ConfigTableSingleton<ConsumableItemConstantsUnmanaged>
{
    public bool TryFindConsumableItemConstants(Id id, out ConsumableItemConstantsUnmanaged row) => TryFindRow(id, out row);

    public ConsumableItemConstantsUnmanaged FindConsumableItemConstants(Id id) => FindRow(id);
}
