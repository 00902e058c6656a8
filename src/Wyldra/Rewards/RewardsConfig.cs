using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Rewards;

/// <summary>"Config_Rewards": the reward ids that can be paid; each needs a reward row in some reward library.</summary>
public sealed class RewardsConfig : ConfigLibrary
{
    public const string AssetName = "Config_Rewards";

    public RewardsConstants[]? rewardsConstants = [];

    private readonly ConfigTable<RewardsConstants, RewardsConstantsUnmanaged> _rewardsConstants;

    public RewardsConfig() =>
        _rewardsConstants = new ConfigTable<RewardsConstants, RewardsConstantsUnmanaged>(
            this, nameof(rewardsConstants), () => rewardsConstants).WithSingleton<RewardsConstantsSingleton>();

    /// <summary>The rows in table order.</summary>
    public IReadOnlyList<RewardsConstants> Rewards => _rewardsConstants.Rows;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindRewardsConstants(string id, out RewardsConstants row) => _rewardsConstants.TryFind(id, out row);
    public RewardsConstants FindRewardsConstants(string id) => _rewardsConstants.Find(id);
    public bool TryFindRewardsConstants(Id id, out RewardsConstants row) => _rewardsConstants.TryFind(id, out row);
    public RewardsConstants FindRewardsConstants(Id id) => _rewardsConstants.Find(id);
    public bool TryFindRewardsConstantsUnmanaged(string id, out RewardsConstantsUnmanaged row) => _rewardsConstants.TryFindUnmanaged(id, out row);
    public RewardsConstantsUnmanaged FindRewardsConstantsUnmanaged(string id) => _rewardsConstants.FindUnmanaged(id);
    public bool TryFindRewardsConstantsUnmanaged(Id id, out RewardsConstantsUnmanaged row) => _rewardsConstants.TryFindUnmanaged(id, out row);
    public RewardsConstantsUnmanaged FindRewardsConstantsUnmanaged(Id id) => _rewardsConstants.FindUnmanaged(id);
}
