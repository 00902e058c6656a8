/*
 * Checks when UI panels are drawn within a frame, in what order and scale, and that redrawing an
 * unchanged screen allocates nothing. Show puts a coloured box on a panel of its own, and the
 * colour later identifies that panel. The order test passes a CallOrderSurface to RunFrame and
 * compares positions in its call list, while the other tests run frames on the headless host and
 * read what its surface recorded. The host belongs to one test instance and is disposed with it.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

/// <summary>Where the panels draw in the frame, and what the headless host records of them.</summary>
public sealed class UIPanelDrawingTests : IDisposable
{
    /// <summary>Writes down each call of the frame's drawing in order.</summary>
    private sealed class CallOrderSurface : IWorldSurface, IUISurface
    {
        public readonly List<string> Calls = [];
        public int Width => 1280;
        public int Height => 720;
        public void Clear(Color color) => Calls.Add("clear");
        public void FillRect(float x, float y, float width, float height, Color color) => Calls.Add($"rect {color.R}");
        public void DrawText(string text, float x, float y, int size, Color color) => Calls.Add("text " + text);
        public int MeasureText(string text, int size) => text.Length * size / 2;
        public void BeginWorld(in CameraView view) => Calls.Add("world");
        public void DrawItem(in DrawItem item) { }
        public void DrawLine(in DebugLine line) { }
        public void EndWorld() { }
        public void BeginShader(ShaderProgram shader) { }
        public void EndShader() { }
        public void BeginRenderTarget(RenderTexture target) { }
        public void EndRenderTarget() { }
        public void DrawRenderTarget(RenderTexture target, float x, float y, float width, float height) { }
        /// <summary>
        /// The number is the length of the draw list, so the test matches on the "ui" prefix
        /// instead of the whole entry.
        /// </summary>
        public void DrawUI(UIDrawList list) => Calls.Add($"ui {list.Count}");
    }

    /// <summary>
    /// Draws one rectangle at a chosen draw order, with the shade in the red channel so that
    /// CallOrderSurface can name it.
    /// </summary>
    private sealed class StandIn(int order, byte shade) : IDrawable
    {
        public int DrawOrder => order;
        public void Draw(IDrawSurface surface) => surface.FillRect(0, 0, 1, 1, new Color(shade, 0, 0));
    }

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call makes a new scene object and document, so two calls with different settings give
    /// two panels. A colour that cannot be parsed throws at once, before it could show up as a
    /// confusing mismatch in an assert.
    /// </summary>
    private static UIDocument Show(PanelSettings settings, string colour)
    {
        var owner = new SceneObject("Doc");
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = settings;
        var box = new UIElement { name = "box" };
        box.style.width = 10f;
        box.style.height = 10f;
        box.style.backgroundColor = StyleValueParser.TryColor(colour, out var c) ? c : throw new ArgumentException(colour);
        document.rootVisualElement.Add(box);
        return document;
    }

    [Fact]
    public void Panels_draw_after_the_world_and_the_stand_in_screens_and_below_the_error_screen_in_sort_order()
    {
        new SceneObject("Camera").AddBehaviour<Camera>();
        var loop = _host.Host.Loop;
        loop.DrawList.Add(new StartupErrorScreen(new InvalidOperationException("boom")));
        loop.DrawList.Add(new StandIn(30, 7));
        Show(new PanelSettings { sortingOrder = 2 }, "#0000ff");
        Show(new PanelSettings { sortingOrder = 1 }, "#00ff00");
        // Runs a frame on the host's own surface first. The recording surface then sees a single
        // frame, which is why exactly two "ui" entries are expected.
        _host.Step();
        var surface = new CallOrderSurface();

        loop.RunFrame(1f / 60f, surface);

        var calls = surface.Calls;
        int world = calls.IndexOf("world");
        int standIn = calls.IndexOf("rect 7");
        int firstUi = calls.FindIndex(c => c.StartsWith("ui"));
        int error = calls.IndexOf("rect 40");
        // IndexOf and FindIndex give -1 for a missing entry. Requiring world to be at least 0 and
        // each later index to be larger rules that out for all four.
        Assert.True(world >= 0 && world < standIn && standIn < firstUi && firstUi < error, string.Join(", ", calls));
        Assert.Equal(2, calls.Count(c => c.StartsWith("ui")));
    }

    [Fact]
    public void The_headless_host_records_each_panel_in_sort_order_in_screen_pixels()
    {
        // Created first but sorted last, so its blue box must be the second record. Its scale of 2
        // leaves the layout in panel units and enlarges what reaches the screen.
        var upper = new PanelSettings { sortingOrder = 2, scale = 2f };
        var lower = new PanelSettings { sortingOrder = 1 };
        Show(upper, "#0000ff");
        Show(lower, "#00ff00");
        _host.RunFrames(2);

        var ui = _host.Host.Surface.UI;
        Assert.Equal(2, ui.Count);
        Assert.Equal(new Color(0, 255, 0), ui[0].Color);
        Assert.Equal(new Color(0, 0, 255), ui[1].Color);
        // The corner of the 10 by 10 box at (10, 10) in panel units lands on pixel (20, 20) under
        // scale 2.
        Assert.Equal(new Vector2(20, 20), ui[1].ToScreen(new Vector2(10, 10)));
    }

    [Fact]
    public void Drawing_a_steady_screen_again_allocates_nothing()
    {
        var settings = new PanelSettings();
        var document = Show(settings, "#336699");
        var root = document.rootVisualElement;
        // Puts border, rounded corners, clipping, opacity and rotation on one element, so the
        // allocation check covers these together with wrapped rich text, painted content and an
        // image.
        root.styleSheets.Add(StyleSheet.Parse(
            ".card { width: 200px; border-width: 2px; border-color: #ffffff; border-radius: 6px; overflow: hidden; opacity: 0.8; rotate: 3deg; }", "test"));
        var card = new UIElement { name = "card" };
        card.AddToClassList("card");
        card.Add(new Label("Some <b>words</b> that wrap over more than one line of the card"));
        card.Add(new UIElement
        {
            name = "ring",
            generateVisualContent = context =>
            {
                context.painter2D.BeginPath();
                context.painter2D.Arc(new Vector2(10, 10), 8, 0, 270);
                context.painter2D.Stroke();
            },
        });
        card.Add(new Image { image = Texture.Solid("pixel", 2, 2, Color.White) });
        root.Add(card);
        // Lets the first frames do their one-off work, such as styling, layout and filling
        // buffers, before anything is measured.
        _host.RunFrames(3);
        // Guards the measurement below: an empty screen would also allocate nothing.
        Assert.True(_host.Host.Surface.UI.Count > 10);

        Assert.Equal(0, Allocations.LeastOf(3, () => _host.RunFrames(10)));
    }
}
