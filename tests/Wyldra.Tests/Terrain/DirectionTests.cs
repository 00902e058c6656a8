/*
 * Pins the lookup functions and scan tables of DirectionUtils, along with the terrain layer
 * numbers. The valid directions are checked against literal offsets, opposites and facings, and
 * the invalid ones through AssertOutOfRange, which looks at the exception's contents as well as
 * its type. The table tests compare whole sequences, so a changed order fails just as a changed
 * member does.
 */
using System.Numerics;
using Engine.Rendering;
using Wyldra.Terrain;

namespace Wyldra.Tests.Terrain;

public class DirectionTests
{
    public static TheoryData<Direction, Int3, Direction> Table => new()
    {
        { Direction.XPos, new Int3(1, 0, 0), Direction.XNeg },
        { Direction.XNeg, new Int3(-1, 0, 0), Direction.XPos },
        { Direction.YPos, new Int3(0, 1, 0), Direction.YNeg },
        { Direction.YNeg, new Int3(0, -1, 0), Direction.YPos },
        { Direction.ZPos, new Int3(0, 0, 1), Direction.ZNeg },
        { Direction.ZNeg, new Int3(0, 0, -1), Direction.ZPos },
    };

    /// <summary>
    /// Besides the literal values, two relations are checked: taking the opposite twice returns the
    /// start, and the offsets of a direction and its opposite cancel, as (1, 0, 0) and (-1, 0, 0)
    /// do.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_direction_has_its_offset_and_an_opposite_that_leads_back(Direction direction, Int3 offset, Direction opposite)
    {
        Assert.Equal(offset, DirectionUtils.GetDirectionOffset(direction));
        Assert.Equal(opposite, DirectionUtils.GetOppositeDirection(direction));
        Assert.Equal(direction, DirectionUtils.GetOppositeDirection(DirectionUtils.GetOppositeDirection(direction)));
        Assert.Equal(Int3.Zero, offset + DirectionUtils.GetDirectionOffset(opposite));
    }

    [Theory]
    [InlineData(Direction.XPos, 1, 0)]
    [InlineData(Direction.XNeg, -1, 0)]
    [InlineData(Direction.YPos, 0, 1)]
    [InlineData(Direction.YNeg, 0, -1)]
    public void Lateral_directions_face_along_their_ground_offset(Direction direction, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), DirectionUtils.GetFacingFloat2(direction));
    }

    /// <summary>
    /// -1 and 6 lie just outside the range at either end. 6 and 12 are both multiples of six, so a
    /// lookup that took the remainder by six would turn them into 0 and answer instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(12)]
    public void Values_outside_the_six_fail_naming_the_direction_and_never_wrap(int value)
    {
        var direction = (Direction)value;

        AssertOutOfRange(() => DirectionUtils.GetDirectionOffset(direction), direction);
        AssertOutOfRange(() => DirectionUtils.GetOppositeDirection(direction), direction);
        AssertOutOfRange(() => DirectionUtils.GetFacingFloat2(direction), direction);
    }

    /// <summary>
    /// ZPos and ZNeg have offsets, but the x and y of those are both 0, so there is no ground
    /// direction to return and the call must throw.
    /// </summary>
    [Theory]
    [InlineData(Direction.ZPos)]
    [InlineData(Direction.ZNeg)]
    public void Height_directions_have_no_facing(Direction direction)
    {
        AssertOutOfRange(() => DirectionUtils.GetFacingFloat2(direction), direction);
    }

    [Fact]
    public void The_scan_tables_keep_their_order()
    {
        Assert.Equal(new[] { Direction.XNeg, Direction.XPos, Direction.YNeg, Direction.YPos }, DirectionUtils.LATERAL_DIRECTIONS.ToArray());
        Assert.Equal(new[] { Direction.ZNeg, Direction.ZPos }, DirectionUtils.HEIGHT_DIRECTIONS.ToArray());
        // Each pair is summed to one diagonal step, so the order inside a pair does not matter
        // here, while the order of the pairs does: low y before high y, and low x first within
        // each.
        var diagonals = DirectionUtils.LATERAL_DIAGONAL_PAIRS
            .Select(p => DirectionUtils.GetDirectionOffset(p.Item1) + DirectionUtils.GetDirectionOffset(p.Item2));
        Assert.Equal([new Int3(-1, -1, 0), new Int3(1, -1, 0), new Int3(-1, 1, 0), new Int3(1, 1, 0)], diagonals);
    }

    /// <summary>
    /// The numbers are literals on purpose: a shifted layer index fails here instead of showing up
    /// as objects on another layer.
    /// </summary>
    [Fact]
    public void Terrain_layers_come_from_the_layer_table()
    {
        Assert.Equal(8, TerrainLayers.TerrainSurface);
        Assert.Equal(9, TerrainLayers.TerrainMesh);
        Assert.Equal(10, TerrainLayers.Interactable);
    }

    /// <summary>
    /// The call comes in as a delegate so that it runs inside Assert.Throws, and returns object so
    /// that one helper serves offsets, directions and vectors. Assert.Throws accepts the exact
    /// exception type only, not a derived one.
    /// </summary>
    private static void AssertOutOfRange(Func<object> call, Direction direction)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => call());
        Assert.Equal("direction", error.ParamName);
        Assert.Equal(direction, error.ActualValue);
    }
}
