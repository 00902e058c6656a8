using Engine.Rendering;
using Wyldra.Terrain;

namespace Wyldra.Tests.Terrain;

public class WalkableTerrainTests
{
    [Fact]
    public void A_walkable_cell_is_its_own_answer_and_another_finds_the_nearest()
    {
        var terrain = new WalkableTerrain { WalkableTiles = [new Int3(5, 5, 1), new Int3(2, 0, 0)] };

        Assert.True(terrain.TryGetWalkableTerrainPosition(new Int3(5, 5, 1), out var same));
        Assert.Equal(new Int3(5, 5, 1), same);
        Assert.True(terrain.TryGetWalkableTerrainPosition(Int3.Zero, out var near));
        Assert.Equal(new Int3(2, 0, 0), near);
    }

    public static TheoryData<Int3[], Int3> Ties => new()
    {
        // Equal distances go to the neighbour order x + 1, x - 1, y + 1, y - 1, z + 1, z - 1.
        { [new Int3(0, 1, 0), new Int3(-1, 0, 0)], new Int3(-1, 0, 0) },
        { [new Int3(0, 0, 1), new Int3(0, -1, 0)], new Int3(0, -1, 0) },
        { [new Int3(0, 0, -1), new Int3(0, 0, 1)], new Int3(0, 0, 1) },
        { [new Int3(1, 1, 0), new Int3(-1, -1, 0)], new Int3(1, 1, 0) },
        { [new Int3(0, 0, -2), new Int3(1, 1, 0)], new Int3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Ties))]
    public void The_search_is_breadth_first_and_ties_follow_the_neighbour_order(Int3[] walkable, Int3 expected)
    {
        Assert.True(WalkableTerrain.TryFindNearestCoordinate(walkable.ToHashSet(), Int3.Zero, out var found));
        Assert.Equal(expected, found);
    }

    [Theory]
    // A start far off the stage (a saved position from a damaged file) searches from the nearest cell of the
    // walkable cells' box: as quick as a start beside it, and with the same answer.
    [InlineData(100, 0, 0, 3, 1, 0)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 3, 1, 0)]
    [InlineData(int.MinValue, 0, 0, 0, 0, 0)]
    [InlineData(1, -2_000_000_000, 7, 1, 0, 0)]
    public void A_start_far_outside_the_walkable_cells_finds_the_nearest_without_searching_the_space_between(
        int x, int y, int z, int ex, int ey, int ez)
    {
        var walkable = new HashSet<Int3> { new(0, 0, 0), new(1, 0, 0), new(3, 1, 0) };

        Assert.True(WalkableTerrain.TryFindNearestCoordinate(walkable, new Int3(x, y, z), out var found));
        Assert.Equal(new Int3(ex, ey, ez), found);
    }

    [Fact]
    public void No_walkable_cells_give_false_at_once()
    {
        Assert.False(new WalkableTerrain().TryGetWalkableTerrainPosition(new Int3(3, 3, 3), out var found));
        Assert.Equal(Int3.Zero, found);
    }
}
