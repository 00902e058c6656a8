/*
 * Checks how sprite renderers turn into world items: placement, mirroring, visibility, sorting,
 * error handling and allocations. Each test creates a TestHost before any scene object, since
 * objects are made without naming a host yet must end up in its world. AddCamera and AddSprite
 * build the scene, Step or RunFrames draws it, and the recording surface shows what the last frame
 * drew.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class SpriteRendererTests
{
    // 720 / (2 · 5.625) = 64: one texture pixel per screen pixel.
    private const float PixelPerfect = 5.625f;
    /// <summary>
    /// At 64 pixels per unit this is one unit wide and two high, which gives the rectangles
    /// expected below.
    /// </summary>
    private static readonly Texture Art = Texture.Solid("art", 64, 128, Color.White);
    private static readonly Sprite Tall = new(Art, new PixelRect(0, 0, 64, 128), Sprite.BottomCentre);

    private static Camera AddCamera(float x = 0, float y = 0)
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = PixelPerfect;
        camera.SceneObject.Position = new Vector3(x, y, -10);
        return camera;
    }

    /// <summary>
    /// A null sprite means Tall here, so a renderer without a sprite has to be emptied after this
    /// call.
    /// </summary>
    private static SpriteRenderer AddSprite(string name, Vector3 position, Sprite? sprite = null)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        var renderer = o.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite ?? Tall;
        return renderer;
    }

    [Fact]
    public void A_sprite_is_drawn_with_its_pivot_on_the_objects_position()
    {
        using var t = new TestHost();
        AddCamera(1, 0);
        var renderer = AddSprite("Bush", new Vector3(2, 0.5f, 0));
        renderer.Color = new Color(10, 20, 30);
        t.Step();

        var item = Assert.Single(t.Host.Surface.WorldItems);
        // The pivot is at the bottom centre, so from (2, 0.5) the sprite reaches half a unit to
        // each side and two units up.
        Assert.Equal(new RectF(1.5f, 0.5f, 2.5f, 2.5f), item.Destination);
        Assert.Equal(new PixelRect(0, 0, 64, 128), item.Source);
        Assert.Same(Art, item.Texture);
        Assert.Equal(new Color(10, 20, 30), item.Color);
        Assert.Equal(SortingLayers.Objects, item.SortingLayer);
        // The camera at (1, 0) is the screen's centre, (640, 360), and a unit is 64 pixels with y
        // pointing down. Left is 640 + 0.5 · 64 = 672 and top is 360 - 2.5 · 64 = 200; right is
        // 640 + 1.5 · 64 = 736 and bottom is 360 - 0.5 · 64 = 328.
        var (topLeft, bottomRight) = t.Host.Surface.ScreenRect(item);
        Assert.Equal(new Vector2(672, 200), topLeft);
        Assert.Equal(new Vector2(736, 328), bottomRight);
    }

    /// <summary>
    /// The two mirrorings cancel each other, so the flip is an exclusive or of a negative scale and
    /// FlipX.
    /// </summary>
    [Theory]
    [InlineData(1f, false, SpriteFlip.None)]
    [InlineData(-1f, false, SpriteFlip.X)]
    [InlineData(1f, true, SpriteFlip.X)]
    [InlineData(-1f, true, SpriteFlip.None)] // mirrored twice
    public void A_negative_x_scale_or_flip_x_mirrors_the_sprite(float scaleX, bool flipX, SpriteFlip expected)
    {
        using var t = new TestHost();
        AddCamera();
        var renderer = AddSprite("Marker", Vector3.Zero);
        renderer.SceneObject.LocalScale = new Vector3(scaleX, 1, 1);
        renderer.FlipX = flipX;
        t.Step();
        var item = Assert.Single(t.Host.Surface.WorldItems);
        Assert.Equal(expected, item.Flip);
        // The rectangle is the same in all four cases: mirroring shows only in Flip and never
        // swaps XMin and XMax.
        Assert.Equal(new RectF(-0.5f, 0f, 0.5f, 2f), item.Destination);
    }

    [Fact]
    public void Only_active_enabled_renderers_with_a_sprite_are_drawn()
    {
        using var t = new TestHost();
        AddCamera();
        AddSprite("Shown", Vector3.Zero);
        AddSprite("Inactive", Vector3.Zero).SceneObject.SetActive(false);
        AddSprite("Disabled", Vector3.Zero).Enabled = false;
        AddSprite("Empty", Vector3.Zero).Sprite = null;
        var parent = new SceneObject("Hidden parent");
        AddSprite("Child", Vector3.Zero).SceneObject.SetParent(parent);
        // The child stays active itself; it is hidden only through its parent.
        parent.SetActive(false);
        var gone = AddSprite("Destroyed", Vector3.Zero);
        SceneObject.Destroy(gone.SceneObject);
        t.Step();
        t.Step();
        Assert.Single(t.Host.Surface.WorldItems);
        Assert.Equal(2, t.Host.Loop.World.RendererCount); // "Shown" and "Empty" (which has nothing to draw)
    }

    /// <summary>
    /// Layer decides first, then order within the layer, then depth. "Ordered" is the farthest of
    /// the objects at y 4 but comes after "Front" through its order of 1, and "Death" stays last in
    /// spite of its order of -5. All positions must stay in view, because sprites off screen are
    /// not drawn: "Plate" starts at y 5, just below the upper edge at 5.625.
    /// </summary>
    [Fact]
    public void Sprites_sort_by_layer_name_order_and_depth_from_their_position()
    {
        using var t = new TestHost();
        AddCamera();
        (string Name, Vector3 Position, string Layer, int Order)[] sprites =
        [
            ("Front", new Vector3(0, -1, 0), "Objects", 0),
            ("Back", new Vector3(0, 1, 0), "Objects", 0),
            ("Raised", new Vector3(0, 1, 2), "Objects", 0), // above Back, two levels up: nearer than Back, farther than Front
            ("Ground", new Vector3(0, -2, 0), "Terrain", 0),
            ("Overlay", new Vector3(0, 3, 0), "Overlay", 0),
            ("Ordered", new Vector3(0, 4, 0), "Objects", 1),
            ("Plate", new Vector3(0, 5, 0), "Floor", 0), // between the terrain and everything standing
            ("Death", new Vector3(0, -3, 0), "DeathUI", -5), // the death scene, over the overlay whatever its order
        ];
        for (int i = 0; i < sprites.Length; i++)
        {
            var renderer = AddSprite(sprites[i].Name, sprites[i].Position);
            renderer.SortingLayerName = sprites[i].Layer;
            renderer.SortingOrder = sprites[i].Order;
            // The red channel carries the sprite's index, since a drawn item has no name; it is
            // turned back into one below.
            renderer.Color = new Color((byte)i, 0, 0);
        }
        t.Step();
        var drawn = t.Host.Surface.WorldItems.Select(item => sprites[item.Color.R].Name);
        Assert.Equal(["Ground", "Plate", "Back", "Raised", "Front", "Ordered", "Overlay", "Death"], drawn);
    }

    [Fact]
    public void An_unknown_sorting_layer_name_is_logged_and_the_layer_kept()
    {
        using var t = new TestHost();
        var renderer = AddSprite("Odd", Vector3.Zero);
        renderer.SortingLayerName = "Foreground";
        // A refused name must leave the property at its former value, here the default layer.
        Assert.Equal("Objects", renderer.SortingLayerName);
        Assert.Contains("Unknown sorting layer 'Foreground' on sprite renderer 'Odd'; drawn in \"Objects\"", t.Log.Errors);
    }

    [Fact]
    public void Without_a_camera_the_world_is_not_drawn_and_the_screen_overlay_still_is()
    {
        using var t = new TestHost();
        AddSprite("Bush", Vector3.Zero);
        var overlay = new Overlay();
        t.Host.Loop.DrawList.Add(overlay);
        t.Step();
        Assert.Empty(t.Host.Surface.WorldItems);
        Assert.Null(t.Host.Surface.WorldView);
        Assert.Equal(RecordingDrawSurface.CommandKind.Rect, Assert.Single(t.Host.Surface.Commands).Kind);

        // The same host goes on to a second frame. Its commands are only those of that frame, so
        // the rectangle of the first one does not show up in the list below.
        AddCamera();
        t.Step();
        Assert.Single(t.Host.Surface.WorldItems);
        // The camera clears first, so the overlay lands on top of the world.
        Assert.Equal([RecordingDrawSurface.CommandKind.Clear, RecordingDrawSurface.CommandKind.Rect], t.Host.Surface.Commands.Select(c => c.Kind));
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_and_the_others_are_still_drawn()
    {
        using var t = new TestHost();
        AddCamera();
        AddSprite("Fine", Vector3.Zero);
        // Added straight to the world without a scene object, so its exception comes from
        // collecting and nothing else.
        t.Host.Loop.World.Add(new Broken());
        t.RunFrames(2);
        Assert.Single(t.Host.Surface.WorldItems);
        // One error for each of the two frames: a renderer that throws stays registered and is
        // tried again.
        Assert.Equal(2, t.Log.Errors.Count(e => e.StartsWith("Drawing " + typeof(Broken).FullName + ": ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_steady_frame_of_sprites_allocates_nothing_in_the_world_draw()
    {
        using var t = new TestHost();
        AddCamera();
        // The grid has 20 columns from x -10 to 9 and 15 rows from y -7 to 7. The rows at 6 and 7
        // start above the view's upper edge at 5.625, so some sprites are left out.
        for (int i = 0; i < 300; i++) AddSprite("S" + i, new Vector3(i % 20 - 10, i / 20 - 7, 0));
        t.RunFrames(3);
        var surface = t.Host.Surface;
        // Draws the world directly instead of stepping the host, so that only the world draw is
        // measured. The three frames before it let buffers reach their size, and the least of
        // three runs is compared with zero.
        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 5; i++)
            {
                surface.BeginFrame();
                t.Host.Loop.World.Draw(surface);
            }
        }));
        // The lower limit makes sure that the measured draws had real work to do.
        Assert.InRange(surface.WorldItems.Count, 100, 299); // some are off screen
    }

    private sealed class Overlay : IDrawable
    {
        public int DrawOrder => 0;
        public void Draw(IDrawSurface surface) => surface.FillRect(0, 0, 10, 10, Color.White);
    }

    private sealed class Broken : IRenderer
    {
        public void Collect(RenderContext context) => throw new InvalidOperationException("broken");
    }
}
