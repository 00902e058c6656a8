using Kestrune.ECS;

namespace Wyldra.Rewards;

/// <summary>A reward row; each call grants one unit of the reward.</summary>
public interface IRewardConstant
{
    void GrantReward(World world);
}
