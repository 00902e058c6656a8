/*
 * Stores a rectangle as four edges and derives its size, corners and centre on each read; the
 * edges are kept as given, so the two tests at the end rely on each minimum not exceeding its
 * maximum, which the point-based factories arrange.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned rectangle in drawing units, y up; both edges belong to it.</summary>
public readonly record struct RectF(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;
    public float Height => YMax - YMin;
    public Vector2 Min => new(XMin, YMin);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new((XMin + XMax) * 0.5f, (YMin + YMax) * 0.5f);

    /// <summary>
    /// A negative size is not reordered: min.X 5 with size.X -2 gives XMin 5 and XMax 3, which
    /// contains no point.
    /// </summary>
    public static RectF FromMinSize(Vector2 min, Vector2 size) => new(min.X, min.Y, min.X + size.X, min.Y + size.Y);

    /// <summary>
    /// Takes opposite corners in either order: (3, 1) and (1, 4) give 1, 1, 3, 4.
    /// </summary>
    public static RectF Bounds(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public static RectF Bounds(Vector2 a, Vector2 b, Vector2 c) =>
        new(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));

    public static RectF Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        new(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    /// <summary>
    /// Touching counts: spans 0..2 and 2..5 overlap, because the comparisons are inclusive.
    /// </summary>
    public bool Overlaps(in RectF other) =>
        XMin <= other.XMax && other.XMin <= XMax && YMin <= other.YMax && other.YMin <= YMax;

    /// <summary>
    /// A zero-size rectangle still contains its single point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;
}

/// <summary>A rectangle of texture pixels, origin at the image's top-left corner, rows going down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
