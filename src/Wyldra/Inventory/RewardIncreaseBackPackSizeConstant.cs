using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Rewards;

namespace Wyldra.Inventory;

/// <summary>A reward that adds backpack slots.</summary>
[UnmanagedTwin]
public partial struct RewardIncreaseBackPackSizeConstant : IConfigRow<RewardIncreaseBackPackSizeConstantUnmanaged>, IRewardConstant
{
    [MapToId]
    public string Id;
    public int AmountToIncrease;

    public readonly string Key => Id;

    /// <summary>Queues one backpack-size command; carrying it out fires the backpack task's event.</summary>
    public readonly void GrantReward(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.EntityManager.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.IncreaseBackpackSize(AmountToIncrease));
    }
}
