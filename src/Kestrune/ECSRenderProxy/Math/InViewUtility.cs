using System.Numerics;
using Engine.Core;

namespace Kestrune.ECSRenderProxy.Math;

/// <summary>
/// The geometry of view tracking. The grid's cells are 2 × 2 world units on the screen-aligned axes x and
/// y + z, so a raised object is tracked where it is drawn.
/// </summary>
public static class InViewUtility
{
    /// <summary>The cells covered by an entity at <paramref name="position"/> with footprint <paramref name="size"/>.</summary>
    public static SpatialGridBounds GetGridLocation(Vector3 position, Vector2 size)
    {
        // Every floor is taken on its own: flooring the sums instead moves entities between cells.
        int minX = Floor(position.X * 0.5f) - Floor(size.X * 0.25f);
        int minY = Floor(position.Y * 0.5f) + Floor(position.Z * 0.5f) - Floor(size.Y * 0.25f);
        int maxX = Floor(size.X * 0.5f + minX);
        int maxY = Floor(size.Y * 0.5f + minY);
        return new SpatialGridBounds(
            new Int2(System.Math.Min(minX, maxX), System.Math.Min(minY, maxY)),
            new Int2(System.Math.Max(minX, maxX), System.Math.Max(minY, maxY)));
    }

    /// <summary>The centre of <paramref name="cell"/> in world units.</summary>
    public static Vector2 GetWorldLocation(Int2 cell) => new(2 * cell.X + 1, 2 * cell.Y + 1);

    /// <summary>Whether the drawing point of <paramref name="position"/> lies in the view, edges included; NaN is outside.</summary>
    public static bool IsInBounds(Vector3 position, Vector2 viewMin, Vector2 viewMax)
    {
        float v = (position.Y + 1f) + (position.Z - 1f);
        return viewMin.Y <= v && v <= viewMax.Y && viewMin.X <= position.X && position.X <= viewMax.X;
    }

    /// <summary>
    /// The cells between <paramref name="minCell"/> and <paramref name="maxCell"/> (inclusive) whose centres lie in
    /// the view grown by one unit; empty at the range's midpoint when none does.
    /// </summary>
    public static RectInt GetVisibleBounds(Vector2 viewMin, Vector2 viewMax, Int2 minCell, Int2 maxCell)
    {
        var testMin = viewMin - Vector2.One;
        var testMax = viewMax + Vector2.One;
        int xMin = (minCell.X + maxCell.X) / 2;
        int yMin = (minCell.Y + maxCell.Y) / 2;
        int xMax = xMin;
        int yMax = yMin;
        for (int i = minCell.X; i <= maxCell.X; i++)
        {
            for (int j = minCell.Y; j <= maxCell.Y; j++)
            {
                if (!IsInBounds(new Vector3(2 * i + 1, 2 * j + 1, 0f), testMin, testMax)) continue;
                xMin = System.Math.Min(xMin, i);
                yMin = System.Math.Min(yMin, j);
                xMax = System.Math.Max(xMax, i);
                yMax = System.Math.Max(yMax, j);
            }
        }
        return new RectInt(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    private static int Floor(float value) => (int)MathF.Floor(value);
}
