/*
 * Turns the engine's draw calls into Raylib and rlgl calls. BeginWorld opens the camera mode and
 * records the zoom that DrawLine needs, world items and lines follow, and EndWorld closes the
 * mode. BeginShader and EndShader bracket the items drawn with one program. World points pass
 * through Flip or an equivalent negation of y, while Clear, FillRect and DrawText pass their
 * coordinates on without one.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's drawing surface: forwards each call to Raylib inside the frame's drawing block. The world is
/// drawn in a 2D camera whose y axis is the drawing plane's y turned downward, which gives exactly the
/// camera's screen mapping.
/// </summary>
internal sealed partial class RaylibDrawSurface : IWorldSurface
{
    private float _zoom = 1f;
    /// <summary>
    /// True only while a shader mode opened by BeginShader is active, so EndShader after a skipped
    /// BeginShader does nothing.
    /// </summary>
    private bool _inShader;

    public RaylibDrawSurface()
    {
        // Property initializers run before the constructor body, so Textures already exists here.
        Shaders = new RaylibShaders(Textures, GlobalShaderState.Shared);
    }

    public RaylibTextures Textures { get; } = new();

    public RaylibShaders Shaders { get; }

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    public void Clear(Engine.Drawing.Color color) => RL.ClearBackground(ToRaylib(color));

    public void FillRect(float x, float y, float width, float height, Engine.Drawing.Color color) =>
        RL.DrawRectangleV(new Vector2(x, y), new Vector2(width, height), ToRaylib(color));

    /// <summary>
    /// The casts drop the fraction, so x = 10.9 draws at 10.
    /// </summary>
    public void DrawText(string text, float x, float y, int size, Engine.Drawing.Color color) =>
        RL.DrawText(text, (int)x, (int)y, size, ToRaylib(color));

    public int MeasureText(string text, int size) => RL.MeasureText(text, size);

    public void BeginWorld(in CameraView view)
    {
        DropReleasedTargets();
        _zoom = view.Zoom;
        _viewSize = new Vector2(view.Width, view.Height);
        // The offset puts the view's position at the centre of the view. With position (3, 5),
        // zoom 40 and a 1280x720 view, world point (3, 6) flips to (3, -6) and lands at y = 360 +
        // (-6 + 5) * 40 = 320, above the centre.
        var camera = new Camera2D(
            new Vector2(view.Width / 2f, view.Height / 2f),
            new Vector2(view.Position.X, -view.Position.Y),
            0f,
            _zoom);
        RL.BeginMode2D(camera);
    }

    private void DrawPlainItem(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawItemKind.Sprite:
                if (item.Texture is null || Textures.GetDrawn(item.Texture, out var region) is not { } texture) return;
                var s = item.Source;
                // The source moves by the region's corner because the texture may lie inside a
                // sheet; a negative width or height makes Raylib mirror that axis.
                var source = new Rectangle(region.X + s.X, region.Y + s.Y, (item.Flip & SpriteFlip.X) != 0 ? -s.Width : s.Width, (item.Flip & SpriteFlip.Y) != 0 ? -s.Height : s.Height);
                var d = item.Destination;
                // Negating y swaps top and bottom, so YMax gives the upper edge: y from 2 to 5
                // becomes a rectangle starting at -5 with height 3.
                var destination = new Rectangle(d.XMin, -d.YMax, d.Width, d.Height);
                RL.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, ToRaylib(item.Color));
                break;
            case DrawItemKind.Triangle:
                var a = Flip(item.A);
                var b = Flip(item.B);
                var c = Flip(item.C);
                // Raylib keeps only triangles wound counter-clockwise on screen.
                if (Cross(a, b, c) > 0f) (b, c) = (c, b);
                RL.DrawTriangle(a, b, c, ToRaylib(item.Color));
                break;
            case DrawItemKind.Telegraph:
                DrawTelegraph(in item);
                break;
            case DrawItemKind.Quad:
                if (item.Texture is null || Textures.GetDrawn(item.Texture, out var quadRegion) is not { } quadTexture) return;
                DrawQuad(in item, quadTexture, SheetUv(item.Uv, item.Texture, quadRegion, quadTexture));
                break;
            case DrawItemKind.Ellipse:
                DrawSoftEllipse(in item);
                break;
        }
    }

    // One textured quad through rlgl; corners go counter-clockwise on screen, as Raylib keeps only those.
    private static void DrawQuad(in DrawItem item, Texture2D texture, RectF uv)
    {
        var a = Flip(item.A);
        var b = Flip(item.B);
        var c = Flip(item.C);
        var d = Flip(item.D);
        var color = ToRaylib(item.Color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A positive cross product means a, b, c run clockwise on screen, so the corners are sent
        // as a, d, c, b. Each keeps its own texture coordinates, so the picture does not change.
        if (Cross(a, b, c) > 0f)
        {
            Corner(a, uv.XMin, uv.YMax);
            Corner(d, uv.XMin, uv.YMin);
            Corner(c, uv.XMax, uv.YMin);
            Corner(b, uv.XMax, uv.YMax);
        }
        else
        {
            Corner(a, uv.XMin, uv.YMax);
            Corner(b, uv.XMax, uv.YMax);
            Corner(c, uv.XMax, uv.YMin);
            Corner(d, uv.XMin, uv.YMin);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Fractions of the texture become fractions of the sheet it is drawn from.
    private static RectF SheetUv(RectF uv, Engine.Rendering.Texture texture, PixelRect region, Texture2D drawn)
    {
        if (region.Width == drawn.Width && region.Height == drawn.Height) return uv;
        // A 64-wide texture at x = 128 in a 256-wide sheet has scale 0.25 and offset 0.5, so u
        // from 0 to 1 becomes 0.5 to 0.75.
        float sx = (float)texture.Width / drawn.Width, sy = (float)texture.Height / drawn.Height;
        float ox = (float)region.X / drawn.Width, oy = (float)region.Y / drawn.Height;
        return new RectF(ox + uv.XMin * sx, oy + uv.YMin * sy, ox + uv.XMax * sx, oy + uv.YMax * sy);
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void BeginShader(ShaderProgram shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        // A program not compiled for this window is skipped, and drawing goes on without it.
        if (Shaders.Get(shader) is not { } compiled) return;
        compiled.Binding.BeforeUse(Engine.Core.Time.FrameCount);
        RL.BeginShaderMode(compiled.Shader);
        _inShader = true;
    }

    public void EndShader()
    {
        if (!_inShader) return;
        _inShader = false;
        RL.EndShaderMode();
    }

    /// <summary>
    /// The camera multiplies widths by the zoom, so dividing first keeps the thickness in screen
    /// pixels: 2 at zoom 4 is 0.5 world units.
    /// </summary>
    public void DrawLine(in DebugLine line) =>
        RL.DrawLineEx(Flip(line.From), Flip(line.To), line.Thickness / _zoom, ToRaylib(line.Color));

    public void EndWorld() => RL.EndMode2D();

    /// <summary>
    /// Mirroring one axis also reverses winding, which is why triangles and quads are checked after
    /// flipping.
    /// </summary>
    private static Vector2 Flip(Vector2 p) => new(p.X, -p.Y);

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    internal static Raylib_cs.Color ToRaylib(Engine.Drawing.Color c) => new(c.R, c.G, c.B, c.A);
}
