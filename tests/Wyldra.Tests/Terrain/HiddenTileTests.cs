/*
 * Checks how TerrainUtility decides that a cell is covered by tiles above it, and whether a single
 * cell blocks vision. The constructor lays out a block map and a roof map that the tests share as
 * a layout but not as objects, since xUnit creates a new instance for each test. TileIsHidden
 * climbs a cell's column through the given maps, and its out values name the map and cell that
 * stopped it.
 */
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Terrain;
using static Wyldra.Tests.Terrain.TerrainFixture;

namespace Wyldra.Tests.Terrain;

public sealed class HiddenTileTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly Tilemap _blocks;
    private readonly Tilemap _roofs;

    /// <summary>
    /// The blocks span levels 0 to 3 and the roofs 0 to 4. The roof at (0, 0, 0) matters for those
    /// bounds: it keeps the climb from (1, 0, 0) inside the roof map until it reaches (1, 0, 4).
    /// </summary>
    public HiddenTileTests()
    {
        _blocks = new SceneObject("Blocks").AddBehaviour<Tilemap>();
        _roofs = new SceneObject("Roofs").AddBehaviour<Tilemap>();
        _blocks.SetTile(new Int3(0, 0, 0), Block());
        _blocks.SetTile(new Int3(0, 0, 3), Block());
        _blocks.SetTile(new Int3(1, 0, 1), Ramp(RampType.SW));
        _blocks.SetTile(new Int3(2, 0, 2), Block());
        _roofs.SetTile(new Int3(1, 0, 4), new Tile());
        _roofs.SetTile(new Int3(0, 0, 0), new Tile());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both maps have a tile at the queried cell itself, and neither counts. The climb starts one
    /// level up, passes the empty levels 1 and 2 and stops at 3.
    /// </summary>
    [Fact]
    public void A_tile_straight_above_hides_the_cell_and_is_given_out()
    {
        Assert.True(TerrainUtility.TileIsHidden(new Int3(0, 0, 0), false, [_blocks, _roofs], out var map, out var cell));
        Assert.Same(_blocks, map);
        Assert.Equal(new Int3(0, 0, 3), cell);
    }

    [Fact]
    public void Only_the_column_counts_not_the_cell_drawn_on_top()
    {
        // (1, 1, 1) is drawn on top of (0, 0, 0) but is not straight above it; (2, 0, 2) is above nothing here.
        Assert.False(TerrainUtility.TileIsHidden(new Int3(1, 1, 0), false, [_blocks]));
        Assert.False(TerrainUtility.TileIsHidden(new Int3(2, 0, 2), false, [_blocks]));
    }

    [Fact]
    public void Ramps_can_be_ignored_and_the_next_map_still_hides()
    {
        Assert.True(TerrainUtility.TileIsHidden(new Int3(1, 0, 0), false, [_blocks], out _, out var byRamp));
        Assert.Equal(new Int3(1, 0, 1), byRamp);

        Assert.False(TerrainUtility.TileIsHidden(new Int3(1, 0, 0), true, [_blocks]));
        // With the ramp ignored, the block map has nothing else in column (1, 0), so the search
        // goes on to the roofs; the null entry is skipped.
        Assert.True(TerrainUtility.TileIsHidden(new Int3(1, 0, 0), true, [null, _blocks, _roofs], out var map, out var cell));
        Assert.Same(_roofs, map);
        Assert.Equal(new Int3(1, 0, 4), cell);
    }

    [Fact]
    public void The_search_stays_inside_each_map_bounds()
    {
        // Below the bounds the first step up is already outside them, so the tiles higher up are never reached.
        Assert.False(TerrainUtility.TileIsHidden(new Int3(0, 0, -2), false, [_blocks], out var map, out var cell));
        Assert.Null(map);
        // Zero is also a real cell, so only the returned bool tells a miss from a hit.
        Assert.Equal(Int3.Zero, cell);
        // From level -1 the first step is level 0, which is inside the bounds and holds a block.
        Assert.True(TerrainUtility.TileIsHidden(new Int3(0, 0, -1), false, [_blocks]));
    }

    /// <summary>
    /// Only the ramp's answer depends on the flag: a plain block blocks either way, and an empty
    /// cell does not.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_ramp_blocks_vision_unless_ramps_are_ignored(bool ignoreRamps, bool blocks)
    {
        Assert.Equal(blocks, TerrainUtility.VisionBlockingTileAtPos(new Int3(1, 0, 1), _blocks, ignoreRamps));
        Assert.True(TerrainUtility.VisionBlockingTileAtPos(new Int3(0, 0, 0), _blocks, ignoreRamps));
        Assert.False(TerrainUtility.VisionBlockingTileAtPos(new Int3(5, 5, 5), _blocks, ignoreRamps));
    }
}
