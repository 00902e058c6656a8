/*
 * Tests PushableBlock from single questions, such as push direction, zone lookup and obstacles, up
 * to whole pushes in a running world. The questions are put to the block directly; whole pushes go
 * through Hold or HoldSteps, which replace the collision by calling ContactStep from a fixed step
 * hook while the host runs frames. The player's move value is set by the test and decides whether
 * contact counts as a push. The constructor's listeners record events as strings in _events, which
 * the tests compare or count.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing.Events;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Puzzle;

public sealed class PushableBlockTests : IDisposable
{
    private readonly PuzzleFixture _f = new();
    private readonly List<string> _events = [];

    public PushableBlockTests()
    {
        _f.Bus.Listen<PlayerPushEndEvent>(_ => _events.Add("end"));
        _f.Bus.Listen<PlayerPreparePushEvent>(_ => _events.Add("prepare"));
        _f.Bus.Listen<PlayerCantPushEvent>(_ => _events.Add("cant"));
        _f.Bus.Listen<PlayerPushedBlockEvent>(_ => _events.Add("pushed"));
        _f.Bus.Listen<BoulderFinishedFallingEvent>(_ => _events.Add("fell"));
        _f.Bus.Listen<PushableMovedEvent>(e => _events.Add("moved " + e.NewPosition));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Pushes with the player's object as the contact, once per fixed step, for <paramref name="frames"/> frames;
    /// answers the number of contact steps.
    /// </summary>
    private int Hold(PushableBlock block, SceneObject player, int frames)
    {
        int steps = 0;
        // Runs inside the fixed step, so the count is of contact steps, which needn't equal the
        // number of frames.
        _f.Host.Host.Loop.AddFixedStepHook("contact", () => { steps++; block.ContactStep(player); });
        try { _f.Host.RunFrames(frames); }
        finally { _f.Host.Host.Loop.RemoveFixedStepHook("contact"); }
        return steps;
    }

    /// <summary>Pushes for exactly <paramref name="steps"/> physics steps.</summary>
    private void HoldSteps(PushableBlock block, SceneObject player, int steps)
    {
        int done = 0;
        // A frame may run more than one fixed step, so the hook itself stops at the limit. The
        // loop's bound of ten frames per step keeps the test from hanging when no steps come.
        _f.Host.Host.Loop.AddFixedStepHook("contact", () => { if (done < steps) { done++; block.ContactStep(player); } });
        try
        {
            for (int frame = 0; frame < 10 * steps && done < steps; frame++) _f.Host.Step();
        }
        finally { _f.Host.Host.Loop.RemoveFixedStepHook("contact"); }
        Assert.Equal(steps, done);
    }

    /// <summary>
    /// On the tested axis the points lie 1.75 to either side of 0.25. A player at -1.5 on x stands
    /// on the negative side and so pushes toward XPos.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 0.25f, Direction.XPos)]
    [InlineData(2f, 0.25f, Direction.XNeg)]
    [InlineData(0.25f, -1.5f, Direction.YPos)]
    [InlineData(0.25f, 2f, Direction.YNeg)]
    public void The_push_direction_points_away_from_the_players_side(float x, float y, Direction expected)
    {
        var (_, block) = _f.Block(new Int3(0, 0, 0));
        var local = new Vector3(x, y, 0f);
        Assert.Equal(expected, block.GetPushDirection(block.SceneObject.TransformPoint(local) + new Vector3(0.25f, 0.25f, 0f)));
    }

    /// <summary>
    /// 0.49 falls just short of one half. For (0.2, -0.9) the y part is enough for YNeg, while 0.2
    /// on x is too little to count as XPos.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0f, Direction.XPos, false)]
    [InlineData(1f, 0f, Direction.XPos, true)]
    [InlineData(-1f, 0f, Direction.XPos, false)]
    [InlineData(0.2f, -0.9f, Direction.YNeg, true)]
    [InlineData(0.2f, -0.9f, Direction.XPos, false)]
    public void A_move_matches_a_push_only_at_half_speed_or_more_and_in_its_direction(float x, float y, Direction d, bool matches)
    {
        var (_, block) = _f.Block(new Int3(0, 0, 0));
        // The cases are written in the block's own axes, but the method takes a move in world
        // space.
        var world = block.SceneObject.TransformDirection(new Vector3(x, y, 0f));
        Assert.Equal(matches, block.MoveDirectionMatchesPushDirection(new Vector2(world.X, world.Y), d));
    }

    [Fact]
    public void A_side_must_be_lateral()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => PushableBlock.GetBlockTilePositionsAtSide(Int3.Zero, Direction.ZPos));
        Assert.Equal("side", e.ParamName);
    }

    [Fact]
    public void The_zone_is_found_lower_down_along_the_drawing_column_while_inside_the_bounds()
    {
        var (_, block) = _f.Block(new Int3(0, 0, 2));
        _f.Zone.SetTile(new Int3(3, 3, 0), PuzzleFixture.ZoneTile());
        _f.Zone.SetTile(new Int3(9, 9, 3), new StageTile());

        // Going down a level takes one off x and y too: (5, 5, 2) reaches the zone tile at (3, 3,
        // 0), while (6, 5, 2) comes to the empty (4, 3, 0). At (9, 9, 3) there is a tile, but a
        // plain one that doesn't belong to the zone.
        Assert.True(block.PushableTileAtPos(new Int3(5, 5, 2), _f.Zone));
        Assert.False(block.PushableTileAtPos(new Int3(6, 5, 2), _f.Zone));
        Assert.False(block.PushableTileAtPos(new Int3(9, 9, 3), _f.Zone));
    }

    [Fact]
    public void Standing_still_against_the_block_ends_the_push_every_step_and_never_moves_it()
    {
        PuzzleFixture.Floor(0, 0, 0);
        _f.FillZone(0, 6, 0, 6, 0);
        var (_, block) = _f.Block(new Int3(1, 1, 0));
        var start = block.SceneObject.Position;
        var (player, move) = _f.Player(_f.BlockPosition(new Int3(0, 1, 0)));
        // 0.3 is under half speed, so touching the block doesn't start a hold.
        move.Value = new Vector2(0.3f, 0f);

        int steps = Hold(block, player.SceneObject!, 30);

        Assert.Equal(start, block.SceneObject.Position);
        // Without a single step the comparison of two empty lists would pass and prove nothing.
        Assert.True(steps > 0);
        Assert.Equal(Enumerable.Repeat("end", steps), _events);
    }

    [Fact]
    public void A_push_held_for_the_push_time_slides_the_block_one_cell_and_carries_the_player()
    {
        PuzzleFixture.Floor(0, 0, 0);
        _f.FillZone(0, 6, 0, 6, 0);
        var (blockEntity, block) = _f.Block(new Int3(1, 1, 0), pushTime: 0.2f, moveTime: 0.2f);
        var start = block.SceneObject.Position;
        var playerStart = start - 1.2f * PushableBlock.RotatedOffset(Direction.XPos);
        var (player, move) = _f.Player(playerStart);
        move.Value = 1.2f * new Vector2(PushableBlock.RotatedOffset(Direction.XPos).X, PushableBlock.RotatedOffset(Direction.XPos).Y);

        // Six frames stay within the push time of 0.2: the hold has begun, but the block hasn't
        // moved.
        Hold(block, player.SceneObject!, 6);
        Assert.Equal(start, block.SceneObject.Position);
        Assert.Equal(["prepare"], _events);

        // No frame runs between the two holds, so the push goes on and its time adds up.
        Hold(block, player.SceneObject!, 20);
        // Letting go keeps a further push from building up, so the block stays one cell on.
        move.Value = Vector2.Zero;
        _f.Host.RunFrames(10);

        var target = _f.BlockPosition(new Int3(2, 1, 0));
        Assert.Equal(target, block.SceneObject.Position);
        Assert.Contains("pushed", _events);
        Assert.Contains("moved (2, 1, 0)", _events);
        Assert.True(_f.World.EntityManager.HasComponent<StaticTag>(blockEntity));
        var carried = player.SceneObject!.Position - playerStart;
        Assert.Equal(0.9f * (target - start).X, carried.X, 3);
    }

    [Fact]
    public void Locked_blocks_zone_edges_and_obstacles_refuse_the_push_but_a_lying_item_does_not()
    {
        PuzzleFixture.Floor(0, 0, 0);
        _f.FillZone(0, 2, 0, 2, 0);
        var (blockEntity, block) = _f.Block(new Int3(1, 1, 0), pushTime: 0f);
        var cell = new Int3(1, 1, 0);

        // The block covers x = 1 and 2 in a zone that ends at 2: x = 3 is missing for XPos, while
        // x = 0 is there for XNeg.
        Assert.False(block.CanPushInDirection(cell, Direction.XPos, _f.Zone));
        Assert.True(block.CanPushInDirection(cell, Direction.XNeg, _f.Zone));

        var obstacle = new SceneObject("Rock") { Layer = Wyldra.Stage.PhysicsLayers.INTERACTABLE, Position = block.SceneObject.Position + PushableBlock.RotatedOffset(Direction.XNeg) + new Vector3(0, 0.33f, 0) };
        obstacle.AddBehaviour<Engine.Physics.SphereCollider>().Radius = 0.1f;
        Engine.Physics.Physics.SyncTransforms();
        Assert.True(block.ColliderInDirection(Direction.XNeg));

        var item = _f.World.EntityManager.CreateEntity();
        item.SceneObject!.Position = obstacle.Position;
        item.SceneObject.Layer = obstacle.Layer;
        item.SceneObject.AddBehaviour<Engine.Physics.SphereCollider>().Radius = 0.1f;
        _f.World.EntityManager.AddComponent<Wyldra.StageItems.StageItem>(item);
        // The rock must be gone at once, or its collider would still be found where the item lies.
        SceneObject.DestroyImmediate(obstacle);
        Engine.Physics.Physics.SyncTransforms();
        Assert.False(block.ColliderInDirection(Direction.XNeg));

        // The way toward XNeg has just been shown to be inside the zone and free of obstacles, so
        // the lock is what refuses this push.
        _f.World.EntityManager.AddComponent<PushableBlockLockedTag>(blockEntity);
        var (player, move) = _f.Player(block.SceneObject.Position + 1.2f * PushableBlock.RotatedOffset(Direction.XPos));
        move.Value = new Vector2(-1f, -1f);
        Hold(block, player.SceneObject!, 5);
        Assert.Contains("cant", _events);
        Assert.Equal(_f.BlockPosition(cell), block.SceneObject.Position);
    }

    [Fact]
    public void A_refused_push_over_a_hole_runs_at_most_one_watcher_and_ends_once()
    {
        // The zone reaches the hole; the floor stops short of it, two levels down.
        PuzzleFixture.Floor(0, -21.3f, 2, size: 40f);
        _f.FillZone(0, 8, 0, 8, 2);
        var (_, block) = _f.Block(new Int3(1, 1, 2), pushTime: 0f, cannotFall: true);
        var (player, move) = _f.Player(block.SceneObject.Position - 1.2f * PushableBlock.RotatedOffset(Direction.YPos));
        move.Value = new Vector2(-1f, 1f);
        var target = _f.BlockPosition(new Int3(1, 2, 2));
        // Makes sure the target really lies over the hole, as the push could otherwise be refused
        // for another reason.
        Assert.True(PushableBlock.IsPushingOverHole(target));

        // Steps are counted here and not frames, because the number of refusals below depends on
        // the exact count.
        HoldSteps(block, player.SceneObject!, 50);

        // Every refused step says so; the first step only starts the hold.
        Assert.Equal(49, _events.Count(e => e == "cant"));
        // Fifty contact steps mustn't pile up watchers, which could each send an end event after
        // the release.
        Assert.InRange(block.RunningPushWatchers, 0, 1);
        move.Value = Vector2.Zero;
        // Cleared so that only the end events sent after the release are counted.
        _events.Clear();
        _f.Host.RunFrames(5);
        Assert.InRange(_events.Count(e => e == "end"), 0, 1);
        Assert.Equal(0, block.RunningPushWatchers);
        Assert.Equal(_f.BlockPosition(new Int3(1, 1, 2)), block.SceneObject.Position);
    }
}
