using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.Rewards;

namespace Wyldra.ScoutBadge;

/// <summary>"Config_ScoutBadges": the badges, the sash's lines and points, and the badge task conditions and rewards.</summary>
public sealed partial class ScoutBadgeConfig : ConfigLibrary, ITaskConfig, IRewardConfig
{
    public const string AssetName = "Config_ScoutBadges";

    [LibraryTable(Singleton = true)]
    public AssignScoutBadgeEventConstant[]? assignScoutBadgeEventConstant = [];
    [LibraryTable(Singleton = true)]
    public UpgradeScoutSashEventConstant[]? upgradeScoutSashEventConstant = [];
    [LibraryTable(Singleton = true)]
    public RewardGrantScoutBadgeConstant[]? rewardGrantScoutBadgeConstant = [];
    [LibraryTable(Singleton = true)]
    public RewardIncreaseScoutBadgePointsConstant[]? rewardIncreaseScoutBadgePointsConstant = [];
    [LibraryTable(Singleton = true)]
    public ScoutBadgeConstants[]? scoutBadgeConstants = [];
    [LibraryRecord]
    public ScoutBadgeDataConstant scoutBadgeDataConstant;

    /// <summary>Badges are no stage object's configuration.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    /// <summary>A copy of the assignment condition of the id or, failing that, the sash-upgrade condition.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_assignScoutBadgeEventConstant.TryFind(taskId, out var assign)) constant = assign;
        else if (_upgradeScoutSashEventConstant.TryFind(taskId, out var upgrade)) constant = upgrade;
        else constant = null;
        return constant is not null;
    }

    /// <summary>A copy of the badge reward of the id or, failing that, the sash-point reward.</summary>
    public bool TryGetRewardConstant(Id rewardId, out IRewardConstant? constant)
    {
        if (_rewardGrantScoutBadgeConstant.TryFind(rewardId, out var grant)) constant = grant;
        else if (_rewardIncreaseScoutBadgePointsConstant.TryFind(rewardId, out var points)) constant = points;
        else constant = null;
        return constant is not null;
    }
}
