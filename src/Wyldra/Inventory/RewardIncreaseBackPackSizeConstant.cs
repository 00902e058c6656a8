using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A reward that adds backpack slots.</summary>
[UnmanagedTwin]
public partial struct RewardIncreaseBackPackSizeConstant : IConfigRow<RewardIncreaseBackPackSizeConstantUnmanaged>
{
    [MapToId]
    public string Id;
    public int AmountToIncrease;

    public readonly string Key => Id;
}
