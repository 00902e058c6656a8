using Engine.Rendering;

namespace Wyldra.Terrain;

/// <summary>
/// A stage's walkable cells, and the nearest of them to a cell. Each is the cell a body standing on a ground block
/// maps to, one up and across from the block itself.
/// </summary>
public sealed class WalkableTerrain
{
    public Int3[] WalkableTiles = [];

    /// <summary>The cell itself when it is walkable, else the nearest walkable cell.</summary>
    public bool TryGetWalkableTerrainPosition(Int3 cell, out Int3 result)
    {
        var walkable = new HashSet<Int3>(WalkableTiles ?? []);
        if (walkable.Contains(cell))
        {
            result = cell;
            return true;
        }
        return TryFindNearestCoordinate(walkable, cell, out result);
    }

    /// <summary>
    /// Breadth first over the six face neighbours, in the order x + 1, x - 1, y + 1, y - 1, z + 1, z - 1, so ties
    /// at equal distance go to that order. The search never leaves the box around the walkable cells: a start
    /// outside it (a saved position far off the stage) begins at the nearest cell of the box, which keeps every
    /// cell's distance order, so the work is bounded by the stage and not by the start. An empty set gives false
    /// at once.
    /// </summary>
    public static bool TryFindNearestCoordinate(IReadOnlySet<Int3> walkable, Int3 start, out Int3 result)
    {
        ArgumentNullException.ThrowIfNull(walkable);
        result = Int3.Zero;
        if (walkable.Count == 0) return false;
        var (low, high) = Bounds(walkable);
        start = Int3.Min(Int3.Max(start, low), high);
        var queue = new Queue<Int3>();
        var visited = new HashSet<Int3> { start };
        queue.Enqueue(start);
        ReadOnlySpan<Int3> steps = [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)];
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (walkable.Contains(cell))
            {
                result = cell;
                return true;
            }
            foreach (var step in steps)
            {
                var next = cell + step;
                if (Inside(next, low, high) && visited.Add(next)) queue.Enqueue(next);
            }
        }
        return false;
    }

    private static (Int3 Low, Int3 High) Bounds(IReadOnlySet<Int3> cells)
    {
        var low = new Int3(int.MaxValue, int.MaxValue, int.MaxValue);
        var high = new Int3(int.MinValue, int.MinValue, int.MinValue);
        foreach (var cell in cells)
        {
            low = Int3.Min(low, cell);
            high = Int3.Max(high, cell);
        }
        return (low, high);
    }

    private static bool Inside(Int3 cell, Int3 low, Int3 high) =>
        cell.X >= low.X && cell.X <= high.X && cell.Y >= low.Y && cell.Y <= high.Y && cell.Z >= low.Z && cell.Z <= high.Z;
}
