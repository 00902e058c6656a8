using Engine.Platform;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.GameSettings;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

/// <summary>The entities a stage save is offered: its four passes, and what each leaves out.</summary>
public sealed class StageEntityWalkTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly TempDataDir _data = new();

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _world.EntityManager;

    private async Task<List<Entity>> Walk(bool asynchronousSave)
    {
        var provider = new StageSerializableEntityProvider(_world, new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths)));
        var walked = new List<Entity>();
        await foreach (var entity in provider.GetEntities(asynchronousSave)) walked.Add(entity);
        return walked;
    }

    /// <summary>One entity per pass and a copy of it marked not to be saved; the view is empty, so the grid's ring 1 is out of it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Every_pass_offers_its_entities_in_order_and_none_marked_not_to_be_saved(bool asynchronousSave)
    {
        var passes = new Func<Entity>[]
        {
            () => Entities.CreateEntity(),
            () => Create(typeof(RenderProxyId), typeof(InViewTag)),
            () => Create(typeof(RenderProxyId)),
            () => Create(typeof(RenderProxyId), typeof(StaticTag)),
        };
        var kept = new List<Entity>();
        var excluded = new List<Entity>();
        foreach (var make in passes)
        {
            kept.Add(make());
            var marked = make();
            Entities.AddComponent<DontSerializeTag>(marked);
            excluded.Add(marked);
        }
        Assert.Empty(await Walk(asynchronousSave));

        var grid = Entities.GetOrCreateSingleton<SpatialGrid>();
        grid.EntityGrid[1, 0] = [kept[3], excluded[3]];
        var walked = await Walk(asynchronousSave);

        Assert.Equal(kept, walked.Where(kept.Concat(excluded).Contains));
    }

    /// <summary>
    /// Over the view tracking's own grid of 2 × 2 cells, the view still: static proxies out of view come in
    /// rings from the view's centre; one dropped into a visible cell since the last full check (no tag yet) and
    /// one the grid has not placed yet are offered as well, and nothing marked not to be saved.
    /// </summary>
    [Fact]
    public async Task Static_proxies_come_from_the_grid_in_rings_and_none_is_left_out_before_the_grid_has_seen_it()
    {
        using var scheduler = new Kestrune.Schedule.Scheduler(StandingClock.ForCosts());
        var system = new InViewSystem(scheduler);
        new Engine.Scene.SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(_world, [system]);
        Entities.CreateSingleton<ViewBounds>().Value = Engine.Rendering.RectF.FromMinSize(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10f, 6f));
        var inView = Static(3f, 2f, 0f);
        var near = Static(13f, 2f, 0f);
        var far = Static(31f, 2f, 0f);
        var excluded = Static(13f, 3f, 0f);
        Entities.AddComponent<DontSerializeTag>(excluded);
        _host.Step();
        Assert.Equal(new RectInt(0, 0, 5, 3), system.VisibleCellBounds);

        // The view's corner has not moved, so the next runs only place these two; the dropped one is in cell
        // (0, 2), inside the visible cells, but its own point (y + z = 7.8) is above the view.
        var dropped = Static(1f, 5.9f, 1.9f);
        _host.RunFrames(8);
        var unplaced = Static(-20f, 2f, 0f);
        Assert.False(Entities.HasComponent<InViewTag>(dropped));

        var walked = await Walk(asynchronousSave: false);

        Entity[] expected = [inView, dropped, near, far, unplaced];
        Assert.Equal(expected, walked.Where(e => expected.Contains(e) || e == excluded));
    }

    private Entity Static(float x, float y, float z)
    {
        var entity = Create(typeof(RenderProxyId), typeof(RenderProxySize), typeof(StaticTag));
        entity.SceneObject!.Position = new System.Numerics.Vector3(x, y, z);
        Entities.GetComponent<RenderProxySize>(entity).Value = new System.Numerics.Vector2(0.5f, 0.5f);
        return entity;
    }

    private Entity Create(params Type[] components)
    {
        var entity = Entities.CreateEntity();
        foreach (var type in components) Entities.AddComponent(entity, type);
        return entity;
    }
}
