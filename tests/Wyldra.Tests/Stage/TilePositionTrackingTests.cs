/*
 * Checks the system that remembers the tile an entity stands on and tags the entity when that tile
 * changes. The constructor adds the system to a world, a test activates stages and creates tracked
 * entities, and World.Update then runs the system. The tile is found by turning the entity's
 * position into an isometric point and looking that up in the grid of an active stage. A tag lasts
 * until the next update.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public sealed class TilePositionTrackingTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly EntityTilePositionTrackingSystem _system = new();
    private readonly Grid _grid;

    public TilePositionTrackingTests()
    {
        _world.AddSystem(_system);
        _grid = new SceneObject("Grid").AddBehaviour<Grid>();
    }

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    private EntityManager Manager => _world.EntityManager;

    /// <summary>
    /// A null entry makes an active stage without a grid; with no arguments the singleton is
    /// created but stays empty.
    /// </summary>
    private ActiveStages Activate(params Grid?[] grids)
    {
        var stages = Manager.GetOrCreateSingleton<ActiveStages>();
        foreach (var grid in grids) stages.Value.Add(new ActiveStageData(MapToIdAttribute.MapType("Grassland"), grid));
        return stages;
    }

    private Entity Tracked(Vector3 position)
    {
        var entity = Manager.CreateEntity(typeof(LastTilePositionTracker), typeof(InViewTag));
        entity.SceneObject!.LocalPosition = position;
        return entity;
    }

    private bool Tagged(Entity entity) => Manager.HasComponent<EntityOnNewTilePositionTag>(entity);

    [Fact]
    public void A_new_tile_tags_the_entity_for_one_update()
    {
        Activate(_grid);
        var entity = Tracked(new Vector3(3f, 4f, 0f));

        _world.Update();
        Assert.True(Tagged(entity));
        // The expected cell goes through two steps: world position to isometric point, then point
        // to grid cell.
        var expected = _grid.WorldToCell(RenderProxyUtility.WorldToIsoPoint(new Vector3(3f, 4f, 0f)));
        Assert.Equal(expected, Manager.GetComponent<LastTilePositionTracker>(entity).Value);

        // The entity has not moved, so this update takes the tag away and adds none.
        _world.Update();
        Assert.False(Tagged(entity));

        entity.SceneObject!.LocalPosition = new Vector3(6f, 4f, 0f);
        _world.Update();
        Assert.True(Tagged(entity));
    }

    /// <summary>
    /// Ties go to the even level: 1.5 and 2.5 both give 2, and -1.5 gives -2. 2.6 is no tie and
    /// gives 3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    public void The_height_rounds_halves_to_even(float z, int level)
    {
        Activate(_grid);
        var entity = Tracked(new Vector3(0f, 0f, z));

        _world.Update();

        Assert.Equal(level, Manager.GetComponent<LastTilePositionTracker>(entity).Value.Z);
    }

    [Fact]
    public void Tags_go_even_while_no_stage_is_active_and_nothing_new_is_tagged()
    {
        var entity = Tracked(new Vector3(3f, 4f, 0f));
        Manager.AddComponent<EntityOnNewTilePositionTag>(entity);

        _world.Update();
        Assert.False(Tagged(entity));

        Activate();
        Manager.AddComponent<EntityOnNewTilePositionTag>(entity);
        _world.Update();
        Assert.False(Tagged(entity));
        // The tracker still holds its start value, so no tile was worked out from (3, 4, 0).
        Assert.Equal(Int3.Zero, Manager.GetComponent<LastTilePositionTracker>(entity).Value);
    }

    [Fact]
    public void Only_the_first_stage_with_a_grid_is_used()
    {
        var shifted = new SceneObject("Other grid") { LocalPosition = new Vector3(10f, 0f, 0f) }.AddBehaviour<Grid>();
        // The stage without a grid is passed over, and the grid shifted by 10 comes too late to
        // count.
        Activate(null, _grid, shifted);
        var entity = Tracked(new Vector3(3f, 4f, 0f));

        _world.Update();

        var expected = _grid.WorldToCell(RenderProxyUtility.WorldToIsoPoint(new Vector3(3f, 4f, 0f)));
        Assert.Equal(expected, Manager.GetComponent<LastTilePositionTracker>(entity).Value);
    }

    [Fact]
    public void Entities_out_of_view_keep_their_tile_until_they_are_seen_again()
    {
        Activate(_grid);
        var entity = Tracked(new Vector3(3f, 4f, 0f));
        _world.Update();
        Manager.RemoveComponent<InViewTag>(entity);

        entity.SceneObject!.LocalPosition = new Vector3(8f, 8f, 0f);
        _world.Update();
        Assert.False(Tagged(entity));
        // The old tag was cleared in this update and the count is still 0, so clearing is not
        // counted, and nothing carries over from the first update.
        Assert.Equal(0, _system.GetProcessedEntitiesCount());

        Manager.AddComponent<InViewTag>(entity);
        _world.Update();
        Assert.True(Tagged(entity));
        // One entity gives 2 here, so the figure is not the number of distinct entities.
        Assert.Equal(2, _system.GetProcessedEntitiesCount());
    }
}
