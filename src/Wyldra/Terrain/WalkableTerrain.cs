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
    /// at equal distance go to that order. An empty set gives false at once.
    /// </summary>
    public static bool TryFindNearestCoordinate(IReadOnlySet<Int3> walkable, Int3 start, out Int3 result)
    {
        ArgumentNullException.ThrowIfNull(walkable);
        result = Int3.Zero;
        if (walkable.Count == 0) return false;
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
                if (visited.Add(next)) queue.Enqueue(next);
            }
        }
        return false;
    }
}
