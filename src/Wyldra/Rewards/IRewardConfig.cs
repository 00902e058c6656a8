using Kestrune.ECSConfig;

namespace Wyldra.Rewards;

/// <summary>A configuration library that holds reward rows.</summary>
public interface IRewardConfig
{
    bool TryGetRewardConstant(Id rewardId, out IRewardConstant? constant);
}
