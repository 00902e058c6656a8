using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class HasItemEventConstantSingleton : ConfigTableSingleton<HasItemEventConstantUnmanaged>
{
    public bool TryFindHasItemEventConstant(Id id, out HasItemEventConstantUnmanaged row) => TryFindRow(id, out row);

    public HasItemEventConstantUnmanaged FindHasItemEventConstant(Id id) => FindRow(id);
}
