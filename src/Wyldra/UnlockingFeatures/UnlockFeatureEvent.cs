using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.UnlockingFeatures;

/// <summary>Asks for features to be unlocked.</summary>
public struct UnlockFeatureEvent : IEvent
{
    public List<Id> FeaturesToUnlock;
    public bool IgnoreRewardMoments;
}
