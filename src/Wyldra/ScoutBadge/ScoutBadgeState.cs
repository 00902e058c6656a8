using Kestrune.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>The saved sash. The starting points are not saved: they always come from the configuration.</summary>
public struct ScoutBadgeState
{
    public int TotalPoints;
    public int TotalPointsAllocated;
    public List<Id>? UnlockedBadges;
    public List<AssignedBadgeStack>? AssignedBadges;
    public List<Id>? NotViewedBadges;
}
