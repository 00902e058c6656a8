using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>The ids of every unlocked feature. Ids are only ever added; a load replaces the set.</summary>
public sealed class UnlockingFeaturesData : IComponentData
{
    public HashSet<Id> AllUnlockedFeatures = [];

    // A world reset keeps what the player has unlocked.
    public void Reset() { }
}
