namespace Engine.Core;

/// <summary>An integer box: a position (X, Y, Z) and a size (SizeX, SizeY, SizeZ).</summary>
public readonly record struct IntegerBox(int X, int Y, int Z, int SizeX, int SizeY, int SizeZ)
{
    public override string ToString() => $"({X}, {Y}, {Z})/({SizeX}, {SizeY}, {SizeZ})";
}
