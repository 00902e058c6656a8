namespace Engine.Rendering;

/// <summary>A box of cells: <see cref="Min"/> included, <see cref="Max"/> excluded on every axis.</summary>
public readonly record struct BoundsInt(Int3 Min, Int3 Max)
{
    public Int3 Size => Max - Min;

    public bool Contains(Int3 cell) =>
        cell.X >= Min.X && cell.Y >= Min.Y && cell.Z >= Min.Z &&
        cell.X < Max.X && cell.Y < Max.Y && cell.Z < Max.Z;

    public override string ToString() => $"[{Min} .. {Max})";
}
