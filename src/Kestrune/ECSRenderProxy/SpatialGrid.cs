using Kestrune.Collections;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>The static drawn entities by the whole-unit cell of their x and y.</summary>
public sealed class SpatialGrid : IComponentData
{
    public DynamicGrid<List<Entity>?> EntityGrid = new();

    public void Reset() => EntityGrid = new();
}
