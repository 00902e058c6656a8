namespace Kestrune.Collections;

internal static class GridErrors
{
    internal static ArgumentOutOfRangeException CoordinateTooLarge(string coordinate, int value) =>
        new(coordinate, value, $"A grid cannot hold {coordinate} = {value}: the largest cell coordinate is {int.MaxValue - 1}");

    internal static ArgumentOutOfRangeException AreaTooLarge(string coordinate, int value, long width, long height) =>
        new(coordinate, value, $"Growing the grid to {coordinate} = {value} needs {width} x {height} cells, more than an array can hold");
}
