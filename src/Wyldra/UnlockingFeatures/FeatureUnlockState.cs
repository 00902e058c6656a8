using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>The saved form of the unlocked set: the ids as plain integers, in the set's order.</summary>
public struct FeatureUnlockState
{
    public List<Id>? AllUnlockedFeatures;
}
