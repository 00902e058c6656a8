using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;

namespace Engine.UI;

public enum UIDrawKind : byte
{
    /// <summary>A filled rectangle.</summary>
    Rect,

    /// <summary>A rectangle with rounded corners: filled, or only its border when a border width is above 0.</summary>
    RoundedRect,

    /// <summary>A rectangle of a texture, tinted.</summary>
    TexturedQuad,

    /// <summary>A rectangle of a render texture as a camera last drew it, tinted; its pixels change without the panel.</summary>
    RenderTarget,

    /// <summary>One glyph at a pen position on its baseline.</summary>
    Glyph,

    /// <summary>A polyline (an arc is one too) drawn with a width and caps.</summary>
    Stroke,

    /// <summary>A filled convex polygon.</summary>
    Fill,

    /// <summary>Clips what follows to <see cref="UIDrawCommand.Rect"/>, in screen pixels, until the matching pop.</summary>
    PushClip,

    PopClip,
}

public enum LineCap : byte { Butt, Round }

/// <summary>
/// One primitive of a panel's drawing. Its geometry is in its own space and <see cref="Transform"/> takes it to
/// screen pixels, so a rotated or scaled element's shapes stay exact (a back end applies the matrix); clip
/// rectangles are in screen pixels already.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public Matrix3x2 Transform;

    /// <summary>Rectangles: the rectangle; a glyph: its pen position on the baseline in X and Y, its advance in Width; a clip: the screen rectangle.</summary>
    public UIRect Rect;

    public Color Color;

    /// <summary>Corner radii of a rounded rectangle: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector4 Radii;

    /// <summary>Border widths of a rounded rectangle (left, top, right, bottom); all 0 fills it.</summary>
    public Vector4 BorderWidths;

    public Texture? Texture;

    /// <summary>What a <see cref="UIDrawKind.RenderTarget"/> shows.</summary>
    public RenderTexture? Target;

    /// <summary>The texture's region, in fractions of its size (0 to 1, top left origin).</summary>
    public UIRect Uv;

    public Font? Font;
    public int CodePoint;

    /// <summary>A glyph's size in its own space (the transform scales it to pixels).</summary>
    public float Size;

    public FontStyle Style;

    /// <summary>A stroke's or fill's points: a range of <see cref="UIDrawList.Points"/>.</summary>
    public int FirstPoint;
    public int PointCount;
    public float LineWidth;
    public LineCap Cap;
    public bool Closed;

    /// <summary>Where a point of this command's space lands on screen.</summary>
    public readonly Vector2 ToScreen(Vector2 point) => Vector2.Transform(point, Transform);

    /// <summary>Whether both draw the same: every field equal, textures and fonts the same objects.</summary>
    internal static bool Same(in UIDrawCommand a, in UIDrawCommand b) =>
        a.Kind == b.Kind && a.Transform == b.Transform && a.Rect == b.Rect && a.Color == b.Color
        && a.Radii == b.Radii && a.BorderWidths == b.BorderWidths && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Target, b.Target) && a.Uv == b.Uv
        && ReferenceEquals(a.Font, b.Font) && a.CodePoint == b.CodePoint && a.Size.Equals(b.Size) && a.Style == b.Style
        && a.FirstPoint == b.FirstPoint && a.PointCount == b.PointCount && a.LineWidth.Equals(b.LineWidth)
        && a.Cap == b.Cap && a.Closed == b.Closed;
}

/// <summary>
/// The primitives of one panel's frame in draw order, and the points their strokes use. The buffers are kept
/// between frames, so building the same screen again allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] _commands = new UIDrawCommand[64];
    private readonly List<Vector2> _points = [];

    public int Count { get; private set; }

    public ref readonly UIDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public IReadOnlyList<Vector2> Points => _points;

    public void Clear()
    {
        Count = 0;
        _points.Clear();
    }

    public void Add(in UIDrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }

    /// <summary>A cleared slot at the end of the list to fill in place, which spares a copy on the hot paths.</summary>
    internal ref UIDrawCommand AddSlot()
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var slot = ref _commands[Count++];
        slot = default;
        return ref slot;
    }

    /// <summary>Adds the part <paramref name="uv"/> of a texture drawn over <paramref name="rect"/>.</summary>
    public void AddTexturedQuad(in Matrix3x2 transform, Texture texture, UIRect rect, UIRect uv, Color tint) =>
        Add(new UIDrawCommand { Kind = UIDrawKind.TexturedQuad, Transform = transform, Rect = rect, Texture = texture, Uv = uv, Color = tint });

    /// <summary>Adds the part <paramref name="uv"/> of a render texture drawn over <paramref name="rect"/>.</summary>
    public void AddRenderTarget(in Matrix3x2 transform, RenderTexture target, UIRect rect, UIRect uv, Color tint) =>
        Add(new UIDrawCommand { Kind = UIDrawKind.RenderTarget, Transform = transform, Rect = rect, Target = target, Uv = uv, Color = tint });

    /// <summary>Adds a point for the next stroke or fill; returns its index.</summary>
    public int AddPoint(Vector2 point)
    {
        _points.Add(point);
        return _points.Count - 1;
    }

    /// <summary>The points of a stroke or fill.</summary>
    public ReadOnlySpan<Vector2> PointsOf(in UIDrawCommand command) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points).Slice(command.FirstPoint, command.PointCount);

    /// <summary>Makes this list a copy of <paramref name="source"/>; the buffers are reused.</summary>
    internal void CopyFrom(UIDrawList source)
    {
        Clear();
        if (_commands.Length < source.Count) _commands = new UIDrawCommand[source._commands.Length];
        Array.Copy(source._commands, _commands, source.Count);
        Count = source.Count;
        _points.AddRange(source._points);
    }

    /// <summary>
    /// The whole-pixel screen rectangle, within <paramref name="screen"/>, that every primitive falls inside:
    /// exact for rectangles and pictures, generous for glyphs (their outlines reach past the pen's box) and lines
    /// (their width and caps); empty when nothing is drawn.
    /// </summary>
    internal UIRect ScreenBound(UIRect screen)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < Count; i++)
        {
            ref readonly var command = ref _commands[i];
            UIRect local;
            switch (command.Kind)
            {
                case UIDrawKind.PushClip or UIDrawKind.PopClip:
                    continue;
                case UIDrawKind.Glyph:
                    float size = Math.Abs(command.Size);
                    local = new UIRect(command.Rect.X - size, command.Rect.Y - 2 * size, Math.Max(0, command.Rect.Width) + 2 * size, 3 * size);
                    break;
                case UIDrawKind.Stroke or UIDrawKind.Fill:
                    if (command.PointCount == 0) continue;
                    var points = PointsOf(command);
                    var low = points[0];
                    var high = points[0];
                    foreach (var p in points)
                    {
                        low = Vector2.Min(low, p);
                        high = Vector2.Max(high, p);
                    }
                    float reach = command.Kind == UIDrawKind.Stroke ? Math.Abs(command.LineWidth) + 1f : 1f;
                    local = new UIRect(low.X - reach, low.Y - reach, high.X - low.X + 2 * reach, high.Y - low.Y + 2 * reach);
                    break;
                default:
                    local = command.Rect;
                    break;
            }
            var bound = UIDrawing.Bound(local, command.Transform);
            if (!float.IsFinite(bound.X) || !float.IsFinite(bound.Y) || !float.IsFinite(bound.Width) || !float.IsFinite(bound.Height)) return screen;
            min = Vector2.Min(min, bound.Position);
            max = Vector2.Max(max, new Vector2(bound.XMax, bound.YMax));
        }
        if (min.X > max.X) return default;
        // A pixel more each side for edges that the rasteriser rounds outward.
        float x0 = Math.Max(screen.X, MathF.Floor(min.X) - 1), y0 = Math.Max(screen.Y, MathF.Floor(min.Y) - 1);
        float x1 = Math.Min(screen.XMax, MathF.Ceiling(max.X) + 1), y1 = Math.Min(screen.YMax, MathF.Ceiling(max.Y) + 1);
        return x1 > x0 && y1 > y0 ? new UIRect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>Whether this list draws exactly what <paramref name="other"/> draws.</summary>
    internal bool SameAs(UIDrawList other)
    {
        if (Count != other.Count || _points.Count != other._points.Count) return false;
        for (int i = 0; i < Count; i++)
            if (!UIDrawCommand.Same(in _commands[i], in other._commands[i])) return false;
        for (int i = 0; i < _points.Count; i++)
            if (_points[i] != other._points[i]) return false;
        return true;
    }

    /// <summary>Copies <paramref name="source"/>'s commands here, taken to screen by <paramref name="transform"/> and faded by <paramref name="opacity"/>.</summary>
    internal void Append(UIDrawList source, in Matrix3x2 transform, float opacity)
    {
        for (int i = 0; i < source.Count; i++)
        {
            var command = source._commands[i];
            command.Transform *= transform;
            command.Color = UIDrawing.Fade(command.Color, opacity);
            if (command.Kind is UIDrawKind.Stroke or UIDrawKind.Fill)
            {
                int first = _points.Count;
                for (int p = 0; p < command.PointCount; p++) _points.Add(source._points[command.FirstPoint + p]);
                command.FirstPoint = first;
            }
            Add(command);
        }
    }
}

/// <summary>Small helpers shared by the drawing of elements.</summary>
public static class UIDrawing
{
    /// <summary><paramref name="color"/> with its alpha multiplied by <paramref name="opacity"/>.</summary>
    public static Color Fade(Color color, float opacity) =>
        opacity >= 1f ? color : color with { A = (byte)(color.A * Math.Clamp(opacity, 0f, 1f) + 0.5f) };

    /// <summary>
    /// Where an image of the given pixel size goes in <paramref name="rect"/> for a scale mode, and which part of it
    /// shows: stretched over the whole rectangle, fitted inside it (centred) or covering it with the excess cropped.
    /// </summary>
    public static void FitImage(BackgroundScaleMode mode, UIRect rect, float imageWidth, float imageHeight, out UIRect destination, out UIRect uv)
    {
        destination = rect;
        uv = new UIRect(0, 0, 1, 1);
        if (mode == BackgroundScaleMode.StretchToFill || !(imageWidth > 0) || !(imageHeight > 0) || !(rect.Width > 0) || !(rect.Height > 0)) return;
        float imageAspect = imageWidth / imageHeight;
        float rectAspect = rect.Width / rect.Height;
        if (mode == BackgroundScaleMode.ScaleToFit)
        {
            if (imageAspect > rectAspect)
            {
                float h = rect.Width / imageAspect;
                destination = new UIRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
            }
            else
            {
                float w = rect.Height * imageAspect;
                destination = new UIRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
            }
            return;
        }
        if (imageAspect > rectAspect)
        {
            float shown = rectAspect / imageAspect;
            uv = new UIRect((1 - shown) * 0.5f, 0, shown, 1);
        }
        else
        {
            float shown = imageAspect / rectAspect;
            uv = new UIRect(0, (1 - shown) * 0.5f, 1, shown);
        }
    }

    /// <summary>The screen-axis bound of <paramref name="rect"/> taken through <paramref name="transform"/>.</summary>
    public static UIRect Bound(UIRect rect, in Matrix3x2 transform)
    {
        var a = Vector2.Transform(rect.Position, transform);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), transform);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), transform);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static UIRect Intersect(UIRect a, UIRect b)
    {
        float x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        float xMax = Math.Min(a.XMax, b.XMax), yMax = Math.Min(a.YMax, b.YMax);
        return new UIRect(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }
}
