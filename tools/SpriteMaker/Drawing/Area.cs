using System.Numerics;

namespace SpriteMaker.Drawing;

/// <summary>
/// A region of the picture plane, in pixels from the top-left corner (y down). <see cref="Contains"/> is asked at
/// sample points; only + − × ÷ and square roots are used, so every machine gives the same answer.
/// </summary>
internal abstract class Area
{
    /// <summary>The box outside which nothing is contained: left, top, right, bottom.</summary>
    public abstract (float Left, float Top, float Right, float Bottom) Bounds { get; }

    public abstract bool Contains(float x, float y);

    /// <summary>The box round <paramref name="points"/>, grown by <paramref name="margin"/> on every side.</summary>
    protected static (float Left, float Top, float Right, float Bottom) BoundsOf(ReadOnlySpan<Vector2> points, float margin)
    {
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in points)
        {
            l = MathF.Min(l, p.X);
            t = MathF.Min(t, p.Y);
            r = MathF.Max(r, p.X);
            b = MathF.Max(b, p.Y);
        }
        return (l - margin, t - margin, r + margin, b + margin);
    }
}

/// <summary>A polygon of any shape, concave or crossing itself: a point is inside when a ray from it crosses the edges an odd number of times.</summary>
internal sealed class PolygonArea : Area
{
    private readonly Vector2[] _points;

    public PolygonArea(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) throw new ArgumentException("A polygon needs at least three points", nameof(points));
        _points = [.. points];
        Bounds = BoundsOf(_points, 0f);
    }

    public override (float Left, float Top, float Right, float Bottom) Bounds { get; }

    public override bool Contains(float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            if (a.Y > y == b.Y > y) continue;
            float crossX = a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (x < crossX) inside = !inside;
        }
        return inside;
    }
}

/// <summary>An axis-aligned ellipse.</summary>
internal sealed class EllipseArea(Vector2 centre, Vector2 radius) : Area
{
    public override (float Left, float Top, float Right, float Bottom) Bounds =>
        (centre.X - radius.X, centre.Y - radius.Y, centre.X + radius.X, centre.Y + radius.Y);

    public override bool Contains(float x, float y)
    {
        if (radius.X <= 0f || radius.Y <= 0f) return false;
        float u = (x - centre.X) / radius.X, v = (y - centre.Y) / radius.Y;
        return u * u + v * v <= 1f;
    }
}

/// <summary>A rectangle whose corners are rounded with <paramref name="cornerRadius"/> (clamped to half the shorter side).</summary>
internal sealed class RoundedRectArea(float left, float top, float width, float height, float cornerRadius) : Area
{
    public override (float Left, float Top, float Right, float Bottom) Bounds => (left, top, left + width, top + height);

    public override bool Contains(float x, float y)
    {
        if (x < left || y < top || x > left + width || y > top + height) return false;
        float r = MathF.Min(MathF.Max(cornerRadius, 0f), MathF.Min(width, height) / 2f);
        // Distance into the corner square, if the point lies in one.
        float dx = x < left + r ? left + r - x : x > left + width - r ? x - (left + width - r) : 0f;
        float dy = y < top + r ? top + r - y : y > top + height - r ? y - (top + height - r) : 0f;
        return dx * dx + dy * dy <= r * r;
    }
}

/// <summary>A line through the points with a width, its ends and joints round: every point within half the width of a segment.</summary>
internal sealed class StrokeArea : Area
{
    private readonly Vector2[] _points;
    private readonly float _half;

    public StrokeArea(IReadOnlyList<Vector2> points, float width)
    {
        if (points.Count < 1) throw new ArgumentException("A stroke needs a point", nameof(points));
        _points = [.. points];
        _half = width / 2f;
        Bounds = BoundsOf(_points, _half);
    }

    public override (float Left, float Top, float Right, float Bottom) Bounds { get; }

    public override bool Contains(float x, float y)
    {
        float limit = _half * _half;
        if (_points.Length == 1) return Squared(x - _points[0].X, y - _points[0].Y) <= limit;
        for (int i = 1; i < _points.Length; i++)
        {
            var a = _points[i - 1];
            var b = _points[i];
            float ex = b.X - a.X, ey = b.Y - a.Y, px = x - a.X, py = y - a.Y;
            float length = ex * ex + ey * ey;
            float t = length == 0f ? 0f : Math.Clamp((px * ex + py * ey) / length, 0f, 1f);
            if (Squared(px - t * ex, py - t * ey) <= limit) return true;
        }
        return false;
    }

    private static float Squared(float x, float y) => x * x + y * y;
}

/// <summary>The band between two ellipses of one centre: the outer one less the inner one, <paramref name="width"/> pixels narrower on each side.</summary>
internal sealed class RingArea(Vector2 centre, Vector2 radius, float width) : Area
{
    private readonly EllipseArea _outer = new(centre, radius);
    private readonly EllipseArea _inner = new(centre, new Vector2(radius.X - width, radius.Y - width));

    public override (float Left, float Top, float Right, float Bottom) Bounds => _outer.Bounds;

    public override bool Contains(float x, float y) => _outer.Contains(x, y) && !_inner.Contains(x, y);
}
