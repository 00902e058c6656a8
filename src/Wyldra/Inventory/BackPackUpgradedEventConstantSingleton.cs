using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class BackPackUpgradedEventConstantSingleton : ConfigTableSingleton<BackPackUpgradedEventConstantUnmanaged>
{
    public bool TryFindBackPackUpgradedEventConstant(Id id, out BackPackUpgradedEventConstantUnmanaged row) => TryFindRow(id, out row);

    public BackPackUpgradedEventConstantUnmanaged FindBackPackUpgradedEventConstant(Id id) => FindRow(id);
}
