/*
 * Tests PuzzleCliff in a really started game: how it puts wall colliders on the sides that have
 * terrain, and how PushableMovedEvent turns them off and on. The constructor hangs a block-terrain
 * tilemap under the fixture's grid, and that tilemap turns CliffCell into the world position
 * shared by the cliff and the terrain around it. A test places its terrain, creates the cliff and
 * then runs frames, because the walls are made only after StartUpWaitFrames. The later tests cover
 * start-up without an active stage and destruction during the wait.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Puzzle;

public sealed class PuzzleCliffTests : IDisposable
{
    private static readonly Int3 CliffCell = new(5, 5, 1);
    private readonly PuzzleFixture _f = new();
    private readonly Tilemap _blockTerrain;

    public PuzzleCliffTests()
    {
        var o = new SceneObject("BlockTerrain");
        o.SetParent(_f.Grid.SceneObject, keepWorldPosition: false);
        _blockTerrain = o.AddBehaviour<Tilemap>();
        _f.Container.BlockTerrainTilemap = _blockTerrain;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Worked out from the tilemap on every read, so it is usable only once the constructor has set
    /// _blockTerrain.
    /// </summary>
    private Vector3 CliffPosition => PushableBlock.WorldOf(_blockTerrain, CliffCell);

    /// <summary>
    /// Puts a small box 0.4 out from the cliff, within reach of the straight ray. It sets no layer,
    /// unlike the strip test below, where the layer decides the result.
    /// </summary>
    private void Terrain(Direction d)
    {
        var o = new SceneObject("Terrain " + d) { Position = CliffPosition + 0.4f * PuzzleCliff.GetIsoDirection(d) };
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 0.2f);
        box.SharedMaterial = new PhysicsMaterial();
    }

    private PuzzleCliff Cliff()
    {
        var entity = _f.World.EntityManager.CreateEntity();
        // The entity is moved before the component is added, so PuzzleCliff can only ever see
        // itself on CliffCell.
        entity.SceneObject!.Position = CliffPosition;
        return _f.World.EntityManager.AddComponent<PuzzleCliff>(entity);
    }

    /// <summary>
    /// ToArray takes a snapshot, so a later event does not change states already read.
    /// </summary>
    private static bool[] States(PuzzleCliff cliff) => cliff.Colliders.Select(c => c.Enabled).ToArray();

    [Fact]
    public void Walls_stand_only_on_the_sides_with_terrain_and_share_its_material()
    {
        Terrain(Direction.XPos);
        Terrain(Direction.YNeg);
        var cliff = Cliff();
        // Stops one frame short of the wait to show that no wall comes early. The two frames below
        // bring the total to the wait plus one, as in the other tests.
        _f.Host.RunFrames(PuzzleCliff.StartUpWaitFrames - 1);
        Assert.Empty(cliff.Colliders);

        _f.Host.RunFrames(2);

        Assert.Equal(CliffCell, cliff.Position);
        // Sorted by name, so the order in which the cliff makes its walls does not matter here.
        Assert.Equal(["Puzzle Cliff Collider - XPos", "Puzzle Cliff Collider - YNeg"],
            cliff.Colliders.Select(c => c.SceneObject.Name).OrderBy(n => n, StringComparer.Ordinal));
        var xWall = cliff.Colliders.Single(c => c.SceneObject.Name.EndsWith("XPos", StringComparison.Ordinal));
        // A wall is 0.1 thin along its own direction and 0.72 wide across it, so the Y wall below
        // has the first two numbers swapped.
        Assert.Equal(new Vector3(0.1f, 0.72f, 1f), xWall.Size);
        Assert.NotNull(xWall.SharedMaterial);
        var expected = CliffPosition + 0.3f * PuzzleCliff.GetIsoDirection(Direction.XPos) + new Vector3(0f, 0f, 1f);
        Assert.True(Vector3.Distance(expected, xWall.SceneObject.Position) < 1e-4f);
        Assert.Equal(new Vector3(0.72f, 0.1f, 1f), cliff.Colliders.Single(c => c != xWall).Size);
        Assert.All(States(cliff), Assert.True);
    }

    [Theory]
    [InlineData("TerrainSurface", true)]
    [InlineData("Interactable", false)]
    public void Terrain_out_of_reach_straight_ahead_is_found_from_its_far_side_on_the_surface_layer_only(string layer, bool walled)
    {
        // A strip 0.6 to 0.9 out: past the straight ray, inside the ray cast back from one step out.
        var material = new PhysicsMaterial();
        var strip = new SceneObject("Strip")
        {
            Layer = Layers.NameToLayer(layer),
            Position = CliffPosition + 0.75f * PuzzleCliff.GetIsoDirection(Direction.YPos),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PushableBlock.IsoRotation),
        };
        var box = strip.AddBehaviour<BoxCollider>();
        // The rotation lines the thin local y side up with YPos, which gives 0.75 - 0.15 = 0.6 for
        // the near face and 0.75 + 0.15 = 0.9 for the far one.
        box.Size = new Vector3(1f, 0.3f, 1f);
        box.SharedMaterial = material;
        var cliff = Cliff();

        _f.Host.RunFrames(PuzzleCliff.StartUpWaitFrames + 1);

        if (!walled)
        {
            Assert.Empty(cliff.Colliders);
            return;
        }
        var wall = Assert.Single(cliff.Colliders);
        Assert.Equal("Puzzle Cliff Collider - YPos", wall.SceneObject.Name);
        Assert.Same(material, wall.SharedMaterial);
    }

    /// <summary>
    /// The expected values fit a block that covers its own cell and the next one up on x and y. One
    /// level down takes 1 off both axes, so cliff cell (5, 5, 1) becomes (4, 4, 0). A block at (3,
    /// 3, 0) covers 3 to 4 and fills it, while one at (2, 2, 0) ends at 3 and does not.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0, true)] // the cliff cell taken one level down is the block's own cell
    [InlineData(3, 3, 0, true)] // ... or its far corner
    [InlineData(3, 4, 0, true)]
    [InlineData(2, 2, 0, false)]
    [InlineData(5, 5, 1, true)] // same level
    [InlineData(4, 5, 1, true)]
    [InlineData(6, 5, 1, false)]
    [InlineData(5, 5, 2, false)] // above the cliff never fills it
    [InlineData(4, 4, 2, false)]
    public void A_block_in_the_hole_switches_the_walls_off(int x, int y, int z, bool filled)
    {
        Terrain(Direction.XNeg);
        var cliff = Cliff();
        _f.Host.RunFrames(PuzzleCliff.StartUpWaitFrames + 1);
        var (_, block) = _f.Block(new Int3(20, 20, 0));

        // The block itself stays at (20, 20, 0); the position in the event is what the cliff goes
        // by.
        _f.Bus.Fire(new PushableMovedEvent { Block = block, NewPosition = new Int3(x, y, z) });
        Assert.Equal([!filled], States(cliff));

        _f.Bus.Fire(new PushableMovedEvent { Block = block, NewPosition = new Int3(10, 10, 0) });
        Assert.Equal([true], States(cliff));
    }

    [Fact]
    public void An_announcement_before_initialising_counts_at_the_next_move()
    {
        Terrain(Direction.YPos);
        var cliff = Cliff();
        var (_, inHole) = _f.Block(new Int3(20, 20, 0));
        var (_, other) = _f.Block(new Int3(30, 30, 0));
        _f.Bus.Fire(new PushableMovedEvent { Block = inHole, NewPosition = new Int3(4, 4, 0) });
        _f.Host.RunFrames(PuzzleCliff.StartUpWaitFrames + 1);
        // Initialising does not apply the move heard earlier, so the wall starts enabled although
        // a block is in the hole.
        Assert.Equal([true], States(cliff));

        // This block lands far from the cliff, but its event makes the cliff check the remembered
        // blocks too, and inHole then switches the wall off.
        _f.Bus.Fire(new PushableMovedEvent { Block = other, NewPosition = new Int3(12, 12, 0) });

        Assert.Equal([false], States(cliff));
    }

    [Fact]
    public void Without_an_active_stage_it_retries_once_and_finds_the_stage()
    {
        Terrain(Direction.XPos);
        // Holds the singleton's own list, so clearing it and adding the stage back changes what
        // the cliff finds.
        var stages = _f.World.EntityManager.GetOrCreateSingleton<ActiveStages>().Value;
        var stage = stages[0];
        stages.Clear();
        var cliff = Cliff();
        _f.Host.RunFrames(PuzzleCliff.StartUpWaitFrames + 1);
        Assert.Contains("Not initialising puzzle cliff as no active stages found, trying again in 1 second", _f.Host.Log.Warnings);

        stages.Add(stage);
        _f.Host.RunFrames(70);

        Assert.Contains(_f.Host.Log.Entries, e => e.Message == "Active stage found after delay, initialising puzzle cliff");
        Assert.Single(cliff.Colliders);
    }

    [Fact]
    public void Without_an_active_stage_after_the_retry_it_stays_without_walls()
    {
        Terrain(Direction.XPos);
        _f.World.EntityManager.GetOrCreateSingleton<ActiveStages>().Value.Clear();
        var cliff = Cliff();
        // The 200 extra frames run well past the one retry, so a further attempt would show up as
        // a third warning.
        _f.Host.RunFrames(PuzzleCliff.StartUpWaitFrames + 200);

        Assert.Equal(
            ["Not initialising puzzle cliff as no active stages found, trying again in 1 second", "Not initialising puzzle cliff as no active stages found"],
            _f.Host.Log.Warnings.Where(w => w.Contains("puzzle cliff", StringComparison.Ordinal)));
        Assert.Empty(cliff.Colliders);
    }

    [Fact]
    public void A_cliff_destroyed_during_its_wait_makes_nothing()
    {
        Terrain(Direction.XPos);
        var cliff = Cliff();
        // Two frames leave the cliff inside its start-up wait when it is destroyed.
        _f.Host.RunFrames(2);
        SceneObject.Destroy(cliff.SceneObject);
        _f.Host.RunFrames(PuzzleCliff.StartUpWaitFrames + 2);

        Assert.Contains("Not initialising puzzle cliff as entity was destroyed", _f.Host.Log.Warnings);
        Assert.Empty(cliff.Colliders);
    }
}
