namespace Wyldra.Terrain;

/// <summary>The six directions of the cell grid: four lateral, two of height.</summary>
public enum Direction
{
    XPos = 0,
    XNeg = 1,
    YPos = 2,
    YNeg = 3,
    ZPos = 4,
    ZNeg = 5,
}
