using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>The reward moment shown when a feature unlocks: its title, description and image.</summary>
public struct FeatureRewardUiConstant : IConfigRow
{
    [MapToId]
    public string Id;
    [LocalisationKey]
    public string FeatureName;
    [LocalisationKey]
    public string FeatureDescription;
    /// <summary>A sprite id; the reveal shows the missing-picture mark when no sprite has it.</summary>
    [Wyldra.ECSConfig.AssetKey("feature picture")]
    public string FeatureIcon;

    public readonly string Key => Id;
}
