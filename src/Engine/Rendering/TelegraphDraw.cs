using System.Numerics;
using Engine.Drawing;

namespace Engine.Rendering;

public enum TelegraphShape : byte
{
    Box,
    Disc,
    Cone,
}

/// <summary>
/// One attack warning as the back end draws it, in the ground plane around its origin (angles in degrees,
/// counter-clockwise from +x; the back end squashes the plane's y by <see cref="IsometricYScale"/>):
/// <list type="bullet">
/// <item>a box of <see cref="Size"/> (width, length): width centred across, length reaching out along the
/// direction <see cref="Rotation"/> + 90;</item>
/// <item>a disc of radius <see cref="Size"/>.X;</item>
/// <item>a cone of <see cref="Size"/> (length, opening angle) whose middle lies at <see cref="Rotation"/> + the
/// opening angle.</item>
/// </list>
/// The part up to <see cref="Fill"/> of its reach is drawn in <see cref="FillColor"/>.
/// </summary>
public struct TelegraphDraw
{
    public const float IsometricYScale = 0.5f;

    /// <summary>Points of a whole disc's rim; a cone takes its share of them, at least two.</summary>
    public const int DiscSegments = 32;

    public TelegraphShape Shape;
    public float Rotation;
    public Vector2 Size;
    public float Fill;
    public float Flash;
    public Color FillColor;

    /// <summary>How far the shape reaches from its origin in the ground plane.</summary>
    public readonly float Reach => Shape switch
    {
        TelegraphShape.Box => MathF.Sqrt(Size.X * Size.X * 0.25f + Size.Y * Size.Y),
        _ => MathF.Abs(Size.X),
    };

    /// <summary>The fill, kept between 0 and 1 (NaN as 0).</summary>
    public readonly float FillFraction => float.IsNaN(Fill) ? 0f : Math.Clamp(Fill, 0f, 1f);

    /// <summary>How many points <see cref="WriteFan"/> writes: the centre and the rim.</summary>
    public readonly int FanPointCount => Shape switch
    {
        TelegraphShape.Disc => DiscSegments + 2,
        TelegraphShape.Cone => ConeSegments + 2,
        _ => 0,
    };

    /// <summary>
    /// Writes the disc or cone as a fan in the ground plane, relative to the origin: the centre first, then the
    /// rim counter-clockwise at <paramref name="radiusFraction"/> of the radius. Returns the count written.
    /// </summary>
    public readonly int WriteFan(float radiusFraction, Span<Vector2> points)
    {
        int count = FanPointCount;
        if (count == 0) return 0;
        if (points.Length < count) throw new ArgumentException($"The fan needs {count} points", nameof(points));
        float radius = Size.X * radiusFraction;
        float from, sweep;
        if (Shape == TelegraphShape.Disc)
        {
            from = 0f;
            sweep = 360f;
        }
        else
        {
            from = Rotation + Size.Y * 0.5f;
            sweep = Size.Y;
        }
        int segments = count - 2;
        points[0] = Vector2.Zero;
        for (int i = 0; i <= segments; i++)
        {
            float angle = (from + sweep * i / segments) * (MathF.PI / 180f);
            points[i + 1] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return count;
    }

    private readonly int ConeSegments => Math.Max(2, (int)MathF.Ceiling(Math.Clamp(MathF.Abs(Size.Y), 0f, 360f) / 360f * DiscSegments));
}
