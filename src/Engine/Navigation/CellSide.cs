namespace Engine.Navigation;

/// <summary>A side of a cell's square in the ground plane.</summary>
public enum CellSide
{
    XNeg,
    XPos,
    YNeg,
    YPos,
}
