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

    [Fact]
    public void No_walkable_cells_give_false_at_once()
    {
        Assert.False(new WalkableTerrain().TryGetWalkableTerrainPosition(new Int3(3, 3, 3), out var found));
        Assert.Equal(Int3.Zero, found);
    }
}
