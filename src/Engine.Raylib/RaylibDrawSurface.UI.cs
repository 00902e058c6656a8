/*
 * Replays a UI draw list as rlgl and Raylib calls. DrawUI switches culling off and sends each
 * command to Draw, which handles clips and textured quads directly and runs the remaining shapes
 * under a pushed matrix. Textured quads transform their corners on the CPU and meet in Quad;
 * rounded rectangles build contours in two reused point buffers. The clip stack lives for one
 * DrawUI call and is emptied at its end, even after an exception. ReleaseUI has to run while the
 * graphics context still exists.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The UI half of the window's surface: a panel's primitives through rlgl, each under its own transform. Text
/// comes from the glyph atlases, or from Raylib's built-in font where no font file was found.
/// </summary>
internal sealed partial class RaylibDrawSurface : IUISurface
{
    // Italic without an italic face: the glyph's top leans right by this much of its height.
    private const float ItalicShear = 0.2f;

    private readonly GlyphAtlases _atlases = new();
    private readonly RaylibGlyphTextures _glyphTextures = new();
    private readonly List<UIRect> _clips = [];
    /// <summary>
    /// 68 is the largest contour DrawRoundedRect asks for: 4 corners of 16 + 1 points. The contents
    /// are scratch, overwritten by the next rounded rectangle.
    /// </summary>
    private Vector2[] _outer = new Vector2[68];
    private Vector2[] _inner = new Vector2[68];

    public void DrawUI(UIDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        // Shapes arrive wound either way once transformed; none of them has a back to hide.
        Rlgl.DrawRenderBatchActive();
        // Culling applies when a batch is sent, not when its vertices are queued. Hence the flush
        // before this switch and another before culling comes back on; without them, queued
        // geometry would be drawn under the wrong state.
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (int i = 0; i < list.Count; i++) Draw(list, in list[i]);
        }
        finally
        {
            // A list that ends with clips still pushed, or a command that throws, would otherwise
            // leave the scissor on for whatever is drawn next.
            if (_clips.Count > 0) RL.EndScissorMode();
            _clips.Clear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Unloads the glyph atlases' and the panels' pictures' GPU copies while the window is still open.</summary>
    public void ReleaseUI()
    {
        // This also closes the picture cache: from here on PictureOf returns null, and
        // DrawUIIntoCache draws its list directly.
        ReleaseUICaches();
        _glyphTextures.ReleaseAll();
    }

    private void Draw(UIDrawList list, in UIDrawCommand command)
    {
        // Kinds are split by how they are placed. Those here return early, as clips take no
        // transform and the quads apply theirs themselves; the rest go on to the second switch
        // under the pushed matrix. A kind found in neither draws nothing.
        switch (command.Kind)
        {
            case UIDrawKind.PushClip:
                // The newest rectangle alone becomes the scissor. It is not intersected with those
                // below it, so a nested clip must arrive already cut to its parent.
                _clips.Add(command.Rect);
                Scissor(command.Rect);
                return;
            case UIDrawKind.PopClip:
                // A pop without a matching push is ignored.
                if (_clips.Count == 0) return;
                _clips.RemoveAt(_clips.Count - 1);
                // Scissor mode holds a single rectangle, so the enclosing clip has to be set
                // again.
                if (_clips.Count > 0) Scissor(_clips[^1]);
                else RL.EndScissorMode();
                return;
            case UIDrawKind.Glyph:
                DrawGlyph(command);
                return;
            case UIDrawKind.TexturedQuad:
                DrawTexturedQuad(command);
                return;
            case UIDrawKind.RenderTarget:
                DrawRenderTargetQuad(command);
                return;
        }
        PushTransform(command.Transform);
        try
        {
            switch (command.Kind)
            {
                case UIDrawKind.Rect:
                    var r = command.Rect;
                    RL.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), ToRaylib(command.Color));
                    break;
                case UIDrawKind.RoundedRect:
                    DrawRoundedRect(command);
                    break;
                case UIDrawKind.Stroke:
                    DrawStroke(list.PointsOf(command), command);
                    break;
                case UIDrawKind.Fill:
                    DrawFill(list.PointsOf(command), ToRaylib(command.Color));
                    break;
            }
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// Rounds outward to whole pixels so that partly covered edge pixels stay visible: X 10.3 to
    /// XMax 20.2 becomes 10 to 21, a width of 11. An inverted rectangle gets size 0.
    /// </summary>
    private static void Scissor(UIRect rect)
    {
        int x0 = (int)MathF.Floor(rect.X), y0 = (int)MathF.Floor(rect.Y);
        int x1 = (int)MathF.Ceiling(rect.XMax), y1 = (int)MathF.Ceiling(rect.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Leaves a matrix on rlgl's stack, which the caller must pop.
    /// </summary>
    private static unsafe void PushTransform(in Matrix3x2 m)
    {
        Rlgl.PushMatrix();
        // Column-major, as rlgl reads it: x' = m11 x + m21 y + m31.
        float* f = stackalloc float[16];
        f[0] = m.M11; f[1] = m.M12; f[2] = 0; f[3] = 0;
        f[4] = m.M21; f[5] = m.M22; f[6] = 0; f[7] = 0;
        f[8] = 0; f[9] = 0; f[10] = 1; f[11] = 0;
        f[12] = m.M31; f[13] = m.M32; f[14] = 0; f[15] = 1;
        Rlgl.MultMatrixf(f);
    }

    /// <summary>Screen pixels per unit of the command's space (the square root of the area scale).</summary>
    private static float PixelScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private void DrawTexturedQuad(in UIDrawCommand command)
    {
        if (command.Texture is null || Textures.Get(command.Texture) is not { } texture) return;
        var r = command.Rect;
        var uv = command.Uv;
        var m = command.Transform;
        Quad(texture.Id, Vector2.Transform(r.Position, m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            uv.X, uv.Y, uv.XMax, uv.YMax, ToRaylib(command.Color));
    }

    private void DrawRenderTargetQuad(in UIDrawCommand command)
    {
        // A released target is skipped, since Target would load a new GPU texture for it.
        if (command.Target is not { IsReleased: false } target) return;
        var texture = Target(target).Texture;
        var r = command.Rect;
        var uv = command.Uv;
        var m = command.Transform;
        // Render textures are stored bottom row first.
        Quad(texture.Id, Vector2.Transform(r.Position, m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            uv.X, 1f - uv.Y, uv.XMax, 1f - uv.YMax, ToRaylib(command.Color));
    }

    /// <summary>
    /// Places a glyph relative to the pen, in the command's units, then transforms its four corners
    /// to the screen.
    /// </summary>
    private void DrawGlyph(in UIDrawCommand command)
    {
        var font = command.Font;
        if (font is null) return;
        var m = command.Transform;
        var pen = command.Rect.Position;
        if (!font.HasFile)
        {
            // No font file at all: Raylib's built-in font, its top on the line's ascent.
            PushTransform(m);
            RL.DrawTextCodepoint(RL.GetFontDefault(), command.CodePoint, new Vector2(pen.X, pen.Y - font.Ascender * font.Scale(command.Size)), command.Size, ToRaylib(command.Color));
            Rlgl.PopMatrix();
            return;
        }
        // The atlas is picked by size on screen, not by font size: size 16 under a scale of 2 asks
        // for 32 pixels.
        var atlas = _atlases.For(font, command.Size * PixelScale(m))!;
        // A glyph the atlas cannot supply is left out.
        if (!atlas.TryGet(command.CodePoint, out var slot)) return;
        var texture = _glyphTextures.Get(atlas);
        // Turns atlas pixels back into the command's units. With size 16 and a 32 pixel atlas k is
        // 0.5, which the transform's scale of 2 cancels, giving one texel per screen pixel.
        float k = command.Size / atlas.PixelSize;
        var topLeft = pen + new Vector2(slot.OffsetX, slot.OffsetY) * k;
        var size = new Vector2(slot.Width, slot.Height) * k;
        bool italic = command.Style is FontStyle.Italic or FontStyle.BoldAndItalic;
        // The lean grows with height above the pen's line, where offsets are negative. With k = 1,
        // a top at -10 moves 2 to the right, a bottom at 0 stays put, and a descender below the
        // line moves left.
        float leanTop = italic ? -slot.OffsetY * k * ItalicShear : 0f;
        float leanBottom = italic ? -(slot.OffsetY + slot.Height) * k * ItalicShear : 0f;
        var a = new Vector2(topLeft.X + leanTop, topLeft.Y);
        var b = new Vector2(topLeft.X + size.X + leanTop, topLeft.Y);
        var c = new Vector2(topLeft.X + size.X + leanBottom, topLeft.Y + size.Y);
        var d = new Vector2(topLeft.X + leanBottom, topLeft.Y + size.Y);
        a = Vector2.Transform(a, m);
        b = Vector2.Transform(b, m);
        c = Vector2.Transform(c, m);
        d = Vector2.Transform(d, m);
        if (!italic && m.M12 == 0 && m.M21 == 0)
        {
            // Unrotated text sits on whole pixels, which keeps it sharp.
            var snap = new Vector2(MathF.Round(a.X), MathF.Round(a.Y)) - a;
            // One shift for all four corners keeps the glyph's size: a top-left of (10.4, 20.7)
            // moves everything by (-0.4, +0.3).
            a += snap; b += snap; c += snap; d += snap;
        }
        float w = atlas.Width, h = atlas.Height;
        Quad(texture.Id, a, b, c, d, slot.X / w, slot.Y / h, (slot.X + slot.Width) / w, (slot.Y + slot.Height) / h, ToRaylib(command.Color));
    }

    /// <summary>A textured quad from screen corners in the order top-left, top-right, bottom-right, bottom-left.</summary>
    private static void Quad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float v0, float u1, float v1, Color color)
    {
        // A full batch is drawn first, so a long text never overflows it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The corners go out as top-left, bottom-left, bottom-right, top-right, so each needs its
        // own matching pair of texture coordinates.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.End();
        // Shapes drawn next set no texture of their own and must not sample this one.
        Rlgl.SetTexture(0);
    }

    private void DrawRoundedRect(in UIDrawCommand command)
    {
        var r = command.Rect;
        // Written as a negated test so that NaN sizes are rejected too.
        if (!(r.Width > 0) || !(r.Height > 0)) return;
        float limit = Math.Min(r.Width, r.Height) * 0.5f;
        // No radius may pass half the shorter side, or neighbouring corners would overlap: a 100
        // by 40 rectangle allows at most 20.
        var radii = Vector4.Clamp(command.Radii, Vector4.Zero, new Vector4(limit));
        float largest = Math.Max(Math.Max(radii.X, radii.Y), Math.Max(radii.Z, radii.W));
        // Smoothness follows the radius in screen pixels: 16 pixels give 4 * 1.5 = 6 segments, a
        // square corner gets the minimum of 2, and very large ones stop at 16.
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(largest * PixelScale(command.Transform)) * 1.5f), 2, 16);
        int count = Contour(r, radii, segments, ref _outer);
        var color = ToRaylib(command.Color);
        var widths = command.BorderWidths;
        // Zero widths on all sides mean a solid shape; any other value draws only the border ring.
        if (widths == Vector4.Zero)
        {
            Fan(r.Center, _outer, count, color);
            return;
        }
        // widths: left, top, right, bottom; radii: top-left, top-right, bottom-right, bottom-left.
        var inner = new UIRect(r.X + widths.X, r.Y + widths.Y, r.Width - widths.X - widths.Z, r.Height - widths.Y - widths.W);
        // Borders that meet in the middle leave no hole, so the whole shape is filled.
        if (!(inner.Width > 0) || !(inner.Height > 0))
        {
            Fan(r.Center, _outer, count, color);
            return;
        }
        // Each inner radius loses the wider of its two adjoining borders, down to 0: radius 8
        // between borders of 2 and 3 leaves 5.
        var innerRadii = Vector4.Max(Vector4.Zero, radii - new Vector4(
            Math.Max(widths.X, widths.Y), Math.Max(widths.Z, widths.Y), Math.Max(widths.Z, widths.W), Math.Max(widths.X, widths.W)));
        // The same segment count as the outer contour is required, because the ring below joins
        // the two by index.
        Contour(inner, innerRadii, segments, ref _inner);
        Rlgl.CheckRenderBatchLimit(count * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Each step fills the strip between two neighbouring contour points with two triangles;
        // the modulo closes the ring.
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            Vertex(_outer[i]); Vertex(_outer[j]); Vertex(_inner[i]);
            Vertex(_inner[i]); Vertex(_outer[j]); Vertex(_inner[j]);
        }
        Rlgl.End();
    }

    /// <summary>The outline of a rounded rectangle, clockwise from the top-left corner: <paramref name="segments"/> + 1 points per corner.</summary>
    private static int Contour(UIRect r, Vector4 radii, int segments, ref Vector2[] points)
    {
        int count = 4 * (segments + 1);
        if (points.Length < count) points = new Vector2[count];
        // With y pointing down, 180 degrees is the left edge and 270 the top, so each quarter turn
        // ends where the next side begins.
        Corner(points, 0, segments, new Vector2(r.X + radii.X, r.Y + radii.X), radii.X, 180f);
        Corner(points, segments + 1, segments, new Vector2(r.XMax - radii.Y, r.Y + radii.Y), radii.Y, 270f);
        Corner(points, 2 * (segments + 1), segments, new Vector2(r.XMax - radii.Z, r.YMax - radii.Z), radii.Z, 0f);
        Corner(points, 3 * (segments + 1), segments, new Vector2(r.X + radii.W, r.YMax - radii.W), radii.W, 90f);
        return count;
    }

    /// <summary>
    /// Writes both ends of the arc. A radius of 0 repeats one point, which keeps the count fixed
    /// and only adds triangles without area.
    /// </summary>
    private static void Corner(Vector2[] points, int at, int segments, Vector2 centre, float radius, float startDegrees)
    {
        for (int i = 0; i <= segments; i++)
        {
            float angle = (startDegrees + 90f * i / segments) * MathF.PI / 180f;
            points[at + i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    private static void Fan(Vector2 centre, Vector2[] points, int count, Color color)
    {
        Rlgl.CheckRenderBatchLimit(count * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < count; i++)
        {
            Vertex(centre);
            Vertex(points[i]);
            Vertex(points[(i + 1) % count]);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Fans out from the first point, which fills convex outlines: 5 points make 3 triangles, or 9
    /// vertices. Fewer than 3 points enclose nothing.
    /// </summary>
    private static void DrawFill(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0]);
            Vertex(points[i]);
            Vertex(points[i + 1]);
        }
        Rlgl.End();
    }

    /// <summary>Each segment as a band of the line's width; joins are rounded, and so are the ends with round caps.</summary>
    private static void DrawStroke(ReadOnlySpan<Vector2> points, in UIDrawCommand command)
    {
        if (points.Length < 2 || !(command.LineWidth > 0)) return;
        var color = ToRaylib(command.Color);
        float half = command.LineWidth * 0.5f;
        // A closed line has one more band, from the last point back to the first: 4 points give 4
        // bands closed, 3 open.
        int segments = command.Closed ? points.Length : points.Length - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var along = b - a;
            float length = along.Length();
            // Repeated points have no direction, and dividing by their length of 0 would give NaN
            // corners.
            if (length <= 0f) continue;
            // The perpendicular, half the line wide: from (0, 0) to (10, 0) at width 4 it is (0,
            // 2), so the band spans y from -2 to 2.
            var side = new Vector2(-along.Y, along.X) / length * half;
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(a + side); Vertex(a - side); Vertex(b - side);
            Vertex(a + side); Vertex(b - side); Vertex(b + side);
            Rlgl.End();
        }
        // Thin lines need no joins: the gap would be under a pixel.
        bool joins = command.LineWidth * PixelScale(command.Transform) > 2f;
        for (int i = 0; i < points.Length; i++)
        {
            bool end = !command.Closed && (i == 0 || i == points.Length - 1);
            // Ends look only at the cap, even on thin lines; inner points, and every point of a
            // closed line, look only at the join test.
            if (end ? command.Cap == LineCap.Round : joins) RL.DrawCircleV(points[i], half, color);
        }
    }

    /// <summary>
    /// Carries no colour, unlike the overload taking a tuple: the caller sets it once after Begin,
    /// and it holds for the vertices that follow.
    /// </summary>
    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);
}
