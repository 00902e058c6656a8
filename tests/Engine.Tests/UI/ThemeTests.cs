/*
 * Checks the theme sheet against a gallery of controls and against live input. Gallery loads the
 * content, fonts and images through a TestHost, sizes the panel, and updates it before the first
 * two tests read styles and bounds. The input test uses a UIInputRig with the same theme instead,
 * and compares a control's colours from state to state. Theme loads the sheet for both paths and
 * fails the test at once if it doesn't load.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

/// <summary>The game's theme sheet on the gallery of every control, on a 2600-unit-wide panel as at 1280 x 720.</summary>
public sealed class ThemeTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Style sheets load on the calling thread.</summary>
    private static StyleSheet Theme(AssetCatalog content)
    {
        var theme = content.LoadAsync<StyleSheet>("Style.Theme");
        Assert.True(theme.IsCompleted);
        Assert.True(theme.Result.IsLoaded, theme.Result.Error);
        return theme.Result.Asset!;
    }

    /// <summary>
    /// The order matters: the host gets its catalogue and main thread before RunUntilDone drives
    /// any load, and the theme and fonts are on the panel before the markup is added. Images begin
    /// to load with the markup, so they are waited for after it and before the updates.
    /// </summary>
    private Panel Gallery()
    {
        var content = ContentCatalog.Load(RepoPaths.Content);
        _host.Host.Catalog = content;
        _host.EnterMainThread();
        var panel = new Panel { themeStyleSheet = Theme(content) };
        // The machine's fonts where it has them, else the fixed metrics.
        foreach (var key in new[] { PanelFonts.DefaultKey, PanelFonts.DefaultBoldKey })
        {
            var font = content.LoadAsync<Font>(key);
            _host.RunUntilDone(font);
            // A font that doesn't load is left out without failing the test, so the checks must
            // hold for both kinds of metrics.
            if (font.Result.IsLoaded) panel.fonts.Add(key, font.Result.Asset!);
        }
        // The panel comes out 2600 units wide on 1280 pixels, so one unit is about 0.49 pixels.
        panel.ApplyScreen(1280, 720, new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new Int2(2600, 1800) }.ScaleFor(1280, 720), new UIRect(0, 0, 1280, 720));
        UIFixtures.Markup("Gallery").InstantiateInto(panel.visualTree);
        // Relies on each Image in the gallery having a load under way; one without a source would
        // fail here on null.
        foreach (var image in panel.visualTree.Query<Image>().ToList()) _host.RunUntilDone(image.loading!);
        panel.Update(0);
        panel.Update(0);
        return panel;
    }

    [Fact]
    public void The_theme_reads_without_a_warning_and_gives_every_shown_text_at_least_40_units_in_an_opaque_colour()
    {
        var panel = Gallery();

        // Covers what the host logged during the whole of Gallery, so a warning from a font, image
        // or markup load fails this test as well as one from the theme.
        Assert.Empty(_host.Log.Warnings);
        var texts = panel.visualTree.Query<TextElement>().Where(t => t.text.Length > 0 && t.resolvedStyle.display == DisplayStyle.Flex).ToList();
        // Assert.All passes on an empty list, so this keeps a query that finds nothing from
        // counting as success.
        Assert.NotEmpty(texts);
        Assert.All(texts, t =>
        {
            Assert.True(t.resolvedStyle.fontSize >= 40f, $"{t}: {t.resolvedStyle.fontSize}");
            Assert.Equal(255, t.resolvedStyle.color.A);
        });
    }

    [Fact]
    public void Every_control_of_the_gallery_has_a_size_lies_inside_the_panel_and_overlaps_no_other()
    {
        var panel = Gallery();
        var bounds = new UIRect(0, 0, panel.visualTree.layout.Width, panel.visualTree.layout.Height);
        Assert.Equal(2600f, bounds.Width, 0.5f);

        // The gallery names each control it places by a prefix of its kind.
        string[] kinds = ["Lbl_", "Btn_", "Tgl_", "Sld_", "Dd_", "Bar_", "Txt_", "Img_", "Scroll_"];
        var controls = panel.visualTree.Query<UIElement>().Where(e => kinds.Any(k => e.name.StartsWith(k, StringComparison.Ordinal))).ToList();
        // The exact list, in tree order, guards the checks below: a control that is renamed or
        // lost can't drop out of them unseen. Adding one to the gallery means adding it here, and
        // a control's inner parts must not use these prefixes.
        Assert.Equal(
            ["Lbl_Title", "Lbl_Body", "Btn_Play", "Btn_Settings", "Btn_Quit", "Tgl_Music", "Tgl_Sound", "Tgl_Locked", "Sld_Volume", "Dd_Quality", "Bar_Load",
                "Txt_Name", "Txt_Secret", "Txt_Off", "Img_Grass", "Img_Map", "Img_Tinted", "Scroll_Log"],
            controls.Select(c => c.name));
        foreach (var control in controls)
        {
            var b = control.worldBound;
            Assert.True(b.Width > 10f && b.Height > 10f, $"{control}: {b}");
            Assert.True(b.X >= 0 && b.Y >= 0 && b.XMax <= bounds.XMax && b.YMax <= bounds.YMax, $"{control}: {b} is outside the panel");
            foreach (var other in controls)
            {
                if (ReferenceEquals(other, control)) continue;
                var o = other.worldBound;
                // Two boxes overlap only if they do so on both axes. The strict comparisons let
                // neighbours touch: a right edge at 100 and a left edge at 100 don't overlap.
                bool overlap = b.X < o.XMax && o.X < b.XMax && b.Y < o.YMax && o.Y < b.YMax;
                Assert.False(overlap, $"{control} {b} overlaps {other} {o}");
            }
        }
    }

    [Fact]
    public void A_themed_button_and_toggle_box_change_with_hover_press_focus_and_disabled()
    {
        var rig = new UIInputRig();
        rig.Panel.themeStyleSheet = Theme(ContentCatalog.Load(RepoPaths.Content));
        // Without this the column would stretch both controls to the full width; now each is as
        // wide as its content.
        rig.Root.style.alignItems = Align.FlexStart;
        var button = rig.Root.StyleChild(new Button { text = "Go" });
        var toggle = rig.Root.StyleChild(new Toggle { text = "On" });
        rig.Step();
        // Returns text, so each state is a snapshot that later style changes can't alter.
        string Look(UIElement e) => $"{e.resolvedStyle.backgroundColor} {e.resolvedStyle.borderTopColor}";
        var b = button.worldBound;
        var resting = Look(button);

        rig.MoveTo(b.Center.X, b.Center.Y);
        var hover = Look(button);
        rig.Mouse.Press(Engine.Input.MouseButton.Left);
        rig.Step();
        var active = Look(button);
        rig.Mouse.Release(Engine.Input.MouseButton.Left);
        // The pointer leaves the button before it takes the focus, so hover colours can't mix with
        // the focus look.
        rig.MoveTo(b.XMax + 500, b.YMax + 500);
        button.Focus();
        rig.Step();
        var focus = Look(button);
        var focusEdge = button.resolvedStyle.borderTopColor;
        button.SetEnabled(false);
        rig.Step();
        var disabled = Look(button);

        // Five distinct strings mean that no two states look alike, not merely that each differs
        // from the one before.
        Assert.Equal(5, new[] { resting, hover, active, focus, disabled }.Distinct().Count());
        Assert.Equal(new Engine.Drawing.Color(255, 200, 87), focusEdge);

        var box = toggle.checkmark;
        var empty = Look(box);
        toggle.value = true;
        rig.Step();
        Assert.NotEqual(empty, Look(box));
        // The toggle holds the focus, but the edge is expected on its box, so the theme must style
        // the child from its parent's state.
        toggle.Focus();
        rig.Step();
        Assert.Equal(new Engine.Drawing.Color(255, 200, 87), box.resolvedStyle.borderTopColor);
    }
}
