using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.Rewards;

namespace Wyldra.ScoutBadge;

/// <summary>"Config_ScoutBadges": the badges, the sash's lines and points, and the badge task conditions and rewards.</summary>
public sealed class ScoutBadgeConfig : ConfigLibrary, ITaskConfig, IRewardConfig
{
    public const string AssetName = "Config_ScoutBadges";

    public AssignScoutBadgeEventConstant[]? assignScoutBadgeEventConstant = [];
    public UpgradeScoutSashEventConstant[]? upgradeScoutSashEventConstant = [];
    public RewardGrantScoutBadgeConstant[]? rewardGrantScoutBadgeConstant = [];
    public RewardIncreaseScoutBadgePointsConstant[]? rewardIncreaseScoutBadgePointsConstant = [];
    public ScoutBadgeConstants[]? scoutBadgeConstants = [];
    public ScoutBadgeDataConstant scoutBadgeDataConstant;

    private readonly ConfigTable<AssignScoutBadgeEventConstant, AssignScoutBadgeEventConstantUnmanaged> _assignScoutBadgeEventConstant;
    private readonly ConfigTable<UpgradeScoutSashEventConstant, UpgradeScoutSashEventConstantUnmanaged> _upgradeScoutSashEventConstant;
    private readonly ConfigTable<RewardGrantScoutBadgeConstant, RewardGrantScoutBadgeConstantUnmanaged> _rewardGrantScoutBadgeConstant;
    private readonly ConfigTable<RewardIncreaseScoutBadgePointsConstant, RewardIncreaseScoutBadgePointsConstantUnmanaged> _rewardIncreaseScoutBadgePointsConstant;
    private readonly ConfigTable<ScoutBadgeConstants, ScoutBadgeConstantsUnmanaged> _scoutBadgeConstants;

    public ScoutBadgeConfig()
    {
        _assignScoutBadgeEventConstant = new ConfigTable<AssignScoutBadgeEventConstant, AssignScoutBadgeEventConstantUnmanaged>(this, nameof(assignScoutBadgeEventConstant), () => assignScoutBadgeEventConstant).WithSingleton<AssignScoutBadgeEventConstantSingleton>();
        _upgradeScoutSashEventConstant = new ConfigTable<UpgradeScoutSashEventConstant, UpgradeScoutSashEventConstantUnmanaged>(this, nameof(upgradeScoutSashEventConstant), () => upgradeScoutSashEventConstant).WithSingleton<UpgradeScoutSashEventConstantSingleton>();
        _rewardGrantScoutBadgeConstant = new ConfigTable<RewardGrantScoutBadgeConstant, RewardGrantScoutBadgeConstantUnmanaged>(this, nameof(rewardGrantScoutBadgeConstant), () => rewardGrantScoutBadgeConstant).WithSingleton<RewardGrantScoutBadgeConstantSingleton>();
        _rewardIncreaseScoutBadgePointsConstant = new ConfigTable<RewardIncreaseScoutBadgePointsConstant, RewardIncreaseScoutBadgePointsConstantUnmanaged>(this, nameof(rewardIncreaseScoutBadgePointsConstant), () => rewardIncreaseScoutBadgePointsConstant).WithSingleton<RewardIncreaseScoutBadgePointsConstantSingleton>();
        _scoutBadgeConstants = new ConfigTable<ScoutBadgeConstants, ScoutBadgeConstantsUnmanaged>(this, nameof(scoutBadgeConstants), () => scoutBadgeConstants).WithSingleton<ScoutBadgeConstantsSingleton>();
        ConfigRecord<ScoutBadgeDataConstant, ScoutBadgeDataConstantUnmanaged>.WithSingleton<ScoutBadgeDataConstantSingleton>(this, nameof(scoutBadgeDataConstant), () => scoutBadgeDataConstant);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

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

    public bool TryFindAssignScoutBadgeEventConstant(string id, out AssignScoutBadgeEventConstant row) => _assignScoutBadgeEventConstant.TryFind(id, out row);
    public AssignScoutBadgeEventConstant FindAssignScoutBadgeEventConstant(string id) => _assignScoutBadgeEventConstant.Find(id);
    public bool TryFindAssignScoutBadgeEventConstant(Id id, out AssignScoutBadgeEventConstant row) => _assignScoutBadgeEventConstant.TryFind(id, out row);
    public AssignScoutBadgeEventConstant FindAssignScoutBadgeEventConstant(Id id) => _assignScoutBadgeEventConstant.Find(id);
    public bool TryFindAssignScoutBadgeEventConstantUnmanaged(string id, out AssignScoutBadgeEventConstantUnmanaged row) => _assignScoutBadgeEventConstant.TryFindUnmanaged(id, out row);
    public AssignScoutBadgeEventConstantUnmanaged FindAssignScoutBadgeEventConstantUnmanaged(string id) => _assignScoutBadgeEventConstant.FindUnmanaged(id);
    public bool TryFindAssignScoutBadgeEventConstantUnmanaged(Id id, out AssignScoutBadgeEventConstantUnmanaged row) => _assignScoutBadgeEventConstant.TryFindUnmanaged(id, out row);
    public AssignScoutBadgeEventConstantUnmanaged FindAssignScoutBadgeEventConstantUnmanaged(Id id) => _assignScoutBadgeEventConstant.FindUnmanaged(id);

    public bool TryFindUpgradeScoutSashEventConstant(string id, out UpgradeScoutSashEventConstant row) => _upgradeScoutSashEventConstant.TryFind(id, out row);
    public UpgradeScoutSashEventConstant FindUpgradeScoutSashEventConstant(string id) => _upgradeScoutSashEventConstant.Find(id);
    public bool TryFindUpgradeScoutSashEventConstant(Id id, out UpgradeScoutSashEventConstant row) => _upgradeScoutSashEventConstant.TryFind(id, out row);
    public UpgradeScoutSashEventConstant FindUpgradeScoutSashEventConstant(Id id) => _upgradeScoutSashEventConstant.Find(id);
    public bool TryFindUpgradeScoutSashEventConstantUnmanaged(string id, out UpgradeScoutSashEventConstantUnmanaged row) => _upgradeScoutSashEventConstant.TryFindUnmanaged(id, out row);
    public UpgradeScoutSashEventConstantUnmanaged FindUpgradeScoutSashEventConstantUnmanaged(string id) => _upgradeScoutSashEventConstant.FindUnmanaged(id);
    public bool TryFindUpgradeScoutSashEventConstantUnmanaged(Id id, out UpgradeScoutSashEventConstantUnmanaged row) => _upgradeScoutSashEventConstant.TryFindUnmanaged(id, out row);
    public UpgradeScoutSashEventConstantUnmanaged FindUpgradeScoutSashEventConstantUnmanaged(Id id) => _upgradeScoutSashEventConstant.FindUnmanaged(id);

    public bool TryFindRewardGrantScoutBadgeConstant(string id, out RewardGrantScoutBadgeConstant row) => _rewardGrantScoutBadgeConstant.TryFind(id, out row);
    public RewardGrantScoutBadgeConstant FindRewardGrantScoutBadgeConstant(string id) => _rewardGrantScoutBadgeConstant.Find(id);
    public bool TryFindRewardGrantScoutBadgeConstant(Id id, out RewardGrantScoutBadgeConstant row) => _rewardGrantScoutBadgeConstant.TryFind(id, out row);
    public RewardGrantScoutBadgeConstant FindRewardGrantScoutBadgeConstant(Id id) => _rewardGrantScoutBadgeConstant.Find(id);
    public bool TryFindRewardGrantScoutBadgeConstantUnmanaged(string id, out RewardGrantScoutBadgeConstantUnmanaged row) => _rewardGrantScoutBadgeConstant.TryFindUnmanaged(id, out row);
    public RewardGrantScoutBadgeConstantUnmanaged FindRewardGrantScoutBadgeConstantUnmanaged(string id) => _rewardGrantScoutBadgeConstant.FindUnmanaged(id);
    public bool TryFindRewardGrantScoutBadgeConstantUnmanaged(Id id, out RewardGrantScoutBadgeConstantUnmanaged row) => _rewardGrantScoutBadgeConstant.TryFindUnmanaged(id, out row);
    public RewardGrantScoutBadgeConstantUnmanaged FindRewardGrantScoutBadgeConstantUnmanaged(Id id) => _rewardGrantScoutBadgeConstant.FindUnmanaged(id);

    public bool TryFindRewardIncreaseScoutBadgePointsConstant(string id, out RewardIncreaseScoutBadgePointsConstant row) => _rewardIncreaseScoutBadgePointsConstant.TryFind(id, out row);
    public RewardIncreaseScoutBadgePointsConstant FindRewardIncreaseScoutBadgePointsConstant(string id) => _rewardIncreaseScoutBadgePointsConstant.Find(id);
    public bool TryFindRewardIncreaseScoutBadgePointsConstant(Id id, out RewardIncreaseScoutBadgePointsConstant row) => _rewardIncreaseScoutBadgePointsConstant.TryFind(id, out row);
    public RewardIncreaseScoutBadgePointsConstant FindRewardIncreaseScoutBadgePointsConstant(Id id) => _rewardIncreaseScoutBadgePointsConstant.Find(id);
    public bool TryFindRewardIncreaseScoutBadgePointsConstantUnmanaged(string id, out RewardIncreaseScoutBadgePointsConstantUnmanaged row) => _rewardIncreaseScoutBadgePointsConstant.TryFindUnmanaged(id, out row);
    public RewardIncreaseScoutBadgePointsConstantUnmanaged FindRewardIncreaseScoutBadgePointsConstantUnmanaged(string id) => _rewardIncreaseScoutBadgePointsConstant.FindUnmanaged(id);
    public bool TryFindRewardIncreaseScoutBadgePointsConstantUnmanaged(Id id, out RewardIncreaseScoutBadgePointsConstantUnmanaged row) => _rewardIncreaseScoutBadgePointsConstant.TryFindUnmanaged(id, out row);
    public RewardIncreaseScoutBadgePointsConstantUnmanaged FindRewardIncreaseScoutBadgePointsConstantUnmanaged(Id id) => _rewardIncreaseScoutBadgePointsConstant.FindUnmanaged(id);

    public bool TryFindScoutBadgeConstants(string id, out ScoutBadgeConstants row) => _scoutBadgeConstants.TryFind(id, out row);
    public ScoutBadgeConstants FindScoutBadgeConstants(string id) => _scoutBadgeConstants.Find(id);
    public bool TryFindScoutBadgeConstants(Id id, out ScoutBadgeConstants row) => _scoutBadgeConstants.TryFind(id, out row);
    public ScoutBadgeConstants FindScoutBadgeConstants(Id id) => _scoutBadgeConstants.Find(id);
    public bool TryFindScoutBadgeConstantsUnmanaged(string id, out ScoutBadgeConstantsUnmanaged row) => _scoutBadgeConstants.TryFindUnmanaged(id, out row);
    public ScoutBadgeConstantsUnmanaged FindScoutBadgeConstantsUnmanaged(string id) => _scoutBadgeConstants.FindUnmanaged(id);
    public bool TryFindScoutBadgeConstantsUnmanaged(Id id, out ScoutBadgeConstantsUnmanaged row) => _scoutBadgeConstants.TryFindUnmanaged(id, out row);
    public ScoutBadgeConstantsUnmanaged FindScoutBadgeConstantsUnmanaged(Id id) => _scoutBadgeConstants.FindUnmanaged(id);
}
