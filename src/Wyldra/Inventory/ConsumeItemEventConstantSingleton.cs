using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class ConsumeItemEventConstantSingleton : ConfigTableSingleton<ConsumeItemEventConstantUnmanaged>
{
    public bool TryFindConsumeItemEventConstant(Id id, out ConsumeItemEventConstantUnmanaged row) => TryFindRow(id, out row);

    public ConsumeItemEventConstantUnmanaged FindConsumeItemEventConstant(Id id) => FindRow(id);
}
