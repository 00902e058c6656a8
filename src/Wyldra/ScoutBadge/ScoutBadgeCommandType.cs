/*
 * Names the sash changes that queued commands carry and change events report.
 */
namespace Wyldra.ScoutBadge;

public enum ScoutBadgeCommandType
{
    AddBadge = 0,
    AssignBadge = 1,
    UnassignBadge = 2,
    IncreaseBadgePoints = 3,
}
