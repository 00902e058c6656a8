using System.Numerics;
using Engine.Drawing;

namespace Engine.UI;

public enum ArcDirection : byte { Clockwise, CounterClockwise }

/// <summary>
/// Draws paths into an element's custom content: a path is made of subpaths of lines and arcs, then stroked
/// with <see cref="lineWidth"/>, <see cref="lineCap"/> and <see cref="strokeColor"/>, or filled with
/// <see cref="fillColor"/> (a fill is meant for convex shapes). Coordinates are the element's own, y down;
/// angles are in degrees from the x axis, clockwise on screen.
/// </summary>
public sealed class Painter2D
{
    // Subpaths are ranges of the point buffer; arcs are flattened into it as they are added.
    private readonly List<Vector2> _points = [];
    private readonly List<(int First, int Count, bool Closed)> _subpaths = [];
    private UIDrawList? _target;

    public float lineWidth { get; set; } = 1f;
    public LineCap lineCap { get; set; } = LineCap.Butt;
    public Color strokeColor { get; set; } = Color.Black;
    public Color fillColor { get; set; } = Color.White;

    internal void Begin(UIDrawList target)
    {
        _target = target;
        lineWidth = 1f;
        lineCap = LineCap.Butt;
        strokeColor = Color.Black;
        fillColor = Color.White;
        BeginPath();
    }

    internal void End() => _target = null;

    public void BeginPath()
    {
        _points.Clear();
        _subpaths.Clear();
    }

    public void MoveTo(Vector2 point)
    {
        _subpaths.Add((_points.Count, 0, false));
        AddPoint(point);
    }

    public void LineTo(Vector2 point)
    {
        if (_subpaths.Count == 0) _subpaths.Add((_points.Count, 0, false));
        AddPoint(point);
    }

    /// <summary>
    /// An arc of the circle about <paramref name="center"/> from <paramref name="startAngle"/> to
    /// <paramref name="endAngle"/> (degrees), joined by a line from the current point when there is one.
    /// </summary>
    public void Arc(Vector2 center, float radius, float startAngle, float endAngle, ArcDirection direction = ArcDirection.Clockwise)
    {
        if (!(radius >= 0) || !float.IsFinite(radius) || !float.IsFinite(startAngle) || !float.IsFinite(endAngle)) return;
        float sweep = endAngle - startAngle;
        // Clockwise sweeps grow the angle; a sweep the other way goes round the rest of the circle.
        if (direction == ArcDirection.Clockwise) { if (sweep < 0) sweep = sweep % 360f + 360f; }
        else if (sweep > 0) sweep = sweep % 360f - 360f;
        sweep = Math.Clamp(sweep, -360f, 360f);
        float radians = MathF.Abs(sweep) * MathF.PI / 180f;
        // About a quarter of a unit off the true circle at any radius; never fewer than 2 segments.
        int segments = Math.Clamp((int)MathF.Ceiling(radians / MathF.Acos(Math.Clamp(1f - 0.25f / Math.Max(radius, 0.25f), -1f, 1f))), 2, 256);
        for (int i = 0; i <= segments; i++)
        {
            float angle = (startAngle + sweep * i / segments) * MathF.PI / 180f;
            LineTo(center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    public void ClosePath()
    {
        if (_subpaths.Count == 0) return;
        var last = _subpaths[^1];
        _subpaths[^1] = last with { Closed = true };
    }

    /// <summary>Strokes each subpath of the current path: one stroke primitive apiece.</summary>
    public void Stroke() => Emit(UIDrawKind.Stroke, strokeColor, 2);

    /// <summary>Fills each subpath of the current path as a closed shape.</summary>
    public void Fill() => Emit(UIDrawKind.Fill, fillColor, 3);

    private void Emit(UIDrawKind kind, Color color, int fewestPoints)
    {
        var target = Target();
        foreach (var (first, count, closed) in _subpaths)
        {
            if (count < fewestPoints) continue;
            int start = target.Points.Count;
            for (int i = 0; i < count; i++) target.AddPoint(_points[first + i]);
            target.Add(new UIDrawCommand
            {
                Kind = kind,
                Transform = Matrix3x2.Identity,
                Color = color,
                FirstPoint = start,
                PointCount = count,
                LineWidth = kind == UIDrawKind.Stroke ? lineWidth : 0f,
                Cap = lineCap,
                Closed = closed || kind == UIDrawKind.Fill,
            });
        }
    }

    private void AddPoint(Vector2 point)
    {
        _points.Add(point);
        var last = _subpaths[^1];
        _subpaths[^1] = last with { Count = last.Count + 1 };
    }

    private UIDrawList Target() =>
        _target ?? throw new InvalidOperationException("The painter draws only inside generateVisualContent");
}
