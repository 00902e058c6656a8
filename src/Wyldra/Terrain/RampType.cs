namespace Wyldra.Terrain;

/// <summary>
/// A ramp at level z slopes from the top of level z-1 up to the top of level z. SW rises along x (low edge
/// toward XNeg, triangular sides toward YPos and YNeg); SE rises along y (low edge toward YNeg, triangular
/// sides toward XPos and XNeg).
/// </summary>
public enum RampType
{
    NoRamp = 0,
    SW = 1,
    SE = 2,
}
