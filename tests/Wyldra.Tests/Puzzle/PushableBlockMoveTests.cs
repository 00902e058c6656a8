/*
 * Drives PushableBlock by calling ContactStep by hand, directly or from a fixed step hook, in
 * place of real collisions. The first contact step starts the hold; a later one, once the push
 * time is over, refuses the push or starts the move, and the host's frames then carry the slide,
 * the fall and the report of the new cell. The constructor's listeners write events into _events
 * as strings, so tests can compare their order and number. The tests with a fall stop pushing when
 * PushableMovedEvent arrives and remove their hook in a finally block.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Testing.Events;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.Terrain;

namespace Wyldra.Tests.Puzzle;

/// <summary>Pushes driven through the contact step: refusals, the slide, an instant move and falls into a hole.</summary>
public sealed class PushableBlockMoveTests : IDisposable
{
    private readonly PuzzleFixture _f = new();
    private readonly List<string> _events = [];

    public PushableBlockMoveTests()
    {
        // PlayerPreparePushEvent has no listener here, so a step that only starts the hold leaves
        // no entry.
        _f.Bus.Listen<PlayerPushEndEvent>(_ => _events.Add("end"));
        _f.Bus.Listen<PlayerCantPushEvent>(_ => _events.Add("cant"));
        _f.Bus.Listen<PlayerPushedBlockEvent>(_ => _events.Add("pushed"));
        _f.Bus.Listen<BoulderFinishedFallingEvent>(_ => _events.Add("fell"));
        _f.Bus.Listen<PushableMovedEvent>(e => _events.Add("moved " + e.NewPosition));
    }

    public void Dispose() => _f.Dispose();

    private static Vector2 Toward(Direction d)
    {
        var r = PushableBlock.RotatedOffset(d);
        // The height is dropped, as the walking input is flat.
        return new Vector2(r.X, r.Y);
    }

    /// <summary>A player on the side opposite <paramref name="d"/>, walking into the block.</summary>
    private SceneObject PusherOf(PushableBlock block, Direction d)
    {
        var (player, move) = _f.Player(block.SceneObject.Position - 1.2f * PushableBlock.RotatedOffset(d));
        move.Value = Toward(d);
        return player.SceneObject!;
    }

    private static SceneObject Blocker(Vector3 at)
    {
        var o = new SceneObject("Rock") { Layer = PhysicsLayers.INTERACTABLE, Position = at };
        o.AddBehaviour<SphereCollider>().Radius = 0.1f;
        return o;
    }

    [Theory]
    [InlineData("zone edge", true)]
    [InlineData("obstacle", true)]
    [InlineData("lying item", false)]
    public void A_held_push_is_refused_at_the_zone_edge_and_by_an_obstacle_but_not_by_a_lying_item(string what, bool refused)
    {
        PuzzleFixture.Floor(0, 0, 0);
        // The block at (1, 1) also covers x = 2, so a push toward XPos needs cells at x = 3, which
        // the small zone lacks.
        if (what == "zone edge") _f.FillZone(0, 2, 0, 2, 0);
        else _f.FillZone(0, 6, 0, 6, 0);
        var cell = new Int3(1, 1, 0);
        var (_, block) = _f.Block(cell, pushTime: 0f);
        var inBox = block.SceneObject.Position + PushableBlock.RotatedOffset(Direction.XPos) + new Vector3(0f, 0.33f, 0f);
        if (what == "obstacle") Blocker(inBox);
        // The item has the obstacle's place, layer and radius; the StageItem component is what
        // sets it apart.
        if (what == "lying item")
        {
            var item = _f.World.EntityManager.CreateEntity();
            item.SceneObject!.Position = inBox;
            item.SceneObject.Layer = PhysicsLayers.INTERACTABLE;
            item.SceneObject.AddBehaviour<SphereCollider>().Radius = 0.1f;
            _f.World.EntityManager.AddComponent<StageItem>(item);
        }
        // The colliders were placed by setting positions, which the physics must take over before
        // the contact steps look for obstacles.
        Physics.SyncTransforms();
        var player = PusherOf(block, Direction.XPos);

        // With no push time, the first step starts the hold and the second gives the answer. A
        // refused push is refused again on the third, while an accepted one is already moving and
        // sends no second event.
        block.ContactStep(player);
        block.ContactStep(player);
        block.ContactStep(player);

        if (refused)
        {
            Assert.Equal(["cant", "cant"], _events);
            Assert.False(block.IsMoving);
            Assert.Equal(_f.BlockPosition(cell), block.SceneObject.Position);
        }
        else
        {
            Assert.Equal(["pushed"], _events);
            Assert.True(block.IsMoving);
        }
    }

    [Fact]
    public void With_no_move_time_the_block_stands_on_its_target_after_the_step_that_starts_the_move()
    {
        PuzzleFixture.Floor(0, 0, 0);
        _f.FillZone(0, 6, 0, 6, 0);
        var (_, block) = _f.Block(new Int3(1, 1, 0), pushTime: 0f, moveTime: 0f);
        var player = PusherOf(block, Direction.YPos);

        block.ContactStep(player);
        block.ContactStep(player);

        // Checked before a frame runs: with a move time of zero the block must reach its target
        // inside the second contact step. Only the report of the new cell is given two more frames
        // to arrive.
        Assert.Equal(_f.BlockPosition(new Int3(1, 2, 0)), block.SceneObject.Position);
        _f.Host.RunFrames(2);
        Assert.Equal(["pushed", "moved (1, 2, 0)"], _events.Where(e => e != "end"));
    }

    [Fact]
    public void The_slide_eases_out_and_carries_the_pushing_player_by_nine_tenths_of_each_step()
    {
        PuzzleFixture.Floor(0, 0, 0);
        _f.FillZone(0, 6, 0, 6, 0);
        const float moveTime = 0.4f;
        var (_, block) = _f.Block(new Int3(1, 1, 0), pushTime: 0f, moveTime: moveTime);
        var start = block.SceneObject.Position;
        var target = _f.BlockPosition(new Int3(2, 1, 0));
        var player = PusherOf(block, Direction.XPos);
        var playerStart = player.Position;

        block.ContactStep(player);
        block.ContactStep(player);
        _f.Host.RunFrames(5);

        // About a quarter of the move time has passed: an ease-out quartic is two thirds of the way.
        float t = 6 * HeadlessHost.DefaultDelta;
        // The step that starts the slide counts along with the five frames, hence six. At a
        // quarter of the move time this gives 1 - 0.75^4 = 0.68, where an even slide would give
        // 0.25. One step more or less shifts the result by about 0.07, which the tolerance of 0.08
        // covers.
        float expected = 1f - MathF.Pow(1f - t / moveTime, 4);
        float progress = Vector3.Distance(start, block.SceneObject.Position) / Vector3.Distance(start, target);
        Assert.InRange(progress, expected - 0.08f, expected + 0.08f);
        var carried = player.Position - playerStart;
        Assert.True(Vector3.Distance(0.9f * (block.SceneObject.Position - start), carried) < 1e-4f);
    }

    [Fact]
    public void Over_a_hole_the_block_slides_falls_for_its_height_settles_and_then_reports_the_lower_cell()
    {
        // A floor two levels below the zone: every cell ahead lies over the hole.
        PuzzleFixture.Floor(0, 0, 0);
        _f.FillZone(0, 8, 0, 8, 2);
        const float moveTime = 0.2f, fallTime = 0.1f;
        var (_, block) = _f.Block(new Int3(1, 1, 2), pushTime: 0.1f, moveTime: moveTime, fallTime: fallTime);
        var body = block.SceneObject.GetComponent<BoxCollider>()!;
        var bodySize = body.Size;
        var target = _f.BlockPosition(new Int3(2, 1, 2));
        float h = PushableBlock.TerrainHeightOffset(target);
        Assert.Equal(2f, h, 3);
        var player = PusherOf(block, Direction.XPos);
        var playerStart = player.Position;

        var clock = _f.Host.Host.Clock;
        double pushedAt = -1, fellAt = -1;
        bool restoredWhenFell = false;
        _f.Bus.Listen<PlayerPushedBlockEvent>(_ => pushedAt = clock.TimeSinceStart);
        // The state must be read inside the handler: the block has to have its body size and top
        // surface back by the time this event goes out, which a check after the loop couldn't
        // tell.
        _f.Bus.Listen<BoulderFinishedFallingEvent>(_ =>
        {
            fellAt = clock.TimeSinceStart;
            restoredWhenFell = body.Size == bodySize && block.TopSurfaceCollider!.Enabled;
        });
        using var recorder = _f.Game.Buses.Record();

        bool moved = false;
        _f.Bus.Listen<PushableMovedEvent>(_ => moved = true);
        // Contact stops with the report, or the block could be pushed on from its new cell.
        _f.Host.Host.Loop.AddFixedStepHook("contact", () => { if (!moved) block.ContactStep(player); });
        try
        {
            // The frame limit ends the loop if the move is never reported; the checks after it
            // then fail.
            for (int frame = 0; frame < 200 && !moved; frame++)
            {
                _f.Host.Step();
                // From the push until the fall has ended, the body is stretched to the fall
                // column, the top surface is off and the player isn't carried, unlike in a slide
                // over level ground.
                if (pushedAt >= 0 && fellAt < 0)
                {
                    Assert.Equal(PushableBlock.FallColumnHeight, body.Size.Z);
                    Assert.False(block.TopSurfaceCollider!.Enabled);
                    Assert.Equal(playerStart, player.Position);
                }
            }
        }
        finally { _f.Host.Host.Loop.RemoveFixedStepHook("contact"); }
        _f.Host.RunFrames(3);

        recorder.AssertSequence(EventSequences.PushOverDrop);
        // The block falls along the drawing column, where a level down also takes one off x and y:
        // two levels turn (2, 1, 2) into (0, -1, 0).
        Assert.Equal(["pushed", "fell", "moved (0, -1, 0)"], _events.Where(e => e != "end"));
        Assert.Equal(1, _events.Count(e => e == "end"));
        Assert.True(restoredWhenFell);
        // The fall time is per level: 0.2 for the slide and 2 * 0.1 for the fall make 0.4, and the
        // settle time comes on top.
        Assert.InRange(fellAt - pushedAt, moveTime + h * fallTime + PushableBlock.SettleTime - 0.05, moveTime + h * fallTime + PushableBlock.SettleTime + 0.05);
        // The block comes to rest 1.75 below the target height, a quarter of a level less than the
        // measured drop of 2.
        Assert.Equal(target.Z - (h - 0.25f), block.SceneObject.Position.Z, 4);
        Assert.Equal(playerStart, player.Position);
        Assert.False(block.PlayerPushing);
    }

    [Fact]
    public void A_block_that_falls_into_a_cliffs_hole_switches_its_walls_off()
    {
        PuzzleFixture.Floor(0, 0, 0);
        _f.FillZone(0, 8, 0, 8, 2);
        var blockTerrain = new SceneObject("BlockTerrain");
        blockTerrain.SetParent(_f.Grid.SceneObject, keepWorldPosition: false);
        _f.Container.BlockTerrainTilemap = blockTerrain.AddBehaviour<Tilemap>();
        // The cliff marks the hole's cell at the level the block is pushed from; terrain lies beyond it.
        var cliffEntity = _f.World.EntityManager.CreateEntity();
        // This is the upper cell the block slides to, not the one it lands in.
        cliffEntity.SceneObject!.Position = PushableBlock.WorldOf(_f.Container.BlockTerrainTilemap, new Int3(2, 1, 2));
        var cliff = _f.World.EntityManager.AddComponent<PuzzleCliff>(cliffEntity);
        var terrain = new SceneObject("Terrain") { Position = cliffEntity.SceneObject.Position + 0.4f * PuzzleCliff.GetIsoDirection(Direction.XPos) };
        terrain.AddBehaviour<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        // The cliff has its walls only after its waiting frames. Terrain on one side gives one
        // wall.
        _f.Host.RunFrames(PuzzleCliff.StartUpWaitFrames + 1);
        var wall = Assert.Single(cliff.Colliders);
        Assert.True(wall.Enabled);

        var (_, block) = _f.Block(new Int3(1, 1, 2), pushTime: 0f, moveTime: 0.1f, fallTime: 0.1f);
        var player = PusherOf(block, Direction.XPos);
        using var recorder = _f.Game.Buses.Record();
        bool moved = false;
        _f.Bus.Listen<PushableMovedEvent>(_ => moved = true);
        _f.Host.Host.Loop.AddFixedStepHook("contact", () => { if (!moved) block.ContactStep(player); });
        try
        {
            for (int frame = 0; frame < 200 && !moved; frame++)
            {
                _f.Host.Step();
                // In the frame that reports the move the wall may already be off, so it is checked
                // only before that.
                if (!moved) Assert.True(wall.Enabled);
            }
        }
        finally { _f.Host.Host.Loop.RemoveFixedStepHook("contact"); }

        Assert.Contains("fell", _events);
        Assert.False(wall.Enabled);
        recorder.AssertSequence(EventSequences.PushOverDrop);
        // The cliff and the plate system must both hear the move, and only once, even though no
        // plate exists here.
        recorder.AssertDelivered<PushableMovedEvent>("PuzzleCliff.CheckDisableColliders", 1);
        recorder.AssertDelivered<PushableMovedEvent>("PressurePlateSystem.PushableMoved", 1);
    }

    [Fact]
    public void The_state_is_the_blocks_value_for_value_commands()
    {
        var (entity, block) = _f.Block(new Int3(1, 1, 0));
        var state = new PushableBlock.PushableBlockState { PushTime = 0.5f, MoveTime = 0.3f, FallTime = 0.2f, CannotFall = true };
        var commands = new CommandBuffer();
        commands.SetComponent<PushableBlock, PushableBlock.PushableBlockState>(entity, state);
        // The buffer only records the change; the block has the new state after Playback.
        commands.Playback(_f.World.EntityManager);

        Assert.Equal(state, block.State);
        Assert.Equal(state, block.GetValue());
        Assert.Throws<InvalidCastException>(() => block.AssignValue(1f, entity, _f.World));
        block.Reset();
        Assert.Equal(default, block.State);
    }
}
