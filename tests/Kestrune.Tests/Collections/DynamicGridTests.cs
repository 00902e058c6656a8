/*
 * Checks that a DynamicGrid grows to the smallest box holding the origin cell and the cells
 * written so far, and that reads never grow it. A cell without a written value reads as the type's
 * default, inside or outside the bounds. A write too far out must throw and leave both bounds and
 * contents as they were. Bounds are compared as a box of corner x, y, 0 and size width, height, 1.
 */
using Engine.Core;
using Kestrune.Collections;

namespace Kestrune.Tests.Collections;

public class DynamicGridTests
{
    /// <summary>
    /// Apart from (0, 0), these lie outside the bounds of every case below, out to the limits of
    /// int; reading them must neither throw nor grow the grid.
    /// </summary>
    private static readonly Int2[] Probes = [new(0, 0), new(5, -3), new(-50, 50), new(int.MinValue, int.MaxValue), new(200, 200)];

    /// <summary>Writes are (x, y) pairs; each writes "x,y" into its cell.</summary>
    [Theory]
    [InlineData(new int[0], 0, 0, 1, 1)]
    [InlineData(new[] { 0, 0 }, 0, 0, 1, 1)]
    [InlineData(new[] { 3, 2 }, 0, 0, 4, 3)]
    [InlineData(new[] { 3, 2, -2, -1 }, -2, -1, 6, 4)]
    [InlineData(new[] { 3, 2, 1, 1, 0, 2 }, 0, 0, 4, 3)]
    [InlineData(new[] { 100, 100 }, 0, 0, 101, 101)]
    [InlineData(new[] { -1, 5 }, -1, 0, 2, 6)]
    [InlineData(new[] { 2, -4, -3, 1 }, -3, -4, 6, 6)]
    public void Writes_grow_the_bounds_exactly_to_what_was_written(int[] writes, int x, int y, int width, int height)
    {
        var grid = new DynamicGrid<string?>();
        var written = new Dictionary<Int2, string>();
        for (int i = 0; i < writes.Length; i += 2)
        {
            var cell = new Int2(writes[i], writes[i + 1]);
            grid[cell.X, cell.Y] = $"{cell.X},{cell.Y}";
            written[cell] = $"{cell.X},{cell.Y}";
        }

        // With writes at (3, 2) and (-2, -1), x runs from -2 to 3 and y from -1 to 2, which gives
        // corner (-2, -1) and size 6 by 4.
        var expected = new IntegerBox(x, y, 0, width, height, 1);
        Assert.Equal(expected, grid.Bounds);
        for (int cx = x; cx < x + width; cx++)
        {
            for (int cy = y; cy < y + height; cy++)
            {
                // Cells that were enclosed but not written are missing from the dictionary, so
                // null is expected there.
                Assert.Equal(written.GetValueOrDefault(new Int2(cx, cy)), grid[cx, cy]);
            }
        }
        foreach (var probe in Probes)
        {
            _ = grid[probe];
            _ = grid[probe.X, probe.Y];
        }
        Assert.Equal(expected, grid.Bounds);

        // Writes to the two opposite corners must count as inside; bounds reported one cell too
        // large would grow here.
        grid[x, y] = "inside";
        grid[x + width - 1, y + height - 1] = "inside";
        Assert.Equal(expected, grid.Bounds);
    }

    [Fact]
    public void Writing_the_default_outside_grows_the_grid_all_the_same()
    {
        var grid = new DynamicGrid<int> { [0, 0] = 7 };
        // Zero is what an unwritten cell reads as, yet writing it still counts: x from -3 to 0 and
        // y from 0 to 4 give 4 by 5.
        grid[-3, 4] = 0;
        Assert.Equal(new IntegerBox(-3, 0, 0, 4, 5, 1), grid.Bounds);
        Assert.Equal(7, grid[0, 0]);
    }

    [Fact]
    public void The_vector_form_reads_and_writes_the_same_cells()
    {
        var grid = new DynamicGrid<List<long>?>();
        var list = new List<long> { 42 };
        grid[new Int2(-4, 9)] = list;
        grid[2, 3] = [7];

        Assert.Same(list, grid[-4, 9]);
        Assert.Equal([7L], grid[new Int2(2, 3)]!);
        Assert.Null(grid[new Int2(99, 99)]);
        // The origin takes part as well: x from -4 to 2 is 7 cells, and y from 0 to 9 is 10.
        Assert.Equal(new IntegerBox(-4, 0, 0, 7, 10, 1), grid.Bounds);
    }

    /// <summary>
    /// The third value names the axis that must be blamed. With the grid starting at -1, an x of
    /// int.MaxValue - 1 needs a width of 2^31, one more than an int holds. For 100,000 by 100,000
    /// each side fits but the cell count does not, and x is named.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 0, "x")]
    [InlineData(0, int.MaxValue, "y")]
    [InlineData(int.MaxValue - 1, 0, "x")]
    [InlineData(int.MinValue, 0, "x")]
    [InlineData(0, 1_000_000_000, "y")]
    [InlineData(100_000, 100_000, "x")]
    public void A_write_that_cannot_be_held_fails_and_leaves_the_grid_as_it_was(int x, int y, string coordinate)
    {
        var grid = new DynamicGrid<string?> { [3, 2] = "kept", [-1, -1] = "also kept" };
        var before = grid.Bounds;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => grid[x, y] = "lost");
        Assert.Equal(coordinate, error.ParamName);
        Assert.Contains($"{coordinate} = {(coordinate == "x" ? x : y)}", error.Message);

        Assert.Equal(before, grid.Bounds);
        Assert.Equal("kept", grid[3, 2]);
        Assert.Equal("also kept", grid[-1, -1]);
        // Reading the refused cell gives null, so nothing was stored and the read itself accepts
        // such far coordinates.
        Assert.Null(grid[x, y]);
    }
}
