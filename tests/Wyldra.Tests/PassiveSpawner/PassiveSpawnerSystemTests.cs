/*
 * Drives PassiveSpawnerSystem through SpawnerRig and reads its decisions from the spawn requests,
 * the spawner's timer and its entity count. An attempt needs a due timer, a listed half of the
 * day, room under the maximum and an area out of view. It then shuffles a grid of candidate spots,
 * takes the first free one and draws a kind from the spawn table. The rig's random source leaves
 * the grid in order unless a test changes it, which makes the chosen spot predictable. Tests that
 * need another config dispose of the rig and replace it before building spawners.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;
using Wyldra.PassiveSpawner;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Terrain;

namespace Wyldra.Tests.PassiveSpawner;

public sealed class PassiveSpawnerSystemTests : IDisposable
{
    private static readonly Vector3 Centre = new(100f, 50f, 0f);
    /// <summary>
    /// Not readonly, because some tests swap in a rig with another config. They dispose of the old
    /// one first, and Dispose then releases whichever rig is current.
    /// </summary>
    private SpawnerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Vector3 Spot(int request = 0) => _rig.Requests()[request].Request.Position;

    /// <summary>
    /// Half extent 10 with step 1 gives -9 to 8, 18 values per axis; radius 0.25 gives the same, so
    /// the step does not shrink with it. Radius 2 gives -8 to 6 in twos, 8 values. Half extent 1.5
    /// leaves only -0.5, and 1 or less leaves none.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 1f, 18 * 18)]
    [InlineData(10f, 10f, 0.25f, 18 * 18)]
    [InlineData(10f, 10f, 2f, 8 * 8)]
    [InlineData(10f, 1.5f, 1f, 18)]
    [InlineData(1f, 10f, 1f, 0)]
    [InlineData(0.5f, 10f, 1f, 0)]
    public void Candidates_lie_on_a_grid_of_the_step_from_one_step_inside_to_before_one_step_from_the_far_end(
        float halfX, float halfY, float radius, int candidates)
    {
        _rig.Dispose();
        _rig = new SpawnerRig(SpawnerRig.Kind(radius: radius));
        _rig.Spawner(Centre, new Vector2(halfX, halfY));

        _rig.RunTo(10);

        // The shuffle makes one whole-number draw per candidate, so the number of recorded ranges
        // is the size of the grid.
        Assert.Equal(candidates, _rig.Random.Ranges.Count);
        Assert.All(_rig.Random.Ranges, r => Assert.Equal(candidates, r.Max));
        // With no candidates the attempt ends without a draw or a request.
        Assert.Equal(candidates > 0 ? 1 : 0, _rig.Requests().Length);
    }

    [Fact]
    public void The_shuffle_draws_each_place_from_itself_to_the_end_and_the_grid_runs_from_corner_to_corner()
    {
        var spawner = _rig.Spawner(Centre, new Vector2(10f, 10f));
        _rig.RunTo(10);
        // Place i draws from i up to but not including 324, which is 18 × 18.
        Assert.Equal(Enumerable.Range(0, 324).Select(i => (i, 324)), _rig.Random.Ranges);
        Assert.Equal(Centre + new Vector3(-9f, -9f, 0f), Spot());

        // The first place swapped with the last: the far corner, one step short of the area's edge on both axes.
        _rig.Random.Pick = static (min, max) => max - 1;
        // The default maximum of 2 leaves room for this second attempt, whose request is index 1.
        _rig.RunTo(_rig.Timer(spawner));
        Assert.Equal(Centre + new Vector3(8f, 8f, 0f), Spot(1));
    }

    /// <summary>
    /// The tested point lies 5 from the centre towards the player, here (5, 0) or (0, 5). The view
    /// includes its minimum edge and excludes its maximum: from 5 to 30 holds the point, from -30
    /// to 5 does not. The view ending at x = -2 overlaps the area yet misses the point, so a spawn
    /// is made. A player on the centre, or only 0.000001 away, gives no direction, and the centre
    /// itself is tested.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 4f, -1f, 30f, 1f, false)]
    [InlineData(20f, 0f, 5f, -1f, 30f, 1f, false)]
    [InlineData(20f, 0f, -30f, -1f, 5f, 1f, true)]
    [InlineData(20f, 0f, -30f, -1f, -2f, 1f, true)]
    [InlineData(0f, 20f, -1f, 4.5f, 1f, 30f, false)]
    [InlineData(0f, 20f, -1f, 5f, 1f, 30f, false)]
    [InlineData(0f, 20f, -1f, -30f, 1f, 5f, true)]
    [InlineData(0f, 0f, -1f, -1f, 1f, 1f, false)]
    [InlineData(0f, 0.000001f, -1f, -1f, 1f, 1f, false)]
    public void Only_the_side_of_the_area_towards_the_player_decides_whether_it_is_in_view(
        float playerX, float playerY, float xMin, float yMin, float xMax, float yMax, bool spawns)
    {
        // Half extents 3 × 4: the side towards the player lies 5 from the centre.
        _rig.Spawner(Vector3.Zero, new Vector2(3f, 4f));
        _rig.Player(new Vector3(playerX, playerY, 0f));
        _rig.View(xMin, yMin, xMax, yMax);

        _rig.RunTo(10);

        Assert.Equal(spawns, _rig.Requests().Length == 1);
    }

    /// <summary>
    /// Both are needed to judge the view. In the last case the rectangle covers the whole area, yet
    /// without a player the spawn still goes ahead.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_view_rectangle_or_a_player_the_area_counts_as_out_of_view(bool player, bool view)
    {
        _rig.Spawner(Vector3.Zero, new Vector2(3f, 4f));
        if (player) _rig.Player(Vector3.Zero);
        if (view) _rig.View(-50f, -50f, 50f, 50f);

        _rig.RunTo(10);

        Assert.Single(_rig.Requests());
    }

    /// <summary>
    /// 0.25 falls in the day and 0.75 in the night. An empty list matches neither half, and null
    /// stands for a world without a clock, where nothing spawns even with both halves listed.
    /// </summary>
    [Theory]
    [InlineData("Day,Night", 0.25f, true)]
    [InlineData("Day,Night", 0.75f, true)]
    [InlineData("Night", 0.75f, true)]
    [InlineData("Night", 0.25f, false)]
    [InlineData("", 0.25f, false)]
    [InlineData("", 0.75f, false)]
    [InlineData("Day,Night", null, false)]
    public void A_spawner_works_only_in_the_listed_halves_of_a_running_day(string times, float? normalizedTime, bool spawns)
    {
        var listed = times.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<TimeOfDay>).ToArray();
        _rig.Dispose();
        _rig = new SpawnerRig(SpawnerRig.Kind() with { SpawnTimeOfDay = listed });
        if (normalizedTime is { } t) _rig.DayNight.State.NormalizedTime = t;
        else if (_rig.Manager.TryGetSingletonEntity<DayNightData>(out var clock)) _ = _rig.Manager.DestroyEntity(clock);
        var spawner = _rig.Spawner(Centre, new Vector2(5f, 5f));

        // Two seconds past the first attempt at 10, but well short of a second one at 20.
        _rig.RunTo(12);

        Assert.Equal(spawns, _rig.Requests().Length == 1);
        // A spawner that may not spawn keeps its timer.
        if (!spawns) Assert.Equal(10, _rig.Timer(spawner));
    }

    [Fact]
    public void A_spawner_kept_back_by_the_time_of_day_tries_in_the_first_frame_its_half_comes()
    {
        _rig.Dispose();
        _rig = new SpawnerRig(SpawnerRig.Kind(times: TimeOfDay.Night));
        var spawner = _rig.Spawner(Centre, new Vector2(5f, 5f));
        // The rig starts by day, so the timer has been overdue since 10 by now.
        _rig.RunTo(25);

        _rig.DayNight.State.NormalizedTime = 0.75f;
        _rig.Frames();

        Assert.Single(_rig.Requests());
        // The next attempt is counted from the frame of this one, not from the missed time, so the
        // waiting does not lead to a burst of catch-up spawns.
        Assert.Equal(_rig.Now + 10, _rig.Timer(spawner), 3);
    }

    /// <summary>
    /// The draw is scaled by the total weight, and each entry subtracts its own. With weights 3 and
    /// 1, a draw of 0.7 gives 2.8 - 3 = -0.2, the rabbit; 0.75 gives 3 - 3 = 0, not below zero, so
    /// the crab takes it. A draw of 1 ends at exactly 0 after both and falls back to the first
    /// entry, as do weights that are all zero.
    /// </summary>
    [Theory]
    [InlineData("AI_Rabbit:3,AI_Crab:1", 0f, "AI_Rabbit")]
    [InlineData("AI_Rabbit:3,AI_Crab:1", 0.7f, "AI_Rabbit")]
    [InlineData("AI_Rabbit:3,AI_Crab:1", 0.75f, "AI_Crab")]
    [InlineData("AI_Rabbit:3,AI_Crab:1", 1f, "AI_Rabbit")]
    [InlineData("AI_Rabbit:0,AI_Crab:2", 0f, "AI_Crab")]
    [InlineData("AI_Rabbit:0,AI_Crab:0", 0.5f, "AI_Rabbit")]
    [InlineData("AI_Bat:1", 1f, "AI_Bat")]
    public void The_kind_is_the_first_entry_that_takes_the_draw_below_zero_else_the_first_entry(string table, float draw, string kind)
    {
        var entries = SpawnerRig.Entries([.. table.Split(',').Select(e => (e.Split(':')[0], float.Parse(e.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture)))]);
        _rig.Random.Float = draw;

        Assert.True(_rig.System.SelectRandomSpawnId(entries, out var drawn));
        Assert.Equal(new StageObjectTypeId(kind, "AiAgent"), drawn);
    }

    [Fact]
    public void An_empty_spawn_table_spawns_nothing_and_says_so()
    {
        _rig.Dispose();
        _rig = new SpawnerRig();
        _rig.Config.spawnTableConstants = [new SpawnTableConstants { Id = "ST_Test", SpawnEntities = [] }];
        // The rig's constructor has already injected its default table, so the changed config must
        // be injected again before the spawner runs.
        _rig.Config.InjectIntoWorld(_rig.World, Kestrune.Collections.AllocatorKind.Persistent);
        var spawner = _rig.Spawner(Centre, new Vector2(5f, 5f));

        _rig.RunTo(10);

        Assert.Empty(_rig.Requests());
        Assert.Equal(0, _rig.Count(spawner));
        Assert.True(_rig.Host.Log.HasError("has no entries"));
    }

    [Fact]
    public void A_spawn_asks_the_stage_spawner_for_the_kind_near_the_spot_and_is_tracked_and_left_out_of_saves()
    {
        // 0.9 × 4 = 3.6; less the rabbit's 3 that leaves 0.6, and the crab's 1 takes it below
        // zero.
        _rig.Random.Float = 0.9f;
        var spawner = _rig.Spawner(Centre, new Vector2(5f, 5f));

        _rig.RunTo(10);

        var (owner, request) = Assert.Single(_rig.Requests());
        Assert.Equal((EntityId)spawner, owner);
        Assert.Equal(new StageObjectTypeId("AI_Crab", "AiAgent"), request.TypeId);
        Assert.Equal(SpawnerRig.Stage, request.StageId);
        Assert.Equal(SpawnTypes.Radius, request.SpawnType);
        Assert.False(request.FlipHorizontal);
        Assert.Equal(1, _rig.Count(spawner));
        var spawned = _rig.Manager.CreateQuery().WithAll<Spawn>().Build().GetEntities().Single();
        Assert.True(_rig.Manager.HasComponent<DontSerializeTag>(spawned));
    }

    [Fact]
    public void Every_attempt_moves_the_timer_on_and_spawns_at_most_one_even_with_no_free_spot()
    {
        var spawner = _rig.Spawner(Centre, new Vector2(5f, 5f));
        _rig.RunTo(10);
        Assert.Single(_rig.Requests());
        double next = _rig.Timer(spawner);
        Assert.Equal(_rig.Now + 10, next, 3);

        // The farthest candidate, at (-4, -4) from the centre, is about 5.7 away, so a sphere of
        // radius 20 blocks the whole grid.
        var wall = SpawnerRig.Obstacle(Centre, "Interactable", radius: 20f);
        _rig.RunTo(next);
        Assert.Single(_rig.Requests());
        // A failed attempt costs a full interval too; the spawner does not retry in the next
        // frame.
        Assert.Equal(_rig.Now + 10, _rig.Timer(spawner), 3);

        // Destroyed at once, so that the collider is gone before the next step.
        SceneObject.DestroyImmediate(wall);
        _rig.RunTo(_rig.Timer(spawner));
        Assert.Equal(2, _rig.Requests().Length);
        Assert.Equal(2, _rig.Count(spawner));
    }

    [Fact]
    public void A_full_spawner_keeps_its_timer_and_spawns_again_in_the_frame_after_one_of_its_entities_goes()
    {
        var spawner = _rig.Spawner(Centre, new Vector2(5f, 5f));
        _rig.RunTo(10);
        _rig.RunTo(_rig.Timer(spawner));
        double kept = _rig.Timer(spawner);
        // Well past the kept timer: a full spawner neither attempts nor moves its timer.
        _rig.RunTo(kept + 15);
        Assert.Equal(2, _rig.Requests().Length);
        Assert.Equal(kept, _rig.Timer(spawner));

        _ = _rig.Manager.DestroyEntity(Spawned()[0]);
        // The count falls as the entity is destroyed, before any frame is stepped.
        Assert.Equal(1, _rig.Count(spawner));
        // One frame is enough, because the kept timer is long overdue.
        _rig.Frames();

        Assert.Equal(2, _rig.Requests().Length);
        Assert.Equal(2, _rig.Count(spawner));
        Assert.Equal(_rig.Now + 10, _rig.Timer(spawner), 3);
    }

    private Entity[] Spawned() =>
        [.. _rig.Manager.CreateQuery().WithAll<SpawnedEntityDestructionTracker>().Build().GetEntities().OrderBy(e => e.Id)];

    [Fact]
    public void An_entity_that_outlives_its_spawner_goes_without_touching_anything()
    {
        var spawner = _rig.Spawner(Centre, new Vector2(5f, 5f));
        var other = _rig.Spawner(Centre + new Vector3(30f, 0f, 0f), new Vector2(5f, 5f));
        _rig.RunTo(10);
        var spawned = Spawned().Single(e => _rig.Get<SpawnedEntityDestructionTracker>(e).Value == (EntityId)spawner);

        // The spawner must go first, so that the tracker on the spawned entity names an owner that
        // no longer exists when it is destroyed in turn.
        _ = _rig.Manager.DestroyEntity(spawner);
        _ = _rig.Manager.DestroyEntity(spawned);

        Assert.Equal(1, _rig.Count(other));
        Assert.Empty(_rig.Host.Log.Errors);
    }

    [Fact]
    public void Two_spawners_due_in_one_frame_each_spawn_one()
    {
        var a = _rig.Spawner(Centre, new Vector2(5f, 5f));
        var b = _rig.Spawner(Centre + new Vector3(30f, 0f, 0f), new Vector2(5f, 5f));

        _rig.RunTo(10);

        // Ids are sorted on both sides, so the order in which the system visits the spawners is
        // left open.
        Assert.Equal([a.Id, b.Id], _rig.Requests().Select(r => r.Spawner.Id).Order());
        Assert.Equal((1, 1), (_rig.Count(a), _rig.Count(b)));
    }

    [Theory]
    [InlineData("Interactable", true)]
    [InlineData("PlayerCollideOnly", true)]
    [InlineData("Default", false)]
    [InlineData("TerrainSurface", false)]
    public void A_spot_with_a_stage_object_collider_within_a_step_is_passed_over(string layer, bool blocks)
    {
        _rig.Spawner(Centre, new Vector2(10f, 10f));
        // Just inside the sphere of one step round the first candidate.
        SpawnerRig.Obstacle(Centre + new Vector3(-9f, -9f - 1.15f, 0f), layer);

        _rig.RunTo(10);

        // The grid runs along y first, so the spot after (-9, -9) is (-9, -8).
        Assert.Equal(Centre + new Vector3(-9f, blocks ? -8f : -9f, 0f), Spot());
    }

    /// <summary>
    /// Water counts on either stage. Ramps are read only from the first stage that has a block map:
    /// a ramp on the second stage is ignored when the first has an empty map, and counts when the
    /// first has none.
    /// </summary>
    [Theory]
    [InlineData(1, -1, RampType.NoRamp, false, false)]
    [InlineData(0, -1, RampType.NoRamp, false, false)]
    [InlineData(-1, 0, RampType.SW, false, false)]
    [InlineData(-1, 0, RampType.SE, false, false)]
    [InlineData(-1, 0, RampType.NoRamp, false, true)]
    [InlineData(-1, 1, RampType.SW, true, true)]
    [InlineData(-1, 1, RampType.SW, false, false)]
    public void Water_on_any_active_stage_and_a_ramp_on_the_first_stage_with_blocks_take_a_spot_out(
        int waterStage, int tileStage, RampType ramp, bool firstStageHasBlocks, bool kept)
    {
        var stages = new[] { Stage("First"), Stage("Second") };
        var first = Centre + new Vector3(-9f, -9f, 0f);
        // Cells are found in the isometric projection, so the world position is converted first.
        // The water tile goes on level 0 of the cell, while the block tile keeps the level found
        // here.
        var cell = stages[0].Grid.WorldToCell(RenderProxyUtility.WorldToIsoPoint(first));
        if (waterStage >= 0) Map(stages[waterStage], water: true).SetTile(cell with { Z = 0 }, new Tile());
        if (firstStageHasBlocks) Map(stages[0], water: false);
        if (tileStage >= 0) Map(stages[tileStage], water: false).SetTile(cell, new StageTile { RampType = ramp });
        _rig.Spawner(Centre, new Vector2(10f, 10f));

        _rig.RunTo(10);

        // A spot lost to water or a ramp is removed before the shuffle, so one draw fewer is made.
        Assert.Equal(kept ? 324 : 323, _rig.Random.Ranges.Count);
        Assert.Equal(kept ? first : first + Vector3.UnitY, Spot());
    }

    /// <summary>
    /// Stages join the active list in the order of the calls, which is what makes "First" the first
    /// stage.
    /// </summary>
    private (Grid Grid, TilemapContainer Container) Stage(string name)
    {
        var root = new SceneObject(name);
        var stage = (root.AddBehaviour<Grid>(), root.AddBehaviour<TilemapContainer>());
        _rig.Stages.Value.Add(new ActiveStageData(SpawnerRig.H(name), stage.Item1, stage.Item2));
        return stage;
    }

    private static Tilemap Map((Grid Grid, TilemapContainer Container) stage, bool water)
    {
        // An existing map is returned as it is, so a second call for the same stage keeps the
        // tiles already set.
        if ((water ? stage.Container.WaterTilemap : stage.Container.BlockTerrainTilemap) is { } existing) return existing;
        var node = new SceneObject(water ? "Water" : "BlockTerrain");
        node.SetParent(stage.Grid.SceneObject);
        var map = node.AddBehaviour<Tilemap>();
        if (water) stage.Container.WaterTilemap = map;
        else stage.Container.BlockTerrainTilemap = map;
        return map;
    }
}
