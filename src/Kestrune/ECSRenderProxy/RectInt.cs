namespace Kestrune.ECSRenderProxy;

/// <summary>A rectangle of whole cells: (X, Y) included, X + Width and Y + Height excluded.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
