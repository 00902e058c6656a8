using System.Numerics;
using Engine.Rendering;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Puzzle;

public sealed class BlockFallColliderTests : IDisposable
{
    private readonly PuzzleFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static string[] Enabled(PushableBlock block) =>
        block.BlockFallColliders.Where(w => w.Collider.Enabled).Select(w => w.Collider.SceneObject.Name).ToArray();

    [Fact]
    public void The_eight_walls_are_named_for_their_edge_and_all_stand_over_open_ground()
    {
        var (_, block) = _f.Block(new Int3(4, 4, 0));
        block.UpdateBlockFallCollidersEnabled();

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
        far.BlockFallColliders[0].Collider.Enabled = false;

        _f.Bus.Fire(new PushableMovedEvent { Block = a, NewPosition = new Int3(0, 0, 0) });

        Assert.DoesNotContain(Enabled(a), n => n.StartsWith("Block fall (XPos", StringComparison.Ordinal));
        Assert.DoesNotContain(Enabled(b), n => n.StartsWith("Block fall (XNeg", StringComparison.Ordinal));
        Assert.Equal(6, Enabled(a).Length);
        Assert.Equal(6, Enabled(b).Length);
        Assert.Equal(7, Enabled(far).Length);
    }

    [Fact]
    public void After_a_stage_activation_the_block_announces_its_cell_twenty_frames_later()
    {
        var (_, block) = _f.Block(new Int3(3, 2, 0));
        var heard = new List<(long Frame, Int3 Cell)>();
        _f.Bus.Listen<PushableMovedEvent>(e => heard.Add((_f.Host.Frame, e.NewPosition)));
        long start = _f.Host.Frame;

        _f.Bus.Fire(new StageActivatedEvent { StageId = "Test" });
        _f.Host.RunFrames(19);
        Assert.Empty(heard);
        _f.Host.RunFrames(3);

        var (frame, cell) = Assert.Single(heard);
        Assert.Equal(new Int3(3, 2, 0), cell);
        Assert.InRange(frame - start, 19, 21);
    }
}
