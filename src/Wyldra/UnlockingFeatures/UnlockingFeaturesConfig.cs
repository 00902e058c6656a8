using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>"Config_UnlockingFeatures": the feature ids, the features code names, their reward moments and the features that close an island or the game.</summary>
public sealed partial class UnlockingFeaturesConfig : ConfigLibrary
{
    public const string AssetName = "Config_UnlockingFeatures";

    [LibraryRecord]
    public CustomFeatureConstants customFeatureConstants;
    [LibraryTable]
    public FeatureRewardUiConstant[]? featureRewardUiConstant = [];
    [LibraryTable]
    public FeatureEndOfIslandConstants[]? featureEndOfIslandConstants = [];
    [LibraryTable]
    public FeatureEndOfGameConstants[]? featureEndOfGameConstants = [];
    [LibraryTable(Singleton = true)]
    public UnlockingFeatureConstants[]? unlockingFeatureConstants = [];

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
