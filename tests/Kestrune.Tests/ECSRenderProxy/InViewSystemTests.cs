using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class InViewSystemTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly InViewSystem _system = new();

    public InViewSystemTests()
    {
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(_world, [_system]);
        _world.EntityManager.CreateSingleton<ViewBounds>().Value = new RectF(0f, 0f, 10f, 6f);
    }

    public void Dispose() => _host.Dispose();

    private EntityManager Manager => _world.EntityManager;

    private Entity Drawn(float x, float y, bool isStatic = false)
    {
        var entity = Manager.CreateEntity();
        entity.SceneObject!.Position = new Vector3(x, y, 1f);
        var buffer = new CommandBuffer();
        new RenderProxyLibrary().AddRenderProxy(MapToIdAttribute.MapType("RP_Test"), entity, buffer);
        buffer.Playback(Manager);
        if (isStatic) Manager.AddComponent<StaticTag>(entity);
        return entity;
    }

    [Fact]
    public void Drawn_entities_inside_the_bounds_are_tagged_and_shown_and_lose_both_when_they_leave()
    {
        var inside = Drawn(3f, 2f);
        var edge = Drawn(10f, 6f);
        var outside = Drawn(11f, 2f);
        var undrawn = Manager.CreateEntity();

        _host.Step();

        Assert.Equal([true, true, false, false], new[] { inside, edge, outside, undrawn }.Select(e => Manager.HasComponent<InViewTag>(e)));
        Assert.Equal([true, true, false], new[] { inside, edge, outside }.Select(e => Manager.HasComponent<ActiveProxyId>(e)));
        Assert.Equal(new RectInt(0, 0, 10, 6), _system.VisibleCellBounds);

        inside.SceneObject!.Position = new Vector3(3f, -0.5f, 1f);
        outside.SceneObject!.Position = new Vector3(9.5f, 5f, 0f);
        _host.Step();

        Assert.False(Manager.HasComponent<InViewTag>(inside));
        Assert.False(Manager.HasComponent<ActiveProxyId>(inside));
        Assert.True(Manager.HasComponent<InViewTag>(outside));
    }

    [Fact]
    public void A_switched_off_object_in_view_keeps_its_tag_but_gives_up_its_proxy_until_it_is_on_again()
    {
        var entity = Drawn(3f, 2f);
        _host.Step();

        entity.SceneObject!.SetActive(false);
        _host.Step();
        Assert.True(Manager.HasComponent<InViewTag>(entity));
        Assert.False(Manager.HasComponent<ActiveProxyId>(entity));

        entity.SceneObject.SetActive(true);
        _host.Step();
        Assert.True(Manager.HasComponent<ActiveProxyId>(entity));
    }

    [Fact]
    public void The_grid_holds_the_static_drawn_entities_by_whole_cell_and_forgets_destroyed_ones()
    {
        var a = Drawn(3.7f, 2.2f, isStatic: true);
        var b = Drawn(3.1f, 2.9f, isStatic: true);
        var moving = Drawn(3.5f, 2.5f);
        var far = Drawn(-4.5f, 20f, isStatic: true);

        _host.Step();
        var grid = Manager.GetSingleton<SpatialGrid>().EntityGrid;
        Assert.Equal([a, b], grid[3, 2]!);
        Assert.Equal([far], grid[-5, 20]!);
        Assert.DoesNotContain(moving, grid[3, 2]!);

        Manager.DestroyEntity(a);
        _host.Step();
        Assert.Equal([b], grid[3, 2]!);
    }
}
