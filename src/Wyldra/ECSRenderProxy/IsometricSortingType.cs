namespace Wyldra.ECSRenderProxy;

/// <summary>How a sprite sorts against the player: not at all, re-sorted along one of the two diagonals, or always below.</summary>
public enum IsometricSortingType
{
    None = 0,
    NE = 1,
    SE = 2,
    AlwaysBelow = 3,
}
