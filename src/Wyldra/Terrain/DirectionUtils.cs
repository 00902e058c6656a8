using System.Collections.Immutable;
using System.Numerics;
using Engine.Rendering;

namespace Wyldra.Terrain;

public static class DirectionUtils
{
    /// <summary>Every lateral scan runs in this order, which decides which candidate wins.</summary>
    public static readonly ImmutableArray<Direction> LATERAL_DIRECTIONS =
        [Direction.XNeg, Direction.XPos, Direction.YNeg, Direction.YPos];

    public static readonly ImmutableArray<Direction> HEIGHT_DIRECTIONS = [Direction.ZNeg, Direction.ZPos];

    /// <summary>Each pair stands for the diagonal whose offset is the sum of the two offsets.</summary>
    public static readonly ImmutableArray<(Direction, Direction)> LATERAL_DIAGONAL_PAIRS =
    [
        (Direction.XNeg, Direction.YNeg),
        (Direction.XPos, Direction.YNeg),
        (Direction.XNeg, Direction.YPos),
        (Direction.XPos, Direction.YPos),
    ];

    public static Int3 GetDirectionOffset(Direction direction) => direction switch
    {
        Direction.XPos => new Int3(1, 0, 0),
        Direction.XNeg => new Int3(-1, 0, 0),
        Direction.YPos => new Int3(0, 1, 0),
        Direction.YNeg => new Int3(0, -1, 0),
        Direction.ZPos => new Int3(0, 0, 1),
        Direction.ZNeg => new Int3(0, 0, -1),
        _ => throw OutOfRange(direction),
    };

    /// <summary>The facing of a lateral direction on the ground plane; height directions have none.</summary>
    public static Vector2 GetFacingFloat2(Direction direction) => direction switch
    {
        Direction.XPos => new Vector2(1, 0),
        Direction.XNeg => new Vector2(-1, 0),
        Direction.YPos => new Vector2(0, 1),
        Direction.YNeg => new Vector2(0, -1),
        _ => throw OutOfRange(direction),
    };

    public static Direction GetOppositeDirection(Direction direction) => direction switch
    {
        Direction.XPos => Direction.XNeg,
        Direction.XNeg => Direction.XPos,
        Direction.YPos => Direction.YNeg,
        Direction.YNeg => Direction.YPos,
        Direction.ZPos => Direction.ZNeg,
        Direction.ZNeg => Direction.ZPos,
        _ => throw OutOfRange(direction),
    };

    private static ArgumentOutOfRangeException OutOfRange(Direction direction) =>
        new(nameof(direction), direction, null);
}
