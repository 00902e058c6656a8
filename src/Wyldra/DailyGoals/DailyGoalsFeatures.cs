using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.UnlockingFeatures;

namespace Wyldra.DailyGoals;

/// <summary>Whether the daily goals are open at all: the first-time or the full feature is unlocked.</summary>
internal static class DailyGoalsFeatures
{
    public static bool AnyUnlocked(EntityManager entities, UnlockingFeaturesConfig features)
    {
        if (!entities.TryGetSingleton(out UnlockingFeaturesData data)) return false;
        var ids = features.customFeatureConstants;
        return data.AllUnlockedFeatures.Contains(MapToIdAttribute.MapType(ids.DailyGoalsFTUE))
            || data.AllUnlockedFeatures.Contains(MapToIdAttribute.MapType(ids.DailyGoalsUnlocked));
    }
}
