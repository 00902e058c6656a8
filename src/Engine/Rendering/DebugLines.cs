using System.Numerics;
using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>A line segment in drawing units, <see cref="Thickness"/> in screen pixels.</summary>
public readonly record struct DebugLine(Vector2 From, Vector2 To, Color Color, float Thickness);

/// <summary>
/// Lines drawn over the world in the next draw step and then forgotten: wireframes and other development
/// visuals. Anything may add lines during a frame; the buffer is kept, so steady use allocates nothing.
/// </summary>
public sealed class DebugLines
{
    private DebugLine[] _lines = new DebugLine[64];
    private int _count;

    public int Count => _count;

    public ref readonly DebugLine this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _lines[index];
        }
    }

    public void Add(Vector2 from, Vector2 to, Color color, float thickness = 1f)
    {
        if (_count == _lines.Length) Array.Resize(ref _lines, _count * 2);
        _lines[_count++] = new DebugLine(from, to, color, thickness);
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color, float thickness = 1f)
    {
        Add(a, b, color, thickness);
        Add(b, c, color, thickness);
        Add(c, a, color, thickness);
    }

    public void Clear() => _count = 0;
}
