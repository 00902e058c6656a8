/*
 * Turns a paid reward into a queued AddBadge command; the sash changes only when the badge update
 * takes the command out.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Rewards;

namespace Wyldra.ScoutBadge;

/// <summary>A reward that adds a badge to the sash.</summary>
[UnmanagedTwin]
public partial struct RewardGrantScoutBadgeConstant : IConfigRow<RewardGrantScoutBadgeConstantUnmanaged>, IRewardConstant
{
    [MapToId(typeof(RewardsConstants), "reward")]
    public string Id;
    [MapToId(typeof(ScoutBadgeConstants), "scout badge")]
    public string RewardedScoutBadge;

    public readonly string Key => Id;

    public readonly void GrantReward(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The queue singleton must exist by now; ScoutBadgeSetupSystem makes it in its
        // constructor.
        world.EntityManager.GetSingleton<ScoutBadgeCommandBuffer>().AddCommand(ScoutBadgeCommand.AddBadge(MapToIdAttribute.MapType(RewardedScoutBadge)));
    }
}
