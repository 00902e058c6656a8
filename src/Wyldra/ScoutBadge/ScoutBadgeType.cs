namespace Wyldra.ScoutBadge;

/// <summary>The group a badge belongs to; the screens list badges by these.</summary>
public enum ScoutBadgeType
{
    Default = 0,
    Equipment = 1,
    Combat = 2,
    Harvesting = 3,
    Survival = 4,
    Miscellaneous = 5,
}
