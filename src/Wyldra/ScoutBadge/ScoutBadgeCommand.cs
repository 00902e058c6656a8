using Kestrune.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>A change to the sash, carried out by the badge update in queue order.</summary>
public readonly record struct ScoutBadgeCommand(ScoutBadgeCommandType Type, Id ScoutBadgeId, int Amount)
{
    public static ScoutBadgeCommand AddBadge(Id badgeId) => new(ScoutBadgeCommandType.AddBadge, badgeId, 0);

    public static ScoutBadgeCommand AssignBadge(Id badgeId) => new(ScoutBadgeCommandType.AssignBadge, badgeId, 0);

    public static ScoutBadgeCommand UnassignBadge(Id badgeId) => new(ScoutBadgeCommandType.UnassignBadge, badgeId, 0);

    public static ScoutBadgeCommand IncreaseBadgePoints(int amount) => new(ScoutBadgeCommandType.IncreaseBadgePoints, default, amount);
}
