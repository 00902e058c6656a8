/*
 * Checks how WaterPFXSystem picks the water cells that carry effects, by calling its static
 * methods directly on small tilemaps. Pond builds a full rectangle of water, FindWaterTiles walks
 * it with a random state passed by reference, and Chosen flattens the chunked result into one
 * sorted list for comparing. The state carries over from one draw to the next, so the tests set it
 * to RandomSeed before each walk. The remaining tests pin the helpers: the neighbour test, the
 * chunk coordinates and the number sequence.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.PFX;
using Wyldra.PFX.Jobs;

namespace Wyldra.Tests.PFX;

public sealed class WaterTileSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each one gets its own host and disposes of
    /// it, though no test refers to it.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Water over x 0..5 and y 0..4 at level 0: its twelve inner cells are x 1..4, y 1..3.</summary>
    private static Tilemap Pond(params Int3[] extra)
    {
        var map = new SceneObject("Water").AddBehaviour<Tilemap>();
        var tile = new Tile { Name = "Water" };
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x++)
                map.SetTile(new Int3(x, y, 0), tile);
        foreach (var cell in extra) map.SetTile(cell, tile);
        return map;
    }

    private static readonly Int3[] InnerCells =
        [.. from y in Enumerable.Range(1, 3) from x in Enumerable.Range(1, 4) select new Int3(x, y, 0)];

    /// <summary>
    /// Sorted by row and then column, because cells are grouped by chunk and the order of the
    /// chunks is no part of what is compared.
    /// </summary>
    private static List<Int3> Chosen(ChunkMultiMap<Int3> tiles) =>
        [.. tiles.Chunks.SelectMany(c => tiles.TryGetValues(c, out var cells) ? cells : []).OrderBy(c => c.Y).ThenBy(c => c.X)];

    [Fact]
    public void Density_0_chooses_no_cell_and_density_1_every_inner_cell_in_the_walk_order()
    {
        uint random = WaterPFXSystem.RandomSeed;
        Assert.Equal(0, WaterPFXSystem.FindWaterTiles(Pond(), allowEdgeTiles: false, density: 0f, ref random).Count);

        // The state is set back because the call above received it by reference and may have moved
        // it on.
        random = WaterPFXSystem.RandomSeed;
        var all = WaterPFXSystem.FindWaterTiles(Pond(), allowEdgeTiles: false, density: 1f, ref random);

        // The pond's x 0..5 and y 0..4 lie wholly in chunk (0, 0), so this one list holds the full
        // choice in walk order.
        Assert.True(all.TryGetValues(new Int2(0, 0), out var cells));
        Assert.Equal(InnerCells, cells);
    }

    [Fact]
    public void An_edge_cell_takes_no_draw_so_the_later_cells_are_chosen_as_without_it()
    {
        uint plain = WaterPFXSystem.RandomSeed, withEdge = WaterPFXSystem.RandomSeed;

        var without = WaterPFXSystem.FindWaterTiles(Pond(), false, 0.5f, ref plain);
        // A lone cell ahead of every inner cell in the walk: it lies on row 0, left of the pond.
        var with = WaterPFXSystem.FindWaterTiles(Pond(new Int3(-3, 0, 0)), false, 0.5f, ref withEdge);

        Assert.NotEmpty(Chosen(without));
        Assert.Equal(Chosen(without), Chosen(with));
        // Equal end states show that both walks took the same number of draws. Had the lone cell
        // taken one, cell (1, 1) would have got the second draw, 0.367, instead of the first,
        // 0.518.
        Assert.Equal(plain, withEdge);
    }

    [Fact]
    public void With_edge_cells_allowed_every_cell_takes_a_draw()
    {
        uint random = WaterPFXSystem.RandomSeed;

        var all = WaterPFXSystem.FindWaterTiles(Pond(), allowEdgeTiles: true, density: 1f, ref random);

        // Density 1 picks all 6 × 5 = 30 cells, the rim included.
        Assert.Equal([.. from y in Enumerable.Range(0, 5) from x in Enumerable.Range(0, 6) select new Int3(x, y, 0)], Chosen(all));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(-1, -1)]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    [InlineData(1, 1)]
    public void A_cell_missing_any_one_of_its_eight_neighbours_is_not_surrounded(int dx, int dy)
    {
        var map = Pond();
        var cell = new Int3(2, 2, 0);
        Assert.True(WaterPFXSystem.TileIsSurrounded(map, cell));

        // Setting null clears just this neighbour. The assertion before it proves that the cell
        // was surrounded until then.
        map.SetTile(new Int3(2 + dx, 2 + dy, 0), null);

        Assert.False(WaterPFXSystem.TileIsSurrounded(map, cell));
    }

    [Fact]
    public void A_neighbour_on_another_level_does_not_count()
    {
        var map = Pond();
        map.SetTile(new Int3(3, 2, 0), null);
        map.SetTile(new Int3(3, 2, 1), new Tile());

        Assert.False(WaterPFXSystem.TileIsSurrounded(map, new Int3(2, 2, 0)));
    }

    /// <summary>
    /// Chunks are 8 cells wide, but 7 and -7 both truncate to 0, so chunk 0 spans the 15 cells from
    /// -7 to 7 on each axis.
    /// </summary>
    [Theory]
    [InlineData(-7, 7, 3, 0, 0)]
    [InlineData(7, -7, -2, 0, 0)]
    [InlineData(8, -8, 0, 1, -1)]
    [InlineData(15, 16, 0, 1, 2)]
    [InlineData(-15, -16, 0, -1, -2)]
    public void A_cells_chunk_truncates_toward_zero_and_ignores_its_level(int x, int y, int z, int chunkX, int chunkY)
    {
        Assert.Equal(new Int2(chunkX, chunkY), WaterPFXSystem.TilePosToChunkCoord(new Int3(x, y, z)));
    }

    [Fact]
    public void The_draws_from_the_seed_are_the_xorshift_13_17_5_sequence_as_floats_of_the_state_before_each_step()
    {
        uint state = WaterPFXSystem.RandomSeed;

        float[] draws = [WaterPFXSystem.NextFloat(ref state), WaterPFXSystem.NextFloat(ref state), WaterPFXSystem.NextFloat(ref state)];

        // The first value comes from the seed itself, and the state checked below is the one a
        // fourth draw would use. The comparison is exact, so a change to the shifts or to the
        // float conversion fails here.
        Assert.Equal([0.5180947780609131f, 0.3674408197402954f, 0.8881651163101196f], draws);
        Assert.Equal(0x7C32DBAEu, state);
    }
}
