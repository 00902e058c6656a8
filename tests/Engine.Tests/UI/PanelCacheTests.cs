/*
 * Checks how Panel.Draw chooses between three ways to show a frame: from the cached picture, by
 * drawing the picture again, or straight to the surface without it. Screen sets up a panel with a
 * recording surface, and its Step runs one frame and returns what happened to the picture. Tests
 * usually call Settle first, so that a picture exists, then make a change, step, and compare the
 * recording with a fresh build through AssertShowsItsState. The last test does the same with a
 * document that the host itself draws.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Testing;
using static Engine.Hosting.RecordingDrawSurface;

namespace Engine.Tests.UI;

/// <summary>
/// A panel is shown from its cached picture while nothing on it changed, and draws into the picture again once
/// when something did. The recorder keeps a picture as the primitives drawn into it, so a stale picture shows
/// as a recording that differs from the panel's fresh primitives.
/// </summary>
public sealed class PanelCacheTests : IDisposable
{
    /// <summary>
    /// .wide comes after .box with equal specificity, so it wins and the box goes from 40 to 80
    /// pixels. Only .box has a hover rule, and no rule names "unstyled"; one of the tests depends
    /// on both.
    /// </summary>
    private const string Sheet =
        ".frame { flex-grow: 1; align-items: center; }" +
        ".box { width: 40px; height: 20px; background-color: #336699; }" +
        ".box:hover { background-color: #ff0000; }" +
        ".wide { width: 80px; }" +
        ".hidden { display: none; }" +
        ".view { width: 100px; height: 50px; }" +
        ".tall { height: 200px; background-color: #00ff00; }" +
        ".ring { width: 30px; height: 30px; }";

    /// <summary>A small screen of every kind of element, on a panel of its own drawn on a recorder.</summary>
    private sealed class Screen
    {
        public readonly Panel Panel = new();
        public readonly RecordingDrawSurface Surface = new(400, 300);
        public readonly UIElement Frame = new() { name = "frame" };
        public readonly UIElement Box = new() { name = "box" };
        public readonly Label Label = new("Hello");
        /// <summary>
        /// Two pixels wide, so the test with a loaded image can tell its own texture, four wide,
        /// from this one.
        /// </summary>
        public readonly Texture Pixels = Texture.Solid("pixels", 2, 2, Color.White);
        public readonly Image Image;
        public readonly ScrollView Scroll = new();
        public readonly UIElement Ring = new() { name = "ring" };
        /// <summary>
        /// Read by the ring's painter only when content is made. A new value shows after
        /// Ring.MarkDirtyRepaint, not by itself.
        /// </summary>
        public float RingSweep = 90f;

        public Screen()
        {
            // Set here and not in the field's initializer, because C# does not let one instance
            // field's initializer read another instance field.
            Image = new Image { image = Pixels };
            Panel.visualTree.styleSheets.Add(StyleSheet.Parse(Sheet, "test"));
            Panel.ApplyScreen(400, 300, 1f, new UIRect(0, 0, 400, 300));
            Frame.AddToClassList("frame");
            Box.AddToClassList("box");
            Scroll.AddToClassList("view");
            var tall = new UIElement { name = "tall" };
            tall.AddToClassList("tall");
            // The content is 200 high in a view of 50, which leaves 150 to scroll, so the offset
            // of 30 used below is within range.
            Scroll.Add(tall);
            Ring.AddToClassList("ring");
            Ring.generateVisualContent = context =>
            {
                context.painter2D.BeginPath();
                context.painter2D.Arc(new Vector2(15, 15), 10, 0, RingSweep);
                context.painter2D.Stroke();
            };
            Panel.visualTree.Add(Frame);
            foreach (var element in new[] { Box, Label, Image, Scroll, Ring }) Frame.Add(element);
        }

        /// <summary>One frame: the UI update, then the drawing; how the panel used its picture, if it did.</summary>
        public IReadOnlyList<UICacheDraw> Step()
        {
            // Starts a new record, so the list returned below tells of this frame alone. An empty
            // list means that the panel was drawn without its picture.
            Surface.BeginFrame();
            // The step of a 60th of a second sets the pace of transitions, and the transition test
            // counts its frames by it.
            Panel.Update(1f / 60f);
            Panel.Draw(Surface);
            return Surface.UICacheDraws;
        }

        /// <summary>Frames until the panel is shown from its picture, as an unchanged one is.</summary>
        public void Settle()
        {
            // The pattern wants exactly one entry, FromCache. Ten frames are the limit, so a panel
            // that keeps redrawing fails the test and does not hang it.
            for (int i = 0; i < 10; i++)
                if (Step() is [UICacheDraw.FromCache]) return;
            Assert.Fail("the panel never settled on its picture");
        }

        /// <summary>What the last frame recorded, against what the panel draws when built afresh.</summary>
        public void AssertShowsItsState(string what)
        {
            // Rebuilds the panel's own list from its present state and so must run after Step. The
            // surface's list is what the frame really showed; a picture kept too long makes the
            // two differ.
            Panel.BuildDrawList();
            Assert.True(Surface.UI.SameAs(Panel.drawList), $"{what}: the frame showed {Surface.UI.Count} primitives, the panel has {Panel.drawList.Count}");
        }

        public UIDrawList Recorded()
        {
            // Surface.UI changes with the next frame, so a later comparison needs a copy of its
            // own.
            var copy = new UIDrawList();
            copy.CopyFrom(Surface.UI);
            return copy;
        }
    }

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only the names are theory data, and the test looks the action up by name. The property is
    /// evaluated on access, after the static fields are set, so it may stand above the dictionary
    /// it reads.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangesByName.Keys);

    /// <summary>
    /// Each entry is a test case of its own and must change something that is drawn. The start of a
    /// key matters: the test lets keys beginning with "screen" or "pixels" leave the primitives as
    /// they were.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> ChangesByName = new()
    {
        ["layout: an inline width"] = s => s.Box.style.width = 60f,
        ["style: an inline colour"] = s => s.Box.style.backgroundColor = new Color(0, 200, 0),
        ["class"] = s => s.Box.AddToClassList("wide"),
        ["pseudo-state: hover"] = s => s.Box.SetPseudoState(PseudoStates.Hover, true),
        ["text"] = s => s.Label.text = "World",
        ["visibility"] = s => s.Label.visible = false,
        ["display none"] = s => s.Box.AddToClassList("hidden"),
        ["another image"] = s => s.Image.image = Texture.Solid("other", 4, 4, Color.White),
        ["image tint"] = s => s.Image.tintColor = new Color(255, 0, 0),
        ["image scale mode"] = s =>
        {
            s.Image.style.width = 40f;
            s.Image.scaleMode = BackgroundScaleMode.StretchToFill;
        },
        ["pixels of a shown texture applied"] = s =>
        {
            s.Pixels.WritablePixels.Fill(7);
            // The recorded primitives name the texture but do not hold its pixels, so only the
            // redraw itself can show that Apply was noticed.
            s.Pixels.Apply();
        },
        ["shown texture disposed"] = s => s.Pixels.Dispose(),
        ["scroll"] = s => s.Scroll.scrollOffset = new Vector2(0, 30),
        ["custom content"] = s =>
        {
            s.RingSweep = 270f;
            s.Ring.MarkDirtyRepaint();
        },
        ["element added"] = s => s.Frame.StyleChild("extra", "box"),
        ["element removed"] = s => s.Label.RemoveFromHierarchy(),
        ["screen size"] = s => s.Panel.ApplyScreen(500, 300, 1f, new UIRect(0, 0, 500, 300)),
        ["screen scale"] = s => s.Panel.ApplyScreen(400, 300, 2f, new UIRect(0, 0, 400, 300)),
    };

    [Fact]
    public void An_unchanged_panel_is_shown_from_its_picture_frame_after_frame()
    {
        var screen = new Screen();
        // A new panel has no picture yet, so the first frame must draw one. Settle is left out
        // here because it would hide this frame.
        Assert.Equal([UICacheDraw.Redrawn], screen.Step());
        screen.AssertShowsItsState("first frame");

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal([UICacheDraw.FromCache], screen.Step());
            screen.AssertShowsItsState($"frame {i + 2}");
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_draws_the_picture_again_once_and_then_it_is_shown_again(string change)
    {
        var screen = new Screen();
        screen.Settle();
        // Taken after settling and before the change, to tell below whether the change reached the
        // primitives at all.
        var before = screen.Recorded();

        ChangesByName[change](screen);

        Assert.Equal([UICacheDraw.Redrawn], screen.Step());
        screen.AssertShowsItsState(change);
        // A new size or new pixels leave the primitives as they were; every other change shows in them.
        bool samePrimitives = change.StartsWith("screen", StringComparison.Ordinal) || change.StartsWith("pixels", StringComparison.Ordinal);
        // Guards the test itself: a change that draws nothing different would prove little about
        // stale pictures, so the case fails and asks for a better fixture.
        Assert.True(samePrimitives || !screen.Surface.UI.SameAs(before), $"{change} changed nothing drawn: the fixture does not show it");
        Assert.Equal([UICacheDraw.FromCache], screen.Step());
        screen.AssertShowsItsState(change + ", a frame later");
    }

    [Fact]
    public void A_change_that_draws_the_same_keeps_the_picture()
    {
        var screen = new Screen();
        screen.Settle();

        // Restyled, but no rule matches either class or state.
        screen.Label.AddToClassList("unstyled");
        screen.Image.SetPseudoState(PseudoStates.Hover, true);
        // The panel did register a change, yet the next frame still comes from the picture. So the
        // flag alone does not cause a redraw; what would be drawn has to differ as well.
        Assert.True(screen.Panel.changedSinceDrawn);

        Assert.Equal([UICacheDraw.FromCache], screen.Step());
        screen.AssertShowsItsState("restyled alike");
    }

    [Fact]
    public void A_transition_in_flight_is_drawn_afresh_every_frame_and_the_picture_returns_when_it_ends()
    {
        var screen = new Screen();
        // Added before settling, so that only the change of class starts a transition and the new
        // sheet itself does not disturb the frames under test.
        screen.Panel.visualTree.styleSheets.Add(StyleSheet.Parse(".box { transition-property: width; transition-duration: 0.25s; }", "fade"));
        screen.Settle();

        screen.Box.AddToClassList("wide");
        // The transition starts where the box is: its first frame shows the old width.
        screen.Step();
        screen.AssertShowsItsState("the transition's first frame");
        // 0.25 s is 15 frames at 60 a second; each moves the box on.
        for (int i = 0; i < 20 && screen.Box.resolvedStyle.width < 80f; i++)
        {
            // Either a redraw of the picture or straight drawing is accepted; only showing the old
            // picture would be wrong while the box moves.
            Assert.DoesNotContain(UICacheDraw.FromCache, screen.Step());
            screen.AssertShowsItsState($"frame {i + 1} of the transition");
        }
        Assert.Equal(80f, screen.Box.resolvedStyle.width);
        // Allows up to three frames for the picture to come back. The loop stops at the first
        // frame shown from it, and the step after that must be shown from it too.
        for (int i = 0; i < 3 && screen.Step() is not [UICacheDraw.FromCache]; i++) { }
        Assert.Equal([UICacheDraw.FromCache], screen.Step());
        screen.AssertShowsItsState("after the transition");
    }

    [Fact]
    public void A_shown_render_texture_draws_the_panel_afresh_every_frame_until_it_goes()
    {
        var screen = new Screen();
        screen.Settle();
        var shown = new Image { renderTexture = new RenderTexture("Effects", 16, 16) };
        screen.Frame.Add(shown);

        // Its camera may draw it again in any frame, which the panel cannot see.
        for (int i = 0; i < 5; i++)
        {
            // Nothing on the panel changes in these frames; the render texture alone must keep the
            // picture from being used.
            Assert.DoesNotContain(UICacheDraw.FromCache, screen.Step());
            screen.AssertShowsItsState($"frame {i + 1} with the render texture");
        }
        shown.RemoveFromHierarchy();
        // Once the image is gone the panel has to find its way back to the picture within Settle's
        // ten frames, or the test fails there.
        screen.Settle();
        screen.AssertShowsItsState("without the render texture");
    }

    [Fact]
    public void A_panel_that_changes_every_frame_is_drawn_straight_until_it_settles()
    {
        var screen = new Screen();
        screen.Settle();
        float width = 40f;
        bool spinning = true;
        // An interval of 0 runs the action in every update, so the box is a pixel wider in each
        // frame until spinning is cleared.
        screen.Box.schedule.Execute(() => screen.Box.style.width = width += 1f).Every(0).Until(() => !spinning);

        var draws = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // Joining makes an empty list an empty string, which stands for a frame drawn without
            // the picture.
            draws.Add(string.Join("+", screen.Step()));
            screen.AssertShowsItsState($"changing frame {i + 1}");
        }
        // The picture is drawn again for the first two changed frames. From the third on the panel
        // is drawn straight, which spares the work of a picture that the next frame would throw
        // away.
        Assert.Equal(["Redrawn", "Redrawn", "", "", "", ""], draws);

        spinning = false;
        // Straight drawing left the picture behind the panel's state, so it has to be drawn once
        // more before it can be shown.
        Assert.Equal([UICacheDraw.Redrawn], screen.Step());
        screen.AssertShowsItsState("settled");
        Assert.Equal([UICacheDraw.FromCache], screen.Step());
        screen.AssertShowsItsState("settled, a frame later");
    }

    [Fact]
    public void A_background_image_that_finishes_loading_draws_the_picture_again()
    {
        using var dir = new TempDataDir();
        _host.EnterMainThread();
        // A real PNG file, 4 by 2 pixels, so that the image goes through the catalog and its
        // loader as any other asset would.
        File.WriteAllBytes(Path.Combine(dir.Root, "ok.png"), PngWriter.Encode(Texture.Solid("red", 4, 2, new Color(255, 0, 0))));
        _host.Host.Catalog = ContentCatalog.Create(dir.Root, [new AssetEntry("Tex_Ok", "ok.png", TextureAssetLoader.AssetKind, [])]);
        var screen = new Screen();
        screen.Panel.visualTree.styleSheets.Add(StyleSheet.Parse(".pic { width: 40px; height: 20px; background-image: resource(\"Tex_Ok\"); }", "pic"));
        var picture = new UIElement { name = "pic" };
        picture.AddToClassList("pic");
        screen.Frame.Add(picture);

        // True once the last frame holds a textured quad from a texture 4 pixels wide. The
        // screen's own image is 2 wide and so does not count.
        bool Shown() => Enumerable.Range(0, screen.Surface.UI.Count).Any(i => screen.Surface.UI[i].Kind == UIDrawKind.TexturedQuad && screen.Surface.UI[i].Texture!.Width == 4);
        var draws = new List<UICacheDraw>();
        // Each round lets the host finish its work and take a step before the panel draws a frame.
        // The loop ends right after the first frame with the image, so draws holds that frame's
        // result; the limit of 1000 keeps a failed load from looping for ever.
        for (int i = 0; i < 1000 && !Shown(); i++)
        {
            _host.SettleWork();
            _host.Step();
            draws = [.. screen.Step()];
        }

        Assert.True(Shown(), "the image never showed");
        Assert.Equal([UICacheDraw.Redrawn], draws);
        Assert.Equal([UICacheDraw.FromCache], screen.Step());
        screen.AssertShowsItsState("the loaded image");
    }

    [Fact]
    public void The_host_shows_a_steady_document_from_its_picture_and_redraws_it_for_a_change()
    {
        var owner = new Engine.Scene.SceneObject("Doc");
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings();
        var label = new Label("Steady");
        document.rootVisualElement.Add(label);
        // Gives the document's panel time to draw its picture and reach the frame that is shown
        // from it, as Settle does for a Screen.
        _host.RunFrames(3);
        var surface = _host.Host.Surface;
        Assert.Equal([UICacheDraw.FromCache], surface.UICacheDraws);
        Assert.Contains(Glyphs(surface.UI), g => g == 'S');

        label.text = "Moved";
        _host.Step();
        Assert.Equal([UICacheDraw.Redrawn], surface.UICacheDraws);
        _host.Step();
        Assert.Equal([UICacheDraw.FromCache], surface.UICacheDraws);
        Assert.Contains(Glyphs(surface.UI), g => g == 'M');
        // "Moved" has no 'S', so finding none proves that the old text was cleared from the
        // picture and not drawn over.
        Assert.DoesNotContain(Glyphs(surface.UI), g => g == 'S');
    }

    /// <summary>
    /// The code points of the glyphs in drawing order, other primitives left out. They are ints,
    /// and the tests compare them with char literals, which C# widens to int.
    /// </summary>
    private static List<int> Glyphs(UIDrawList list) =>
        [.. Enumerable.Range(0, list.Count).Where(i => list[i].Kind == UIDrawKind.Glyph).Select(i => list[i].CodePoint)];
}
