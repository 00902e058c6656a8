using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Rewards;

/// <summary>"Config_Rewards": the reward ids that can be paid; each needs a reward row in some reward library.</summary>
public sealed partial class RewardsConfig : ConfigLibrary
{
    public const string AssetName = "Config_Rewards";

    [LibraryTable(Singleton = true)]
    public RewardsConstants[]? rewardsConstants = [];

    /// <summary>The rows in table order.</summary>
    public IReadOnlyList<RewardsConstants> Rewards => _rewardsConstants.Rows;

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
