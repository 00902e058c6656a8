using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>The features that code names, as ids; an empty text gives 0.</summary>
public struct CustomFeatureConstantsUnmanaged
{
    public Id MapAccessId;
    public Id HandbookBadgeAccessId;
    public Id HandbookAccessId;
    public Id EndgameId;
    public Id IslandCompleteId;
    public Id HandbookComplete;
    public Id DailyGoalsFTUE;
    public Id DailyGoalsUnlocked;
    public Id RevadideridAccessId;
}

/// <summary>The world's copy of the features that code names.</summary>
public sealed class CustomFeatureConstantsSingleton : ConfigRecordSingleton<CustomFeatureConstantsUnmanaged>
{
}
