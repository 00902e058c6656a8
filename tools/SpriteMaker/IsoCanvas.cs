using System.Numerics;

namespace SpriteMaker;

/// <summary>
/// A 64 x 64 tile image of one cell seen the game's way. A point (u, v, h) of the cell (u along x, v along y,
/// both 0..1; h in levels, 0..1) lands on pixel (32 + 32 (u − v), 64 − 16 (u + v) − 32 h): the footprint is
/// the 64 x 32 diamond at the bottom and one level is 32 pixels, so the block on top of a cell, one cell over
/// on x and y, sits exactly on this one's top face. Pixels are filled when their centre lies in a face, which
/// makes neighbouring cells meet without gaps or overlaps.
/// </summary>
internal sealed class IsoCanvas
{
    public const int Size = 64;

    private readonly Rgb[] _color = new Rgb[Size * Size];
    private readonly int[] _face = new int[Size * Size];
    private int _faces;

    public IsoCanvas() => Array.Fill(_face, -1);

    public static Vector2 Project(float u, float v, float h) => new(32f + 32f * (u - v), 64f - 16f * (u + v) - 32f * h);

    /// <summary>
    /// Fills a convex face, later faces over earlier ones; <paramref name="shade"/> colours pixel (x, y) given
    /// how many pixels it lies below the face's top edge in its column.
    /// </summary>
    public void Fill(ReadOnlySpan<Vector3> corners, Func<int, int, int, Rgb> shade)
    {
        Span<Vector2> points = stackalloc Vector2[corners.Length];
        float minX = Size, minY = Size, maxX = 0, maxY = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            points[i] = Project(corners[i].X, corners[i].Y, corners[i].Z);
            minX = MathF.Min(minX, points[i].X);
            minY = MathF.Min(minY, points[i].Y);
            maxX = MathF.Max(maxX, points[i].X);
            maxY = MathF.Max(maxY, points[i].Y);
        }
        int face = _faces++;
        for (int x = Math.Max(0, (int)minX); x < Math.Min(Size, (int)MathF.Ceiling(maxX)); x++)
        {
            int top = -1;
            for (int y = Math.Max(0, (int)minY); y < Math.Min(Size, (int)MathF.Ceiling(maxY)); y++)
            {
                if (!Inside(points, new Vector2(x + 0.5f, y + 0.5f))) continue;
                if (top < 0) top = y;
                _color[y * Size + x] = shade(x, y, y - top);
                _face[y * Size + x] = face;
            }
        }
    }

    /// <summary>RGBA pixels; every pixel on the border of its face is darkened by <paramref name="edgeShade"/>.</summary>
    public byte[] ToRgba(float edgeShade)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x;
                int face = _face[i];
                if (face < 0) continue;
                bool edge = FaceAt(x - 1, y) != face || FaceAt(x + 1, y) != face || FaceAt(x, y - 1) != face || FaceAt(x, y + 1) != face;
                var c = edge ? _color[i] * edgeShade : _color[i];
                rgba[i * 4] = c.RedByte;
                rgba[i * 4 + 1] = c.GreenByte;
                rgba[i * 4 + 2] = c.BlueByte;
                rgba[i * 4 + 3] = 255;
            }
        }
        return rgba;
    }

    private int FaceAt(int x, int y) => (uint)x < Size && (uint)y < Size ? _face[y * Size + x] : -1;

    // Either winding: the point is inside when it is on the same side of every edge.
    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool any = false, positive = false;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross == 0f) continue;
            if (!any)
            {
                any = true;
                positive = cross > 0f;
            }
            else if (cross > 0f != positive)
            {
                return false;
            }
        }
        return any;
    }
}
