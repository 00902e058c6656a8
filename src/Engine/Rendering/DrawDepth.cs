using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The depth rule of the isometric view: depth = (x + y) − (8/3) · z over cells, larger is farther and drawn
/// first, so a block drawn on top of another, one cell over and one level up, comes after it.
/// </summary>
public static class DrawDepth
{
    private const float LevelWeight = 8f / 3f;

    public static float OfCell(int x, int y, int z) => x + y - LevelWeight * z;

    /// <summary>
    /// The same rule for a point of the drawing plane (x, y) at level z: a cell's lower corner is (x + y) / 4
    /// above the grid's origin, so x + y = 4 · (y − origin.y).
    /// </summary>
    public static float OfDrawingPoint(Vector3 point, Vector3 gridOrigin = default) =>
        4f * (point.Y - gridOrigin.Y) - LevelWeight * (point.Z - gridOrigin.Z);
}
