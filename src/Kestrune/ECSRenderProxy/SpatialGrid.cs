using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// The tracked entities by 2 × 2 cell on the axes x and y + z: one list per cell, made on first use and
/// kept, so the lists only shrink when entities move away or leave the grid.
/// </summary>
public sealed class SpatialGrid : IComponentData
{
    /// <summary>Room each prepared cell list has before it must grow.</summary>
    public const int PreparedCellCapacity = 4;

    public DynamicGrid<List<Entity>?> EntityGrid = new();

    private IntegerBox _preparedBounds;

    public void Reset()
    {
        EntityGrid = new();
        _preparedBounds = default;
    }

    /// <summary>
    /// Gives every cell inside the grid's bounds a list, once per change of the bounds: entities walking within
    /// the bounds then enter cells that are ready instead of making their lists mid-game.
    /// </summary>
    public void PrepareCells()
    {
        var bounds = EntityGrid.Bounds;
        if (bounds == _preparedBounds) return;
        for (int x = bounds.X; x < bounds.X + bounds.SizeX; x++)
        {
            for (int y = bounds.Y; y < bounds.Y + bounds.SizeY; y++)
            {
                if (EntityGrid[x, y] is null) EntityGrid[x, y] = new List<Entity>(PreparedCellCapacity);
            }
        }
        _preparedBounds = bounds;
    }
}
