/*
 * Renders small scenes through a RaylibHost and compares screenshot pixels with colours worked out
 * from the camera. The tests share one scale: an orthographic size of 5.625 units in a 1280 by 720
 * window puts world (x, y) at screen (640 + 64x, 360 − 64y). Run writes the picture to _shot, and
 * Shot and Pixel read it back once the host is disposed. Art supplies a picture whose colours
 * reveal flips, while Sprite and Part place it through the two kinds of renderer, so both can be
 * held to the same coordinates.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using StbImageSharp;
using Testing;

namespace Wyldra.Tests.Desktop;

/// <summary>Draws a small world in the real window and reads the pixels back from a screenshot.</summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowDrawingTests : IDisposable
{
    private static readonly Color Background = new(10, 20, 30);
    private static readonly Color Red = new(220, 30, 30);
    private static readonly Color Blue = new(30, 30, 220);
    private static readonly Color Yellow = new(230, 210, 40);
    private static readonly Color Green = new(40, 200, 60);
    private static readonly Color Line = new(250, 250, 250);
    private static readonly Color Magenta = new(230, 0, 230);

    /// <summary>
    /// The GUID keeps runs from overwriting each other's picture in the shared temp folder; Dispose
    /// deletes it.
    /// </summary>
    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-window-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    /// <summary>
    /// Forces four channels whatever the PNG stores, because Pixel steps through the data four
    /// bytes at a time.
    /// </summary>
    private ImageResult Shot() => ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlueAlpha);

    private static Color Pixel(ImageResult image, int x, int y)
    {
        // Rows are stored one after another: (10, 10) in a 1280-wide picture starts at (10 × 1280
        // + 10) × 4 = 51240. Alpha is left out of the result.
        int i = (y * image.Width + x) * 4;
        return new Color(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private sealed class Corner : IDrawable
    {
        public int DrawOrder => 0;
        public void Draw(IDrawSurface surface) => surface.FillRect(0, 0, 20, 20, Magenta);
    }

    private static Texture Art()
    {
        // Top half: red on the left, blue on the right; bottom half yellow. Shows the way up and mirroring.
        var pixels = PngFiles.Pixels(64, 64, (x, y) =>
        {
            // Row 0 is the top, so (10, 5) is red, (40, 5) is blue and (10, 40) is yellow. A
            // left-right flip swaps red and blue; an upside-down picture moves yellow to the top.
            var c = y >= 32 ? Yellow : x < 32 ? Red : Blue;
            return (c.R, c.G, c.B, c.A);
        });
        return new Texture("art", 64, 64, pixels);
    }

    /// <summary>
    /// A scaleX of −1 mirrors about the bottom-centre pivot, so a mirrored sprite covers the same
    /// screen area as a plain one and only its halves change sides.
    /// </summary>
    private static void Sprite(string name, Texture texture, Vector3 position, float scaleX)
    {
        var o = new SceneObject(name) { LocalPosition = position, LocalScale = new Vector3(scaleX, 1, 1) };
        // The type is written with its namespace because this method's own name hides it inside
        // the class.
        o.AddBehaviour<SpriteRenderer>().Sprite = Engine.Rendering.Sprite.Whole(texture, Engine.Rendering.Sprite.BottomCentre);
    }

    [DisplayFact]
    public void The_window_draws_sprites_triangles_and_lines_through_the_camera_under_the_overlay()
    {
        // Opened before the host, so errors logged while the window starts up or closes are caught
        // too.
        using var log = new LogCapture();
        using (var host = new RaylibHost("Wyldra window test"))
        {
            host.FrameLimit = 5;
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f; // 64 screen pixels per unit at 720 pixels high
            camera.BackgroundColor = Background;

            var texture = Art();
            Sprite("Plain", texture, new Vector3(-3, 0, 0), 1);
            Sprite("Mirrored", texture, new Vector3(3, 0, 0), -1);

            // Two flat triangles of opposite winding: both must show.
            var mesh = Mesh.Create(
                "Windings",
                [new(0, -3, 0), new(1, -3, 0), new(0, -2, 0), new(-2, -3, 0), new(-2, -2, 0), new(-1, -3, 0)],
                [0, 1, 2, 3, 4, 5]);
            // The object stays at the origin with no scale, so the mesh's vertices are world
            // coordinates as they stand.
            var meshObject = new SceneObject("Mesh");
            meshObject.AddBehaviour<MeshFilter>().SharedMesh = mesh;
            meshObject.AddBehaviour<MeshRenderer>().Color = Green;

            host.Loop.DrawList.Add(new Corner());
            // Added from a UI hook, which runs every frame, so the line is also there in the frame
            // that is captured.
            host.Loop.AddUiHook("Line", () => host.Loop.World.Lines.Add(new Vector2(-1, 2), new Vector2(1, 2), Line, 3f));
            host.Run(_shot);
        }
        Assert.DoesNotContain(log.Errors, e => e.Length > 0);

        var image = Shot();
        Color At(int x, int y) => Pixel(image, x, y);

        // The coordinates below hold only at this size, so it is checked before the pixels that
        // depend on it.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.Equal(Background, At(1000, 600));
        Assert.Equal(Magenta, At(10, 10));
        // The plain sprite covers x 416..480, y 296..360: its top rows at the top of the screen.
        Assert.Equal(Red, At(430, 305));
        Assert.Equal(Blue, At(465, 305));
        Assert.Equal(Yellow, At(430, 350));
        // Five pixels below the sprite's base at y 360: a pivot other than the bottom centre would
        // put colour here.
        Assert.Equal(Background, At(430, 365));
        // The mirrored one covers x 800..864 with its halves swapped.
        Assert.Equal(Blue, At(815, 305));
        Assert.Equal(Red, At(850, 305));
        // Triangles (world y −3..−2 is screen y 488..552), one of each winding.
        Assert.Equal(Green, At(656, 540));
        // Works out to x 528, or world x −1.75, inside the triangle that starts at −2; the check
        // above it reads world x 0.25.
        Assert.Equal(Green, At(-2 * 64 + 640 + 16, 540));
        // The line at world y 2 is screen y 232.
        Assert.Equal(Line, At(640, 232));
        // Eight pixels below the line's centre, well outside its thickness of 3.
        Assert.Equal(Background, At(640, 240));
    }

    /// <summary>
    /// The counterpart of Sprite for PartRenderer, which takes its picture from the material. The
    /// part is returned so that callers can cut or turn it before the run.
    /// </summary>
    private static PartRenderer Part(string name, Texture texture, Vector3 position, float scaleX)
    {
        var o = new SceneObject(name) { LocalPosition = position, LocalScale = new Vector3(scaleX, 1, 1) };
        var part = o.AddBehaviour<PartRenderer>();
        part.Pivot = Engine.Rendering.Sprite.BottomCentre;
        part.Material.MainTexture = texture;
        return part;
    }

    [DisplayFact]
    public void Rig_parts_draw_their_picture_upright_mirrored_and_cut_by_the_texture_offset_and_scale()
    {
        using var log = new LogCapture();
        using (var host = new RaylibHost("Wyldra quad test"))
        {
            host.FrameLimit = 5;
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f;
            camera.BackgroundColor = Background;
            var texture = Art();
            Part("Plain", texture, new Vector3(-3, 0, 0), 1);
            Part("Mirrored", texture, new Vector3(3, 0, 0), -1);
            var cut = Part("Cut", texture, new Vector3(0, -3, 0), 1);
            // Offset (0.5, 0) with scale (0.5, 0.5) selects the right half across and the top half
            // down, which is Art's blue quarter. The part then shrinks to 32 pixels instead of
            // stretching the quarter over 64.
            cut.Material.MainTextureOffset = new Vector2(0.5f, 0f);
            cut.Material.MainTextureScale = new Vector2(0.5f, 0.5f);
            host.Run(_shot);
        }
        Assert.DoesNotContain(log.Errors, e => e.Length > 0);

        var image = Shot();
        Color At(int x, int y) => Pixel(image, x, y);

        // The plain part covers x 416..480, y 296..360, as the plain sprite does.
        Assert.Equal((Red, Blue, Yellow, Background), (At(430, 305), At(465, 305), At(430, 350), At(430, 365)));
        // The mirrored one covers x 800..864 with its halves swapped: its corners went round the other way.
        Assert.Equal((Blue, Red, Yellow), (At(815, 305), At(850, 305), At(850, 350)));
        // The cut shows the top-right quarter only, 32 pixels square, over x 624..656, y 520..552.
        Assert.Equal((Blue, Blue, Background, Background), (At(628, 524), At(652, 548), At(620, 540), At(640, 515)));
    }

    [DisplayFact]
    public void Pixels_written_after_the_first_draw_reach_the_window_once_applied()
    {
        using var log = new LogCapture();
        // Both start red and later get the same blue pixels, so the call to Apply is the only
        // difference between them.
        var applied = Texture.Solid("applied", 64, 64, Red);
        var unapplied = Texture.Solid("unapplied", 64, 64, Red);
        using (var host = new RaylibHost("Wyldra texture update test"))
        {
            // Five frames leave room for drawing after the repaint on the third.
            host.FrameLimit = 5;
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f;
            camera.BackgroundColor = Background;
            Sprite("Applied", applied, new Vector3(-3, 0, 0), 1);
            Sprite("Unapplied", unapplied, new Vector3(3, 0, 0), 1);
            int frame = 0;
            host.Loop.AddUiHook("Repaint", () =>
            {
                // By the third frame both have GPU copies; only one is told its pixels changed.
                if (++frame != 3) return;
                foreach (var texture in new[] { applied, unapplied })
                    texture.SetPixels(Enumerable.Repeat(Blue, 64 * 64).ToArray());
                applied.Apply();
            });
            host.Run(_shot);
        }
        Assert.DoesNotContain(log.Errors, e => e.Length > 0);

        var image = Shot();
        // These are points inside the left and right sprites. The right one must still be red:
        // SetPixels alone does not change what the window shows.
        Assert.Equal((Blue, Red), (Pixel(image, 448, 330), Pixel(image, 832, 330)));
    }
    // The art at (8, 8) on a magenta sheet: a sampling that strayed off the region would show magenta.
    private static Texture CutArt()
    {
        var art = Art();
        var pixels = PngFiles.Pixels(80, 80, (x, y) =>
        {
            // Leaves an 8-pixel magenta margin on all sides: sheet pixels 8 to 71 hold art pixels
            // 0 to 63, matching the rectangle passed to CutFrom.
            if (x < 8 || y < 8 || x >= 72 || y >= 72) return (Magenta.R, Magenta.G, Magenta.B, Magenta.A);
            var c = art.GetPixel(x - 8, y - 8);
            return (c.R, c.G, c.B, c.A);
        });
        return Texture.CutFrom("art", new Texture("sheet", 80, 80, pixels), new PixelRect(8, 8, 64, 64));
    }

    /// <summary>
    /// Draws one fixed scene with the given texture and returns the raw RGBA bytes. Only the
    /// texture may differ between calls, since the caller compares the results byte for byte. Each
    /// call opens its own host and replaces the picture at _shot.
    /// </summary>
    private byte[] DrawSpritesAndParts(Texture texture)
    {
        using (var host = new RaylibHost("Wyldra sheet test"))
        {
            host.FrameLimit = 5;
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f;
            camera.BackgroundColor = Background;
            Sprite("Plain", texture, new Vector3(-5, 1, 0), 1);
            Sprite("Mirrored", texture, new Vector3(-2, 1, 0), -1);
            Part("Part", texture, new Vector3(1, 1, 0), 1);
            Part("Mirrored part", texture, new Vector3(4, 1, 0), -1);
            var cut = Part("Cut", texture, new Vector3(0, -3, 0), 1);
            cut.Material.MainTextureOffset = new Vector2(0.5f, 0f);
            cut.Material.MainTextureScale = new Vector2(0.5f, 0.5f);
            var turned = Part("Turned", texture, new Vector3(-4, -3, 0), 1);
            // A turn of 0.4 radians, about 23 degrees, makes the quad's edges cross the pixel grid
            // at a slant, so sampling at the region's border is exercised as well.
            turned.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
            host.Run(_shot);
        }
        return Shot().Data;
    }

    [DisplayFact]
    public void A_texture_cut_from_a_sheet_draws_the_same_picture_as_one_of_its_own()
    {
        using var log = new LogCapture();
        var own = DrawSpritesAndParts(Art());
        var cut = CutArt();
        // Without this the comparison could pass with both textures drawn the same way, proving
        // nothing about sheets.
        Assert.True(cut.DrawsFromSheet);
        var fromSheet = DrawSpritesAndParts(cut);
        Assert.DoesNotContain(log.Errors, e => e.Length > 0);

        Assert.True(own.AsSpan().SequenceEqual(fromSheet), "the sheet's region drew another picture");
        // And it did draw: the plain sprite's red quarter is there.
        var image = Shot();
        // Reads the sheet's picture, the last one written. The plain sprite stands at world (−5,
        // 1), covering x 288..352 and y 232..296, so (300, 241) lies in its top-left quarter.
        Assert.Equal(Red, Pixel(image, 300, 241));
    }
}
