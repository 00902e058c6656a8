using System.Numerics;
using Engine.Navigation;

namespace Testing;

/// <summary>Hand-built walkable grids: unit cells centred on whole x-y, laid out from rows of characters.</summary>
public static class GridBuilder
{
    /// <summary>A unit face over column (x, y) whose -x edge is at <paramref name="low"/> and +x edge at <paramref name="high"/>.</summary>
    public static int Face(WalkableGrid grid, int x, int y, int z, float low, float high) =>
        grid.AddFace((x, y, z),
            new Vector3(x - 0.5f, y - 0.5f, low), new Vector3(x + 0.5f, y - 0.5f, high),
            new Vector3(x - 0.5f, y + 0.5f, low), new Vector3(x + 0.5f, y + 0.5f, high));

    /// <summary>A flat field of unit cells from (<paramref name="minX"/>, <paramref name="minY"/>) to (<paramref name="maxX"/>, <paramref name="maxY"/>) at <paramref name="height"/>.</summary>
    public static WalkableGrid Flat(int minX, int minY, int maxX, int maxY, float height = 0f)
    {
        var grid = new WalkableGrid();
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++) Face(grid, x, y, 0, height, height);
        return grid;
    }

    /// <summary>
    /// A grid from rows, the first row at y = 0 and each character one cell along x: '.' ground at height 0,
    /// '#' a plateau at 1, '/' a ramp rising from 0 at -x to 1 at +x, ' ' or '~' no face (water).
    /// </summary>
    public static WalkableGrid FromRows(params string[] rows)
    {
        var grid = new WalkableGrid();
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                switch (rows[y][x])
                {
                    case '.': Face(grid, x, y, 0, 0f, 0f); break;
                    case '#': Face(grid, x, y, 1, 1f, 1f); break;
                    case '/': Face(grid, x, y, 1, 0f, 1f); break;
                }
            }
        }
        return grid;
    }
}
