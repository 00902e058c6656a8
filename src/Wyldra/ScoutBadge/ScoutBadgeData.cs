using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>The sash: its points, one slot per badge line, the assigned badges and the badges not yet looked at.</summary>
public sealed class ScoutBadgeData : IComponentData
{
    /// <summary>The configured base points; not saved.</summary>
    public int StartingPoints;
    public int TotalPoints;
    /// <summary>The summed cost of the assigned badges, recomputed after every assignment change.</summary>
    public int TotalPointsAllocated;
    /// <summary>One slot per line of the badge order, in that order; 0 while the line has no badge.</summary>
    public List<Id> UnlockedBadges = [];
    /// <summary>In assignment order.</summary>
    public List<AssignedBadgeStack> AssignedBadges = [];
    public List<Id> NotViewedBadges = [];

    public int TotalAvailablePoints => TotalPoints - TotalPointsAllocated;

    public void Reset()
    {
        UnlockedBadges.Clear();
        AssignedBadges.Clear();
        NotViewedBadges.Clear();
        TotalPoints = StartingPoints;
        TotalPointsAllocated = 0;
    }
}
