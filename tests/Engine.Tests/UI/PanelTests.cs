/*
 * Checks how a panel turns a screen size into its own units, and when it sends the events it has
 * queued. The scaling test passes the result of PanelSettings.ScaleFor to Panel.ApplyScreen and
 * compares size, point conversion and safe area with hand-worked ratios. The event tests fill the
 * pending lists, by styling or directly, and then call Update twice: the first call must deliver
 * and empty them, the second must add nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PanelTests
{
    /// <summary>
    /// In ScaleWithScreenSize mode a 1280 x 1024 screen against a 1280 x 720 reference has the
    /// ratios 1 and 1.42, so the height decides. For 1280 x 720 against 2600 x 1800 they are 0.49
    /// and 0.4, so the width decides. ConstantPixelSize ignores the reference and returns 2.
    /// </summary>
    [Theory]
    [InlineData(PanelScaleMode.ScaleWithScreenSize, 2600, 1800, 1f, 1280, 720, 1280f / 2600f)]
    [InlineData(PanelScaleMode.ScaleWithScreenSize, 2600, 1800, 1f, 2520, 1080, 2520f / 2600f)]
    [InlineData(PanelScaleMode.ScaleWithScreenSize, 1280, 720, 1f, 2520, 1080, 2520f / 1280f)]
    [InlineData(PanelScaleMode.ScaleWithScreenSize, 1280, 720, 1f, 1280, 1024, 1024f / 720f)]
    [InlineData(PanelScaleMode.ConstantPixelSize, 2600, 1800, 2f, 1280, 720, 2f)]
    public void The_scale_is_the_larger_of_the_two_ratios_to_the_reference_or_the_constant(
        PanelScaleMode mode, int referenceWidth, int referenceHeight, float constant, int width, int height, float expected)
    {
        var settings = new PanelSettings { scaleMode = mode, referenceResolution = new Int2(referenceWidth, referenceHeight), scale = constant };
        var panel = new Panel();

        float scale = settings.ScaleFor(width, height);
        panel.ApplyScreen(width, height, scale, new UIRect(0, 0, width, height));

        Assert.Equal(expected, scale, 5);
        // Panel size is the screen divided by the scale: 1280 / (1280 / 2600) gives 2600 wide, and
        // 720 over the same scale gives 1462.5 high.
        Assert.Equal(new Vector2(width / expected, height / expected).X, panel.size.X, 2);
        Assert.Equal(new Vector2(width / expected, height / expected).Y, panel.size.Y, 2);
        var screenPoint = new Vector2(width * 0.25f, height * 0.75f);
        Assert.Equal(screenPoint.X / expected, panel.ScreenToPanel(screenPoint).X, 3);
        Assert.Equal(screenPoint.X, panel.PanelToScreen(panel.ScreenToPanel(screenPoint)).X, 3);
        // The safe area went in as the whole screen in pixels and comes back in panel units, so it
        // must cover the full panel.
        Assert.Equal(new UIRect(0, 0, panel.size.X, panel.size.Y), panel.safeArea);
    }

    [Fact]
    public void A_cloned_settings_object_is_independent_of_the_one_it_was_copied_from()
    {
        var theme = StyleSheet.Parse("Label { color: red; }", "theme");
        var shared = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new Int2(1920, 1080), sortingOrder = 3, themeStyleSheet = theme };

        var copy = shared.Clone();
        copy.referenceResolution = new Int2(2600, 1800);

        Assert.NotSame(shared, copy);
        Assert.Equal(new Int2(1920, 1080), shared.referenceResolution);
        Assert.Equal((PanelScaleMode.ScaleWithScreenSize, 3), (copy.scaleMode, copy.sortingOrder));
        // The clone copies the reference to the sheet, not the sheet, so both settings objects
        // share one parsed theme.
        Assert.Same(theme, copy.themeStyleSheet);
    }

    [Fact]
    public void Queued_geometry_and_style_events_are_sent_once_at_the_end_of_the_update_to_elements_still_on_the_panel()
    {
        // Both are laid out and get custom properties in one update; a's geometry callback takes "gone" off the
        // panel before its own events are sent.
        var panel = StyleTestPanel.Create(".a { width: 10px; height: 5px; --tint: red; } .gone { height: 1px; --tint: blue; }");
        var a = panel.visualTree.StyleChild("a", "a");
        var gone = panel.visualTree.StyleChild("gone", "gone");
        var seen = new List<string>();
        a.RegisterCallback<GeometryChangedEvent>(e =>
        {
            seen.Add($"geometry {e.target!.name} {e.oldRect.Width}->{e.newRect.Width}");
            gone.RemoveFromHierarchy();
        });
        gone.RegisterCallback<GeometryChangedEvent>(e => seen.Add("geometry gone"));
        a.RegisterCallback<CustomStyleResolvedEvent>(e => seen.Add($"custom {e.target!.name}"));
        gone.RegisterCallback<CustomStyleResolvedEvent>(e => seen.Add("custom gone"));

        panel.Update(0.016f);
        panel.Update(0.016f);

        // The old width is NaN because the element had no layout before the first update. Geometry
        // events go out before custom style events, which is why removing "gone" in the first
        // callback silences both of its own.
        Assert.Equal(["geometry a NaN->10", "custom a"], seen);
        Assert.Empty(panel.PendingGeometryChanges);
        Assert.Empty(panel.PendingCustomStyleResolved);
    }

    [Fact]
    public void Transition_ends_make_one_event_per_run_of_one_elements_entries_and_bubble_to_the_parent()
    {
        var panel = new Panel();
        var parent = new UIElement { name = "parent" };
        var a = new UIElement { name = "a" };
        var b = new UIElement { name = "b" };
        parent.Add(a);
        parent.Add(b);
        panel.visualTree.Add(parent);
        var seen = new List<string>();
        parent.RegisterCallback<TransitionEndEvent>(e => seen.Add($"{e.target!.name}:{string.Join(",", e.properties)}"));

        // Neighbouring entries of the same element merge, but order is kept: a, a, b, a gives
        // three events, and the last entry of a does not join the first two. The callback sits on
        // the parent, so it sees them only by bubbling, with target still naming the child.
        panel.PendingTransitionEnds.Add(new TransitionEnded(a, "opacity"));
        panel.PendingTransitionEnds.Add(new TransitionEnded(a, "scale"));
        panel.PendingTransitionEnds.Add(new TransitionEnded(b, "opacity"));
        panel.PendingTransitionEnds.Add(new TransitionEnded(a, "translate"));
        panel.Update(0.016f);
        panel.Update(0.016f);

        Assert.Equal(["a:opacity,scale", "b:opacity", "a:translate"], seen);
        Assert.Empty(panel.PendingTransitionEnds);
    }
}
