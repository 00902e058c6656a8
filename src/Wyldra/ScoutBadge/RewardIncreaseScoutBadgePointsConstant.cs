/*
 * Pays sash points by queueing an IncreaseBadgePoints command, so the total stays unchanged until
 * the badge update runs.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Rewards;

namespace Wyldra.ScoutBadge;

/// <summary>A reward that adds sash points.</summary>
[UnmanagedTwin]
public partial struct RewardIncreaseScoutBadgePointsConstant : IConfigRow<RewardIncreaseScoutBadgePointsConstantUnmanaged>, IRewardConstant
{
    [MapToId(typeof(RewardsConstants), "reward")]
    public string Id;
    public int AmountToIncrease;

    public readonly string Key => Id;

    public readonly void GrantReward(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Each unit paid queues its own command: quantity 3 with amount 2 gives three commands of
        // 2.
        world.EntityManager.GetSingleton<ScoutBadgeCommandBuffer>().AddCommand(ScoutBadgeCommand.IncreaseBadgePoints(AmountToIncrease));
    }
}
