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
