/*
 * Draws two identical cards in one frame, one through the panel cache and one from primitives, and
 * compares the window's halves pixel by pixel. Card builds both panels, and a UI hook lays them
 * out and updates them each frame. PanelDrawable hands each panel a wrapped surface: CountingCache
 * offers the cache calls and counts them, while Straight exposes plain drawing alone. Backdrop
 * paints the same stripes behind both. After the run, the counts show that the cache was really
 * used, and the screenshot is checked against Tolerance.
 */
using Engine.Drawing;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using StbImageSharp;
using Testing;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// A panel shown from its cached picture puts the same pixels in the window as the same panel drawn from its
/// primitives: translucent layers, rounded borders, text, a picture with soft edges and a clip, over a world. The
/// two stand side by side in one frame, the straight one half a window to the right.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowPanelCacheTests : IDisposable
{
    /// <summary>
    /// Each rule adds something that a cached picture could blend differently. The .past element is
    /// 600px wide in a 420px card, so overflow: hidden has to clip it, and .veil combines its own
    /// opacity with a rotation and a translucent child.
    /// </summary>
    private const string Sheet =
        ".card { position: absolute; top: 30px; width: 420px; height: 260px; padding: 12px;" +
        " background-color: rgba(10, 14, 20, 0.78); border-width: 3px; border-color: rgba(255, 255, 255, 0.6); border-radius: 14px; overflow: hidden; }" +
        ".veil { width: 300px; height: 90px; background-color: rgba(200, 60, 30, 0.5); opacity: 0.6; rotate: 4deg; }" +
        ".inner { width: 120px; height: 40px; background-color: rgba(30, 200, 90, 0.7); }" +
        ".words { font-size: 20px; color: rgba(250, 240, 200, 0.9); }" +
        ".soft { width: 64px; height: 64px; }" +
        ".past { width: 600px; height: 30px; background-color: rgba(40, 90, 250, 0.5); }";

    // Each channel of a cached picture is rounded to 8 bits once more than the straight drawing's.
    private const int Tolerance = 2;

    /// <summary>
    /// Half of the 1280-pixel window. It is the offset between the cards, between the stripes and
    /// between the compared pixels, so all three must keep using it.
    /// </summary>
    private const int Half = 640;

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-panel-cache-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    /// <summary>Passes the window's UI drawing on and counts the frames shown from the picture.</summary>
    private sealed class CountingCache(IUICacheSurface window) : IUICacheSurface
    {
        public int FromCache;
        /// <summary>
        /// Counts how often the picture was rendered, as opposed to merely shown.
        /// </summary>
        public int Redrawn;

        /// <summary>
        /// Passed on uncounted, so neither figure includes plain drawing.
        /// </summary>
        public void DrawUI(UIDrawList list) => window.DrawUI(list);

        public void DrawUIIntoCache(UICache cache, UIDrawList list)
        {
            Redrawn++;
            window.DrawUIIntoCache(cache, list);
        }

        public void DrawUIFromCache(UICache cache)
        {
            FromCache++;
            window.DrawUIFromCache(cache);
        }
    }

    /// <summary>Passes only plain UI drawing on: the panel draws from its primitives every frame.</summary>
    private sealed class Straight(IUISurface window) : IUISurface
    {
        public void DrawUI(UIDrawList list) => window.DrawUI(list);
    }

    /// <summary>
    /// The function chooses which interface the panel sees, and that decides whether it can use the
    /// cache. A null result skips drawing for that frame.
    /// </summary>
    private sealed class PanelDrawable(Panel panel, Func<IDrawSurface, IUISurface?> surfaceFor) : IDrawable
    {
        public int DrawOrder => PanelRegistry.DrawOrder;

        public void Draw(IDrawSurface surface)
        {
            if (surfaceFor(surface) is { } ui) panel.Draw(ui);
        }
    }

    private sealed class Backdrop : IDrawable
    {
        public int DrawOrder => 0;

        public void Draw(IDrawSurface surface)
        {
            // Stripes under each card, so its translucent layers blend over more than one colour; both halves alike.
            for (int x = 0; x < Half; x += 40)
            {
                // x runs from 0 to 600, so red climbs from 0 to 200 while blue falls from 255 to
                // 55, and both casts stay within a byte.
                var colour = new Color((byte)(x / 3), 180, (byte)(255 - x / 3));
                surface.FillRect(x, 0, 20, 400, colour);
                surface.FillRect(x + Half, 0, 20, 400, colour);
            }
        }
    }

    private static Texture SoftDisc()
    {
        var pixels = PngFiles.Pixels(32, 32, (x, y) =>
        {
            // 15.5 is the middle of pixels 0 to 31. Alpha falls off linearly from there: pixel
            // (15, 15) gets about 243, and a corner, some 21.9 away, is clamped to 0.
            float dx = x - 15.5f, dy = y - 15.5f;
            float alpha = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / 16f, 0f, 1f);
            return ((byte)240, (byte)200, (byte)40, (byte)(alpha * 255));
        });
        return new Texture("disc", 32, 32, pixels);
    }

    /// <summary>
    /// Both cards come from here and differ only in left; any other difference would show up as a
    /// pixel mismatch.
    /// </summary>
    private static Panel Card(float left)
    {
        var panel = new Panel();
        panel.visualTree.styleSheets.Add(StyleSheet.Parse(Sheet, "card"));
        var card = new UIElement { name = "card" };
        card.AddToClassList("card");
        card.style.left = left;
        var veil = new UIElement { name = "veil" };
        veil.AddToClassList("veil");
        var inner = new UIElement { name = "inner" };
        inner.AddToClassList("inner");
        veil.Add(inner);
        var words = new Label("Gather <b>materials</b>: (0/3) stones");
        words.AddToClassList("words");
        var disc = new Image { image = SoftDisc() };
        disc.AddToClassList("soft");
        var past = new UIElement { name = "past" };
        past.AddToClassList("past");
        foreach (var element in new[] { veil, words, disc, past }) card.Add(element);
        panel.visualTree.Add(card);
        return panel;
    }

    [DisplayFact]
    public void A_panel_shown_from_its_picture_puts_the_pixels_of_its_primitives_in_the_window()
    {
        // Declared outside the host's block because the counts are read after the window has
        // closed.
        CountingCache? counting = null;
        using (var log = new LogCapture())
        {
            using (var host = new RaylibHost("Wyldra panel cache test"))
            {
                host.FrameLimit = 6;
                new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>().BackgroundColor = new Color(10, 20, 30);
                var cachedCard = Card(40f);
                var straightCard = Card(40f + Half);
                host.Loop.AddUiHook("Cards", () =>
                {
                    int width = host.Loop.ScreenWidth, height = host.Loop.ScreenHeight;
                    foreach (var panel in new[] { cachedCard, straightCard })
                    {
                        // Both panels get the same size, scale and area, so their layouts differ
                        // only by the shift to the right.
                        panel.ApplyScreen(width, height, 1f, new UIRect(0, 0, width, height));
                        panel.Update(1f / 60f);
                    }
                });
                host.Loop.DrawList.Add(new Backdrop());
                // The wrapper is created on the first draw and kept, so its counts add up over the
                // whole run.
                host.Loop.DrawList.Add(new PanelDrawable(cachedCard, surface => counting ??= new CountingCache((IUICacheSurface)surface)));
                host.Loop.DrawList.Add(new PanelDrawable(straightCard, surface => new Straight((IUISurface)surface)));
                host.Run(_shot);
            }
            Assert.DoesNotContain(log.Errors, e => e.Length > 0);
        }

        Assert.NotNull(counting);
        // The card never changes, so its picture must be rendered exactly once in the six frames;
        // a second time would mean that it was needlessly invalidated.
        Assert.Equal(1, counting.Redrawn);
        Assert.True(counting.FromCache > 0, "the steady card was never shown from its picture");
        // Loaded with three channels, which the factor of 3 in the index calculations below relies
        // on.
        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int worst = 0, worstX = 0, worstY = 0, differing = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < Half; x++)
            {
                for (int c = 0; c < 3; c++)
                {
                    // Pairs a pixel in the left half with the one 640 to its right: (100, 50) is
                    // compared with (740, 50), channel by channel.
                    int cached = image.Data[(y * image.Width + x) * 3 + c], straight = image.Data[(y * image.Width + x + Half) * 3 + c];
                    int difference = Math.Abs(cached - straight);
                    if (difference > 0) differing++;
                    // Being strict, the comparison keeps the first place where the largest
                    // difference occurs, for the failure message.
                    if (difference > worst) (worst, worstX, worstY) = (difference, x, y);
                }
            }
        }
        Assert.True(worst <= Tolerance, $"the cached card differs by up to {worst} at ({worstX}, {worstY}); {differing} channels differ");
        // The card is there at all: its dark fill over the background.
        int centre = (150 * image.Width + 440) * 3;
        Assert.NotEqual((10, 20, 30), (image.Data[centre], image.Data[centre + 1], image.Data[centre + 2]));
    }
}
