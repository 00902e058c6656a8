/*
 * Checks which of a pushable block's eight fall walls are enabled, depending on what stands next
 * to it. Most tests place blocks or terrain, make the block look again by calling its update or
 * firing PushableMovedEvent, and read the names of the walls still on. The last one checks that a
 * stage activation leads the block to fire that event itself after a delay.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Movement;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Puzzle;

public sealed class BlockFallColliderTests : IDisposable
{
    private readonly PuzzleFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keeps the order of BlockFallColliders, which the first test compares exactly.
    /// </summary>
    private static string[] Enabled(PushableBlock block) =>
        block.BlockFallColliders.Where(w => w.Collider.Enabled).Select(w => w.Collider.SceneObject.Name).ToArray();

    [Fact]
    public void The_eight_walls_are_named_for_their_edge_and_all_stand_over_open_ground()
    {
        var (_, block) = _f.Block(new Int3(4, 4, 0));
        block.UpdateBlockFallCollidersEnabled();

        // Two walls per direction, going round the block's 2 by 2 cells; each cell is a corner and
        // so appears twice, (0, 0) with XNeg and YNeg.
        Assert.Equal(
        [
            "Block fall (XNeg-(0, 0)", "Block fall (YNeg-(0, 0)", "Block fall (YNeg-(1, 0)", "Block fall (XPos-(1, 0)",
            "Block fall (XPos-(1, 1)", "Block fall (YPos-(1, 1)", "Block fall (YPos-(0, 1)", "Block fall (XNeg-(0, 1)",
        ], Enabled(block));
    }

    [Fact]
    public void Two_blocks_side_by_side_drop_their_shared_walls_and_a_far_block_is_left_alone()
    {
        var (_, a) = _f.Block(new Int3(0, 0, 0));
        var (_, b) = _f.Block(new Int3(2, 0, 0));
        var (_, far) = _f.Block(new Int3(12, 12, 0));
        // Switched off by hand as a marker: over open ground an update would turn it on again, so
        // 7 walls at the end show the far block was not updated.
        far.BlockFallColliders[0].Collider.Enabled = false;

        // Only a is named as moved, and to the cell it already has, yet b must drop its facing
        // walls too.
        _f.Bus.Fire(new PushableMovedEvent { Block = a, NewPosition = new Int3(0, 0, 0) });

        Assert.DoesNotContain(Enabled(a), n => n.StartsWith("Block fall (XPos", StringComparison.Ordinal));
        Assert.DoesNotContain(Enabled(b), n => n.StartsWith("Block fall (XNeg", StringComparison.Ordinal));
        Assert.Equal(6, Enabled(a).Length);
        Assert.Equal(6, Enabled(b).Length);
        Assert.Equal(7, Enabled(far).Length);
    }

    [Theory]
    [InlineData(Direction.XPos)]
    [InlineData(Direction.YNeg)]
    public void A_terrain_ledge_at_the_blocks_top_height_drops_that_sides_walls_only(Direction side)
    {
        var (_, block) = _f.Block(new Int3(4, 4, 0));
        var walls = block.BlockFallColliders.Where(w => w.Direction == side).Select(w => w.Collider).ToArray();
        Assert.Equal(2, walls.Length);
        // The ledge's surface strip starts a little beyond the block's edge and rises to the top of the block.
        var beside = walls.Aggregate(Vector3.Zero, (sum, w) => sum + w.SceneObject.Position) / walls.Length;
        // The box is 2 high and centred 1 above the block's origin, so it reaches from that height
        // to 2 above it.
        var ledge = new SceneObject("Ledge")
        {
            Layer = PhysicsLayers.TERRAIN_SURFACE,
            Position = beside with { Z = block.SceneObject.Position.Z + 1f } + 0.5f * PushableBlock.RotatedOffset(side),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PushableBlock.IsoRotation),
        };
        // The thin 0.4 side points away from the block and the 1.6 side runs along its edge, so
        // the axis decides which goes first.
        ledge.AddBehaviour<BoxCollider>().Size = side is Direction.XPos or Direction.XNeg ? new Vector3(0.4f, 1.6f, 2f) : new Vector3(1.6f, 0.4f, 2f);

        _f.Bus.Fire(new PushableMovedEvent { Block = block, NewPosition = new Int3(4, 4, 0) });

        Assert.All(walls, w => Assert.False(w.Enabled));
        // The other three sides keep their two walls each.
        Assert.Equal(6, Enabled(block).Length);
    }

    [Fact]
    public void After_a_stage_activation_the_block_announces_its_cell_twenty_frames_later()
    {
        var (_, block) = _f.Block(new Int3(3, 2, 0));
        var heard = new List<(long Frame, Int3 Cell)>();
        _f.Bus.Listen<PushableMovedEvent>(e => heard.Add((_f.Host.Frame, e.NewPosition)));
        // Read before the activation fires, so the delay is counted from that frame.
        long start = _f.Host.Frame;

        Wyldra.Tests.Lighting.StageTerrainStandIn.Add();
        _f.Bus.Fire(new StageActivatedEvent { StageId = "Test" });
        _f.Host.RunFrames(19);
        Assert.Empty(heard);
        _f.Host.RunFrames(3);

        var (frame, cell) = Assert.Single(heard);
        Assert.Equal(new Int3(3, 2, 0), cell);
        // Allows one frame either way around 20; the run covers 22 frames in all, and Single above
        // rules out a second announcement within them.
        Assert.InRange(frame - start, 19, 21);
    }
}
