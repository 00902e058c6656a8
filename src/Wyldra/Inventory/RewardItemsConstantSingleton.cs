using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class RewardItemsConstantSingleton : ConfigTableSingleton<RewardItemsConstantUnmanaged>
{
    public bool TryFindRewardItemsConstant(Id id, out RewardItemsConstantUnmanaged row) => TryFindRow(id, out row);

    public RewardItemsConstantUnmanaged FindRewardItemsConstant(Id id) => FindRow(id);
}
