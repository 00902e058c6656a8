using System.Numerics;
using Engine.Rendering;

namespace Wyldra.Stage;

/// <summary>
/// How places in a Tiled map become places in a stage, so that Tiled's view is the game's view: +x runs toward
/// the map's top-right edge and +y toward its top-left edge.
/// </summary>
public static class StageMapping
{
    /// <summary>Tiled cell (column, row) of a map <paramref name="width"/> columns wide and <paramref name="height"/> rows high.</summary>
    public static Int3 CellOf(int column, int row, int width, int height, int level) =>
        new(height - 1 - row, width - 1 - column, level);

    /// <summary>
    /// The drawing position of a Tiled object at map pixels (<paramref name="px"/>, <paramref name="py"/>): the
    /// fractional cell (c, r) = (px, py) / tile height, the stage point (X, Y) = (height − r, width − c), drawn
    /// at ((X − Y) / 2, (X + Y) / 4, level) like the cells of a default grid.
    /// </summary>
    public static Vector3 DrawingPointOf(double px, double py, int tileHeight, int width, int height, int level)
    {
        double x = height - py / tileHeight;
        double y = width - px / tileHeight;
        var cell = Grid.DefaultCellSize;
        return new Vector3((float)((x - y) * cell.X * 0.5), (float)((x + y) * cell.Y * 0.5), level * cell.Z);
    }
}
