using Kestrune.Collections;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// The tracked entities by 2 × 2 cell on the axes x and y + z: one list per cell, made on first use and
/// kept, so the lists only shrink when entities move away or leave the grid.
/// </summary>
public sealed class SpatialGrid : IComponentData
{
    public DynamicGrid<List<Entity>?> EntityGrid = new();

    public void Reset() => EntityGrid = new();
}
