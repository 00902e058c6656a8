/*
 * Looks up flat backpack-size reward rows by id through the inherited table search.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class RewardIncreaseBackPackSizeConstantSingleton : ConfigTableSingleton<RewardIncreaseBackPackSizeConstantUnmanaged>
{
    /// <summary>
    /// Check the result before reading the row; false means no row matched.
    /// </summary>
    public bool TryFindRewardIncreaseBackPackSizeConstant(Id id, out RewardIncreaseBackPackSizeConstantUnmanaged row) => TryFindRow(id, out row);

    public RewardIncreaseBackPackSizeConstantUnmanaged FindRewardIncreaseBackPackSizeConstant(Id id) => FindRow(id);
}
