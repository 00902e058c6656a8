/*
 * Checks the system that places entities in a grid of two-by-two cells and tags those in view,
 * which in turn makes the spawn system show or give back their pooled instances. The constructor
 * wires the systems into one world; a test then sets the view, creates tracked entities and steps
 * the host. The cell pass does not run in every frame: it is throttled, and skipped while the
 * view's corner stands still. Tests therefore move the view and step past LastGridRunFrame before
 * they look at tags or cells.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.ECSRenderProxy.Math;
using Kestrune.Events;
using Kestrune.Schedule;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class InViewSystemTests : IDisposable
{
    private static readonly Vector2 Small = new(0.5f, 0.5f);

    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly Scheduler _scheduler = new(StandingClock.ForCosts());
    private readonly RenderProxyPool _pool = new();
    private readonly InViewSystem _system;
    private readonly List<string> _calls = [];
    private readonly Destroyer _destroyer = new();
    private readonly int _typeId;

    public InViewSystemTests()
    {
        _system = new InViewSystem(_scheduler);
        var template = SceneObject.CreateTemplate("RP_Marker");
        var manager = template.AddBehaviour<RenderProxyReferenceManager>();
        var shower = template.AddBehaviour<RecordingProxy>();
        // Spawned instances must log to this same list, because the tests read the calls from it.
        shower.Calls = _calls;
        manager.AddProxyReference(shower);
        // The id returned here is what Tracked gives each entity, linking it to this template.
        _typeId = _pool.Register(template);
        new SceneObject("World Handler").AddBehaviour<WorldHandler>()
            .Inject(_world, [_system, _destroyer, new RenderProxySpawnSystem(_pool, new EventBroadcaster())]);
    }

    public void Dispose()
    {
        _pool.Dispose();
        _scheduler.Dispose();
        _host.Dispose();
    }

    private EntityManager Manager => _world.EntityManager;

    private ViewBounds View(float x, float y, float width, float height)
    {
        // The first call creates the singleton and later calls change it in place. Callers can
        // keep the returned object and move the view through it.
        if (!Manager.TryGetSingleton<ViewBounds>(out var bounds)) bounds = Manager.CreateSingleton<ViewBounds>();
        bounds.Value = RectF.FromMinSize(new Vector2(x, y), new Vector2(width, height));
        return bounds;
    }

    private Entity Tracked(Vector3 position, Vector2 size, bool isStatic = false)
    {
        var entity = Manager.CreateEntity();
        entity.SceneObject!.Position = position;
        Manager.AddComponent<RenderProxySize>(entity).Value = size;
        Manager.AddComponent<RenderProxyId>(entity).State = new RenderProxyId.RenderProxyIdState(_typeId);
        if (isStatic) Manager.AddComponent<StaticTag>(entity);
        return entity;
    }

    private bool InView(Entity entity) => Manager.HasComponent<InViewTag>(entity);

    /// <summary>
    /// Returns once the given frame has run, which is when the host's counter has passed it. A
    /// target based on LastGridRunFrame is worked out before stepping, so it does not move when the
    /// grid runs again.
    /// </summary>
    private void StepTo(long frame)
    {
        while (_host.Frame <= frame) _host.Step();
    }

    [Fact]
    public void The_instance_is_shown_in_the_frame_the_entity_comes_into_view_attached_in_the_next_and_given_back_after_it_leaves()
    {
        View(0f, 0f, 10f, 6f);
        var entity = Tracked(new Vector3(3f, 2f, 0f), Small);

        _host.Step();
        Assert.True(InView(entity));
        Assert.Equal(("show", 1), (string.Join(" ", _calls), _pool.ActiveCount));
        // The instance is already shown, but the link to it is added to the entity only in the
        // next frame.
        Assert.False(Manager.HasComponent<ActiveProxyId>(entity));

        _host.Step();
        var active = Manager.GetComponent<ActiveProxyId>(entity);
        Assert.Same(_pool, active.Pool);
        Assert.Equal(entity, active.ReferenceManager!.LinkedEntity);

        View(100f, 0f, 10f, 6f);
        // While the view moves, the pass runs about every 4 frames, so 8 frames after the last run
        // leave room for another pass and for the instance to be given back.
        StepTo(_system.LastGridRunFrame + 8);
        Assert.False(InView(entity));
        Assert.False(Manager.HasComponent<ActiveProxyId>(entity));
        // One show is followed by two hides, so OnHide must cope with being called again. The
        // instance stays in the pool, free for reuse.
        Assert.Equal(("show hide hide", 0, 1), (string.Join(" ", _calls), _pool.ActiveCount, _pool.FreeCount));
    }

    [Fact]
    public void Entities_stand_in_every_two_by_two_cell_they_cover_and_follow_their_entity_when_it_moves()
    {
        View(0f, 0f, 10f, 6f);
        var wide = Tracked(new Vector3(9f, 2f, 0f), new Vector2(2f, 0.5f), isStatic: true);
        var walker = Tracked(new Vector3(3f, 2f, 2f), Small);
        _host.Step();
        var cells = Manager.GetSingleton<SpatialGrid>().EntityGrid;

        // Cells are 2 units wide, so x = 9 with a width of 2 reaches columns 4 and 5, and y = 2
        // falls in row 1.
        Assert.Equal([wide], cells[4, 1]!);
        Assert.Equal([wide], cells[5, 1]!);
        // Height counts on the second axis: z = 2 lifts the walker one cell.
        Assert.Equal([walker], cells[1, 2]!);
        Assert.Equal(new SpatialGridBounds(new Int2(4, 1), new Int2(5, 1)), Manager.GetComponent<SpatialGridLocation>(wide).Value);

        walker.SceneObject!.Position = new Vector3(7f, 2f, 2f);
        // The small shift is needed: with a still view the pass is skipped and the walker would
        // stay in its old cell.
        View(0.5f, 0f, 10f, 6f);
        StepTo(_system.LastGridRunFrame + 8);
        Assert.Empty(cells[1, 2]!);
        // x = 7 falls in column 3; y and z add up to 4, which keeps the walker in row 2.
        Assert.Equal([walker], cells[3, 2]!);

        Manager.DestroyEntity(wide);
        // No frame is stepped here: destroying a placed entity clears its cells at once.
        Assert.Empty(cells[4, 1]!);
    }

    /// <summary>
    /// The view stays put from frame 0 on: the moving entity walks out and the creature walks in unnoticed,
    /// and a static entity tagged by someone else far outside keeps its tag, until the forced frame 120.
    /// </summary>
    [Fact]
    public void A_still_view_skips_the_cell_pass_until_the_forced_frame()
    {
        View(0f, 0f, 10f, 6f);
        var leaver = Tracked(new Vector3(3f, 2f, 0f), Small);
        var creature = Tracked(new Vector3(30f, 2f, 0f), Small);
        var far = Tracked(new Vector3(40f, 2f, 0f), Small, isStatic: true);
        _host.Step();
        Assert.Equal((true, false, false), (InView(leaver), InView(creature), InView(far)));

        leaver.SceneObject!.Position = new Vector3(30f, 2f, 0f);
        creature.SceneObject!.Position = new Vector3(3f, 2f, 0f);
        Manager.AddComponent<InViewTag>(far);
        StepTo(119);
        Assert.Equal((true, false, true), (InView(leaver), InView(creature), InView(far)));
        // The first step was frame 0 and the grid has not run since, so the tags checked above are
        // out of date by design of the skip.
        Assert.Equal(0, _system.LastGridRunFrame);

        StepTo(120);
        Assert.Equal((false, true, false), (InView(leaver), InView(creature), InView(far)));
        Assert.Equal(120, _system.LastGridRunFrame);
    }

    /// <summary>
    /// The corner is the minimum one: growing the view by 5 by 3 from a fixed corner still skips. A
    /// shift of 0.000001 is within the tolerance, while 0.00002 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 5f, 3f, true)]
    [InlineData(0.000001f, 0f, 0f, 0f, true)]
    [InlineData(0.00002f, 0f, 0f, 0f, false)]
    [InlineData(0f, -0.5f, 0f, 0f, false)]
    public void Only_a_moved_corner_counts_as_a_moved_view(float dx, float dy, float dw, float dh, bool skipped)
    {
        View(1f, 1f, 10f, 6f);
        // The system needs one run first, so that it has a corner to compare the new view with.
        _host.Step();

        Assert.Equal(skipped, _system.SkipUpdateVisibleEntities(View(1f + dx, 1f + dy, 10f + dw, 6f + dh)));
    }

    [Fact]
    public void A_visible_cell_wins_over_an_invisible_one_and_the_largest_visible_column_does_not_count()
    {
        View(0f, 0f, 30f, 6f);
        // Cells 3 and 4: cell 3 is left of the moved view, cell 4 in it, and cell 3 comes first in the pass.
        var straddling = Tracked(new Vector3(7f, 2f, 0f), new Vector2(2f, 0.5f), isStatic: true);
        var leftOut = Tracked(new Vector3(7f, 2f, 0f), Small, isStatic: true);
        // Cell 15 is the largest visible column: inside the view, yet not counted as visible.
        var atTheEdge = Tracked(new Vector3(30f, 2f, 0f), Small, isStatic: true);
        _host.Step();
        // All three are tagged at first, so the lost tags below come from the pass after the view
        // moved.
        Assert.Equal((true, true, true), (InView(straddling), InView(leftOut), InView(atTheEdge)));

        View(10f, 0f, 20f, 6f);
        StepTo(_system.LastGridRunFrame + 8);

        // The view starts at x = 10, which is column 5, but the range begins one column earlier at
        // 4. With a width of 11 it ends at column 14, which leaves out column 15.
        Assert.Equal(new RectInt(4, 0, 11, 3), _system.VisibleCellBounds);
        Assert.Equal((true, false, false), (InView(straddling), InView(leftOut), InView(atTheEdge)));
    }

    [Fact]
    public void Without_view_bounds_nothing_is_placed_or_tagged()
    {
        var entity = Tracked(new Vector3(3f, 2f, 0f), Small);

        // 130 frames go past the forced run at frame 120, so even that run must do nothing without
        // bounds.
        _host.RunFrames(130);

        Assert.False(Manager.HasComponent<SpatialGridLocation>(entity));
        Assert.False(InView(entity));
        // -1 is the value before any run, as 0 would be a real frame.
        Assert.Equal(-1, _system.LastGridRunFrame);
    }

    [Fact]
    public void The_cells_are_compared_with_the_view_about_fifteen_times_a_second_while_it_moves()
    {
        var view = View(0f, 0f, 10f, 6f);
        var runs = new HashSet<long>();
        for (int frame = 1; frame <= 60; frame++)
        {
            // Each step moves the corner by 0.1, far above the tolerance, so only the throttle can
            // hold a run back.
            view.Value = RectF.FromMinSize(new Vector2(frame * 0.1f, 0f), new Vector2(10f, 6f));
            _host.Step();
            runs.Add(_system.LastGridRunFrame);
        }

        // The set keeps each run frame once. One run every 4 frames makes 15 in 60, and the range
        // allows one more for where the first run falls.
        Assert.InRange(runs.Count, 15, 16);
    }

    [Fact]
    public void An_entity_destroyed_in_the_frame_it_was_placed_leaves_the_grid_at_the_next_full_run_without_an_error()
    {
        var view = View(0f, 0f, 10f, 6f);
        var kept = Tracked(new Vector3(3f, 2f, 0f), Small);
        var doomed = Tracked(new Vector3(3.5f, 2.5f, 0f), Small);
        // Must be set before the step, so that the entity is placed and destroyed within the same
        // frame.
        _destroyer.Doomed = doomed;
        _host.Step();
        var cells = Manager.GetSingleton<SpatialGrid>().EntityGrid;
        Assert.False(Manager.Exists(doomed));
        // The destroyed entity is still listed, so code reading the cells between passes can meet
        // entities that no longer exist.
        Assert.Equal([kept, doomed], cells[1, 1]!);

        // Moving the view brings on the full run that drops the dead entity, and the error log
        // must stay empty while it does.
        view.Value = RectF.FromMinSize(new Vector2(1f, 0f), new Vector2(10f, 6f));
        StepTo(_system.LastGridRunFrame + 8);

        Assert.Equal([kept], cells[1, 1]!);
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>Destroys its entity in the simulation group, after the view tracking placed it and before the playback.</summary>
    private sealed class Destroyer : SystemBase
    {
        public Entity Doomed;

        public override void OnUpdate()
        {
            // A default entity means there is nothing to destroy. The existence check makes later
            // frames do nothing once the entity is gone.
            if (Doomed == default || !EntityManager.Exists(Doomed)) return;
            EntityManager.DestroyEntity(Doomed);
        }
    }

    private sealed class RecordingProxy : RenderProxy
    {
        /// <summary>
        /// Must be set before the proxy is first shown; the constructor does this on the template.
        /// </summary>
        public List<string> Calls = null!;

        public override void OnShow(World world, Entity entity) => Calls.Add("show");

        public override void OnHide() => Calls.Add("hide");
    }
}
