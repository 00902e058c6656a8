using Kestrune.ECS;
using Kestrune.ECSRenderProxy.Math;

namespace Kestrune.ECSRenderProxy;

/// <summary>The cells of the <see cref="SpatialGrid"/> whose lists hold the entity; leaving takes it out of them.</summary>
public sealed class SpatialGridLocation : ValueComponent<SpatialGridBounds>, ICleanupComponent
{
    public void Cleanup(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.EntityManager.TryGetSingleton<SpatialGrid>(out var grid)) return;
        RemoveFromCells(grid, entity, Value);
    }

    /// <summary>Moves <paramref name="entity"/>'s place to <paramref name="bounds"/>: out of its old cells' lists and into the new ones'.</summary>
    public void MoveInGrid(SpatialGrid grid, Entity entity, SpatialGridBounds bounds)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (bounds == Value) return;
        RemoveFromCells(grid, entity, Value);
        AddToCells(grid, entity, bounds);
        Value = bounds;
    }

    /// <summary>Puts <paramref name="entity"/> in the list of every cell of <paramref name="bounds"/>, making the lists that are missing.</summary>
    public static void AddToCells(SpatialGrid grid, Entity entity, SpatialGridBounds bounds)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var cells = grid.EntityGrid;
        for (int x = bounds.Min.X; x <= bounds.Max.X; x++)
        {
            for (int y = bounds.Min.Y; y <= bounds.Max.Y; y++)
            {
                var list = cells[x, y];
                if (list is null)
                {
                    list = [];
                    cells[x, y] = list;
                }
                list.Add(entity);
            }
        }
    }

    /// <summary>Takes <paramref name="entity"/> out of every existing list of the cells of <paramref name="bounds"/>.</summary>
    public static void RemoveFromCells(SpatialGrid grid, Entity entity, SpatialGridBounds bounds)
    {
        ArgumentNullException.ThrowIfNull(grid);
        for (int x = bounds.Min.X; x <= bounds.Max.X; x++)
        {
            for (int y = bounds.Min.Y; y <= bounds.Max.Y; y++) grid.EntityGrid[x, y]?.Remove(entity);
        }
    }
}
