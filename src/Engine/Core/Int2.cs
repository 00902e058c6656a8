namespace Engine.Core;

/// <summary>A cell or offset on an integer grid.</summary>
public readonly record struct Int2(int X, int Y)
{
    public static Int2 Zero => default;

    public override string ToString() => $"({X}, {Y})";
}
