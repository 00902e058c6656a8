/*
 * Gives code fixed names for single features, while the config decides which feature each name
 * stands for. UnlockingFeaturesConfig holds it as one record, and CustomFeatureConstantsSingleton
 * carries its unmanaged twin.
 */
using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>The features that code names; an empty text gives the id 0.</summary>
[UnmanagedTwin]
public partial struct CustomFeatureConstants : IConfigRecord<CustomFeatureConstantsUnmanaged>
{
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string MapAccessId;
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string HandbookBadgeAccessId;
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string HandbookAccessId;
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string EndgameId;
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string IslandCompleteId;
    /// <summary>
    /// A feature id like the others, despite the missing suffix; the text names a feature and is
    /// not a flag.
    /// </summary>
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string HandbookComplete;
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string DailyGoalsFTUE;
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string DailyGoalsUnlocked;
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string RevadideridAccessId;
}
