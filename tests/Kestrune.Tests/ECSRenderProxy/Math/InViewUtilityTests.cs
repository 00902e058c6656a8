/*
 * Pins the arithmetic that turns world positions into grid cells two units wide and decides what
 * falls inside a view. Each test passes literal numbers to a static function and compares the
 * exact result, so the cases share no state and can run in any order. Where a position has a third
 * coordinate, it counts as height and is added to the second axis.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.ECSRenderProxy;
using Kestrune.ECSRenderProxy.Math;

namespace Kestrune.Tests.ECSRenderProxy.Math;

public class InViewUtilityTests
{
    /// <summary>
    /// For (10, 6, 2) with a 4 by 4 footprint, the columns run from floor(8 / 2) = 4 to floor(12 /
    /// 2) = 6. The rows run from floor(4 / 2) + floor(2 / 2) = 3 to floor(8 / 2) + 1 = 5. Flooring,
    /// not truncation, puts -1 in cell -1.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 0f, 0f, 0f, 1, 2, 1, 2)]
    [InlineData(10f, 6f, 2f, 4f, 4f, 4, 3, 6, 5)]
    [InlineData(-1f, 0f, 0f, 0f, 0f, -1, 0, -1, 0)]
    // Height moves the cell on the second axis; each half floors on its own: floor(0.5) + floor(0.5) = 0.
    [InlineData(0f, 1f, 1f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(0f, 0f, 4f, 0f, 0f, 0, 2, 0, 2)]
    // A footprint below four units still reaches the next cell when it crosses a cell edge.
    [InlineData(1.9f, 1.9f, 0f, 2f, 2f, 0, 0, 1, 1)]
    [InlineData(-3f, -3f, 0f, 0.5f, 0.5f, -2, -2, -2, -2)]
    public void Grid_locations_floor_each_term_separately(float x, float y, float z, float w, float d, int minX, int minY, int maxX, int maxY)
    {
        var bounds = InViewUtility.GetGridLocation(new Vector3(x, y, z), new Vector2(w, d));

        Assert.Equal(new SpatialGridBounds(new Int2(minX, minY), new Int2(maxX, maxY)), bounds);
    }

    /// <summary>
    /// Half of -8 swaps the edges: 4 - (-4) = 8 and 4 + (-4) = 0 give cells 4 and 0, which must be
    /// put in order.
    /// </summary>
    [Fact]
    public void A_negative_footprint_still_gives_min_at_most_max()
    {
        var bounds = InViewUtility.GetGridLocation(new Vector3(4f, 4f, 0f), new Vector2(-8f, -8f));

        Assert.Equal(new SpatialGridBounds(new Int2(0, 0), new Int2(4, 4)), bounds);
    }

    /// <summary>
    /// Height joins y before the comparison: 3 + 2 = 5 sits on the upper edge and counts, 3 + 3 = 6
    /// does not, and -1 + 1 = 0 is inside again.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 2f, true)]
    [InlineData(0f, 3f, 3f, false)]
    [InlineData(10f, 0f, 0f, true)]
    [InlineData(10.001f, 1f, 1f, false)]
    [InlineData(-0.001f, 1f, 1f, false)]
    [InlineData(5f, -1f, 1f, true)]
    [InlineData(float.NaN, 1f, 1f, false)]
    [InlineData(5f, float.NaN, 1f, false)]
    [InlineData(5f, 1f, float.NaN, false)]
    public void Bounds_include_their_edges_and_exclude_nan(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, InViewUtility.IsInBounds(new Vector3(x, y, z), Vector2.Zero, new Vector2(10f, 5f)));
    }

    /// <summary>
    /// The centre is twice the cell index plus one: column -1 gives -1, row 2 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 1f)]
    [InlineData(-1, 2, -1f, 5f)]
    public void A_cells_world_location_is_its_centre(int x, int y, float wx, float wy)
    {
        Assert.Equal(new Vector2(wx, wy), InViewUtility.GetWorldLocation(new Int2(x, y)));
    }

    [Fact]
    public void Visible_bounds_leave_their_largest_column_and_row_out_of_the_rectangle()
    {
        // View 0..10 × 0..6 grown to -1..11 × -1..7: the centres of columns -1..5 and rows -1..3 lie inside.
        var visible = InViewUtility.GetVisibleBounds(Vector2.Zero, new Vector2(10f, 6f), new Int2(-3, -3), new Int2(8, 8));

        // The size is last minus first, 5 - (-1) = 6 by 3 - (-1) = 4, and Contains stops before
        // start plus size, so column 5 and row 3 drop out.
        Assert.Equal(new RectInt(-1, -1, 6, 4), visible);
        Assert.True(visible.Contains(-1, -1));
        Assert.True(visible.Contains(4, 2));
        Assert.False(visible.Contains(5, 0));
        Assert.False(visible.Contains(0, 3));
    }

    [Fact]
    public void No_visible_cell_gives_the_empty_rectangle_at_the_ranges_midpoint()
    {
        var visible = InViewUtility.GetVisibleBounds(new Vector2(100f, 100f), new Vector2(110f, 106f), new Int2(-3, 1), new Int2(8, 4));

        // Both midpoints, (-3 + 8) / 2 and (1 + 4) / 2, are 2.5 and become 2; with zero size, even
        // that cell is not contained.
        Assert.Equal(new RectInt(2, 2, 0, 0), visible);
        Assert.False(visible.Contains(2, 2));
    }
}
