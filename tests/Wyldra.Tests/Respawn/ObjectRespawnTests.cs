/*
 * Checks how killed or despawned stage objects are queued and come back. Each test builds on
 * ObjectRespawnRig: it places an object, kills it or switches the half of the day, steps the world
 * and reads the timer that results. It then moves the clock, the half or the view and expects the
 * timer's entity to turn into a Spawn request. Requests are only inspected here and not carried
 * out, so an old one stays in later counts unless the test removes it.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Ecs.Physics;
using Engine.Physics;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Harvest;
using Wyldra.Respawn;
using Wyldra.Stage;
using static Wyldra.Tests.Respawn.ObjectRespawnRig;

namespace Wyldra.Tests.Respawn;

public sealed class ObjectRespawnTests : IDisposable
{
    private static readonly Vector3 Home = new(5f, 6f, 0f);
    private static readonly Vector3 FarFromHome = new(40f, 2f, 0f);

    private readonly ObjectRespawnRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private EntityManager Manager => _rig.Manager;

    private Entity Crab(Vector3 at, Vector3 home)
    {
        // The home is stored apart from the position, so a test can tell which of the two the
        // respawn uses.
        var crab = _rig.StageObject("AI_Crab", "AiAgent", at);
        Manager.AddComponent<AIAgentHomePosition>(crab).Value = home;
        return crab;
    }

    /// <summary>
    /// Only marks the entity; it stays in the world until the test destroys it.
    /// </summary>
    private void Kill(Entity entity) => Manager.AddComponent<Killed>(entity);

    private static RectF ViewAround(Vector3 spot) => new(spot.X - 1f, spot.Y - 1f, spot.X + 1f, spot.Y + 1f);

    /// <summary>
    /// Killed at 100 with half of 900 s to wait, the crab is due at 550. It must not return at 545,
    /// nor at 550 while the view covers its home, and it does return once the view moves away.
    /// </summary>
    [Fact]
    public void A_crab_killed_far_from_home_comes_back_at_home_after_half_a_day_and_night_and_only_out_of_view()
    {
        Clock(100);
        var crab = Crab(FarFromHome, Home);
        Kill(crab);
        _rig.Host.Step();
        // The timer is an entity of its own, so it has to survive the loss of the crab.
        Manager.DestroyEntity(crab);

        var timer = Assert.Single(_rig.Timers());
        var state = _rig.Timer(timer);
        Assert.Equal(Home, timer.SceneObject!.Position);
        Assert.Equal((Home, false), (state.Position, (bool)state.RespawnTimeOfDay.HasValue));
        Assert.Equal(100 + (Day + Night) * 0.5, state.RespawnTime, 0.05);

        // Five seconds early leaves room for the clock to move on during the 240 frames without
        // reaching the due time.
        Clock(state.RespawnTime - 5);
        _rig.RunPeriodic();
        Assert.Empty(_rig.Requests());

        Clock(state.RespawnTime);
        _rig.View.Value = ViewAround(Home);
        _rig.RunPeriodic();
        Assert.Empty(_rig.Requests());

        _rig.View.Value = FarView;
        _rig.RunPeriodic();
        var (entity, spawn) = Assert.Single(_rig.Requests());
        Assert.Equal(timer, entity);
        Assert.Equal(Request("AI_Crab", "AiAgent", Home), spawn);
        // The timer's entity becomes the request. It sheds the timer so it cannot fire twice, and
        // the stage is now carried inside the request.
        Assert.False(Manager.HasComponent<RespawnTimer>(timer));
        Assert.False(Manager.HasComponent<StageId>(timer));
    }

    [Fact]
    public void A_killed_object_left_in_the_world_for_five_frames_is_queued_once()
    {
        var crab = Crab(FarFromHome, Home);
        Kill(crab);

        // The crab still carries Killed on all five frames; the queued tag is what tells the later
        // ones that its timer exists.
        _rig.Host.RunFrames(5);

        Assert.Single(_rig.Timers());
        Assert.True(Manager.HasComponent<RespawnQueuedTag>(crab));
    }

    [Fact]
    public void The_spot_is_in_view_from_the_lower_bounds_up_to_but_not_on_the_upper_bounds()
    {
        var view = new RectF(0f, 0f, 10f, 5f);
        // The height of 3 plays no part: only x and y are compared with the rectangle.
        Assert.True(RespawnSystem.InView(view, new Vector3(0f, 0f, 3f)));
        Assert.True(RespawnSystem.InView(view, new Vector3(9.99f, 4.99f, 0f)));
        Assert.False(RespawnSystem.InView(view, new Vector3(10f, 2f, 0f)));
        Assert.False(RespawnSystem.InView(view, new Vector3(2f, 5f, 0f)));
        Assert.False(RespawnSystem.InView(view, new Vector3(-0.01f, 2f, 0f)));
    }

    [Fact]
    public void A_felled_tree_gets_its_stump_and_its_collider_off_at_once_and_comes_back_mirrored_as_the_stump_goes()
    {
        var spot = new Vector3(12f, 3f, 0f);
        var tree = _rig.StageObject("HA_Tree", "Harvestable", spot, mirrored: true);
        var collider = Manager.AddComponent<PhysicsCollider>(tree);
        // The tree is given a collider so that there is one for the queueing step to switch off.
        collider.AssignTypedValue(new PhysicsCollider.PhysicsColliderState(ColliderType.Box, new Vector2(0.6f, 0.6f), default, false, false), tree, _rig.World);
        Kill(tree);

        _rig.Host.Step();
        Assert.False(collider.Collider!.Enabled);
        var (stump, stumpSpawn) = Assert.Single(_rig.Requests());
        Assert.Equal(Request("CO_TreeStump", "Custom", spot), stumpSpawn);
        var state = _rig.Timer(Assert.Single(_rig.Timers()));
        // The timer holds the stump's id so the respawn can find and remove it, and the flip comes
        // from the tree's negative x scale.
        Assert.Equal(((EntityId)stump, true), (state.RespawnPlaceholder, (bool)state.FlipRespawn));

        // The harvest takes the tree out of the world; the stump stands until the tree is due.
        Manager.AddComponent<Harvested>(tree);
        Manager.DestroyEntity(tree);
        // Without its Spawn the stump counts as a standing object and no longer as a pending
        // request.
        Manager.RemoveComponent<Wyldra.Stage.Spawning.Spawn>(stump);
        Clock(state.RespawnTime);
        _rig.RunPeriodic();

        Assert.False(Manager.Exists(stump));
        Assert.Equal(Request("HA_Tree", "Harvestable", spot, flip: true), Assert.Single(_rig.Requests()).Spawn);
    }

    /// <summary>
    /// The bat's row names Night as its only return. The owl's row names both halves, yet after
    /// leaving at Night it has to wait for Day.
    /// </summary>
    [Theory]
    [InlineData("AI_Bat", TimeOfDay.Day, TimeOfDay.Night)]
    [InlineData("AI_Owl", TimeOfDay.Night, TimeOfDay.Day)]
    public void An_object_in_view_when_its_half_begins_stays_until_it_leaves_the_view_then_waits_out_the_half(string kind, TimeOfDay leaves, TimeOfDay returns)
    {
        var spot = new Vector3(3f, 3f, 0f);
        var creature = _rig.StageObject(kind, "AiAgent", spot);
        // The tag alone keeps the creature here, since the rig's view rectangle stays far away
        // throughout.
        Manager.AddComponent<InViewTag>(creature);
        _rig.SetHalf(leaves);
        _rig.RunPeriodic();
        Assert.True(Manager.Exists(creature));
        Assert.Empty(_rig.Timers());

        Manager.RemoveComponent<InViewTag>(creature);
        _rig.RunPeriodic();
        Assert.False(Manager.Exists(creature));
        var state = _rig.Timer(Assert.Single(_rig.Timers()));
        // A respawn time of 0 has already passed, so the half of the day is the only thing left to
        // hold the creature back.
        Assert.Equal((0d, true, returns, spot), (state.RespawnTime, (bool)state.RespawnTimeOfDay.HasValue, state.RespawnTimeOfDay.Value, state.Position));

        _rig.RunPeriodic();
        Assert.Empty(_rig.Requests());

        _rig.SetHalf(returns);
        _rig.RunPeriodic();
        Assert.Equal(Request(kind, "AiAgent", spot), Assert.Single(_rig.Requests()).Spawn);
    }

    [Fact]
    public void Two_listed_halves_give_a_kill_no_time_of_day_while_a_despawn_of_the_same_row_waits_for_the_first()
    {
        var killed = _rig.StageObject("AI_Owl", "AiAgent", FarFromHome);
        Kill(killed);
        _rig.Host.Step();
        Assert.False((bool)_rig.Timer(Assert.Single(_rig.Timers())).RespawnTimeOfDay.HasValue);
        // Both the first owl and its timer go, so the next single timer can only come from the
        // despawn.
        Manager.DestroyEntity(killed);
        Manager.DestroyEntity(_rig.Timers()[0]);

        _rig.SetHalf(TimeOfDay.Night);
        _rig.StageObject("AI_Owl", "AiAgent", Home);
        _rig.RunPeriodic();

        var state = _rig.Timer(Assert.Single(_rig.Timers()));
        // Day is the first half listed in the owl's row and also the one opposite the Night it was
        // removed in.
        Assert.Equal((true, TimeOfDay.Day), ((bool)state.RespawnTimeOfDay.HasValue, state.RespawnTimeOfDay.Value));
    }

    [Fact]
    public void A_row_removed_by_day_with_no_respawn_half_warns_and_keeps_its_object_away_for_the_whole_day()
    {
        // These warnings come from building the rig. The moth names no respawn half and the owl
        // names both, so each could return in the half that removes it; the bat's halves do not
        // overlap and the crab has no despawn half.
        Assert.Contains("Respawn row 'AI_Moth' despawns during Day and may respawn then; it respawns only in the other half", _rig.Host.Log.Warnings);
        Assert.Contains("Respawn row 'AI_Owl' despawns during Night and may respawn then; it respawns only in the other half", _rig.Host.Log.Warnings);
        Assert.DoesNotContain(_rig.Host.Log.Warnings, w => w.Contains("'AI_Bat'", StringComparison.Ordinal) || w.Contains("'AI_Crab'", StringComparison.Ordinal));
        var spot = new Vector3(7f, 1f, 0f);
        _rig.SetHalf(TimeOfDay.Day);
        var moth = _rig.StageObject("AI_Moth", "AiAgent", spot);

        // Samples the Day half from early to late. The moth is gone after the first pass, and no
        // later pass may request it while Day lasts.
        foreach (float normalized in new[] { 0.05f, 0.2f, 0.35f, 0.49f })
        {
            _rig.DayNight.State.NormalizedTime = normalized;
            _rig.RunPeriodic();
            Assert.False(Manager.Exists(moth));
            Assert.Empty(_rig.Requests());
        }

        _rig.SetHalf(TimeOfDay.Night);
        _rig.RunPeriodic();
        Assert.Equal(Request("AI_Moth", "AiAgent", spot), Assert.Single(_rig.Requests()).Spawn);
    }

    [Theory]
    [InlineData("", "AiAgent")]
    [InlineData("AI_Crab", "")]
    public void A_due_timer_without_a_kind_or_class_warns_and_still_loses_its_timer(string id, string @class)
    {
        var timer = Manager.CreateEntity();
        // With no time and no half set, the timer is due on the first pass, and the far view does
        // not hold it back.
        Manager.AddComponent<RespawnTimer>(timer).State = new RespawnTimer.RespawnTimerState { TypeId = new StageObjectTypeId(id, @class), Position = Home };
        Manager.AddComponent<StageId>(timer).Value = StageValue;

        _rig.RunPeriodic();

        // Exactly one warning over 240 frames: the timer is taken off along with it, so later
        // passes find nothing to report.
        Assert.Single(_rig.Host.Log.Warnings, w => w.StartsWith("Attempt to respawn entity with invalid type id: StageObjectTypeId", StringComparison.Ordinal));
        Assert.Empty(_rig.Requests());
        Assert.True(Manager.Exists(timer));
        Assert.False(Manager.HasComponent<RespawnTimer>(timer) || Manager.HasComponent<StageId>(timer));
    }

    [Fact]
    public void With_no_view_rectangle_or_clock_nothing_respawns()
    {
        // This timer is due and has a valid kind, so the missing view is what keeps it waiting.
        var timer = Manager.CreateEntity();
        Manager.AddComponent<RespawnTimer>(timer).State = new RespawnTimer.RespawnTimerState { TypeId = new StageObjectTypeId("AI_Crab", "AiAgent") };
        Manager.AddComponent<StageId>(timer).Value = StageValue;
        // Asserted so that the test cannot pass without a view having been there to destroy.
        Assert.True(Manager.TryGetSingletonEntity<ViewBounds>(out var view));
        Manager.DestroyEntity(view);

        _rig.RunPeriodic();

        Assert.True(Manager.HasComponent<RespawnTimer>(timer));
    }

    [Fact]
    public void Reset_clears_every_field_of_a_timer()
    {
        // Each field set here differs from its default, so one that Reset skipped would make the
        // comparison fail.
        var state = new RespawnTimer.RespawnTimerState
        {
            TypeId = new StageObjectTypeId("AI_Crab", "AiAgent"), RespawnTime = 4, RespawnTimeOfDay = TimeOfDay.Night,
            Position = Home, RespawnPlaceholder = new EntityId(9), FlipRespawn = true,
        };

        state.Reset();

        Assert.Equal(default, state);
    }
}
