/*
 * Checks that an entity losing its SpatialGridLocation, by removal or by destruction, leaves the
 * grid cells its stored bounds cover, while its neighbours stay.
 */
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.ECSRenderProxy.Math;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class SpatialGridLocationTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_takes_the_entity_out_of_every_cell_it_stood_in_and_no_other(bool destroy)
    {
        var manager = _world.EntityManager;
        var grid = manager.GetOrCreateSingleton<SpatialGrid>();
        var entity = manager.CreateEntity();
        var other = manager.CreateEntity();
        var bounds = new SpatialGridBounds(new Int2(-1, 2), new Int2(0, 3));
        // Fills one column more than the bounds cover: x = 1 lies outside them and must keep both
        // entities.
        for (int x = -1; x <= 1; x++)
        {
            for (int y = 2; y <= 3; y++) grid.EntityGrid[x, y] = [entity, other];
        }
        manager.AddComponent<SpatialGridLocation>(entity).Value = bounds;

        if (destroy) manager.DestroyEntity(entity);
        else manager.RemoveComponent<SpatialGridLocation>(entity);

        // These are opposite corners of the bounds, so both the minimum and the maximum cell count
        // as covered.
        Assert.Equal([other], grid.EntityGrid[-1, 2]);
        Assert.Equal([other], grid.EntityGrid[0, 3]);
        Assert.Equal([entity, other], grid.EntityGrid[1, 2]);
    }
}
