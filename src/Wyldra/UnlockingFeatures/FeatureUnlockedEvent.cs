/*
 * Announces unlocked features by id, several in one event if needed.
 */
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.UnlockingFeatures;

/// <summary>Features have been unlocked.</summary>
public struct FeatureUnlockedEvent : IEvent
{
    public List<Id> FeaturesUnlocked;
}
