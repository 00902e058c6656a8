/*
 * Checks the contract between markup and the game's controls: element names, attribute names,
 * value conversion and defaults. Each test turns a piece of markup into a tree through MarkupText,
 * finds the elements by name and reads their properties. The trees are never added to a panel, so
 * no layout or style sheet has a part in the values read. Renaming a control type or an attribute
 * breaks these tests as it would break markup that uses the old name.
 */
using Engine.UI;
using Testing;
using Wyldra.Audio.UI;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class ControlMarkupTests
{
    [Fact]
    public void Every_control_is_named_by_its_full_type_name_and_takes_its_attributes()
    {
        // The capture has to be open before the markup is read, since warnings about unknown
        // attributes are logged while the tree is built.
        using var log = new LogCapture();
        var tree = MarkupText.Instantiate("""
            <Wyldra.UI.LabelBestFit name="label" text="Hello" max-font-size="48" min-font-size="12" multi-line="true"
                max-lines="3" ignore-text-line-breaks="true" size-offset="-2" />
            <Wyldra.UI.ButtonBestFit name="button" text="Go" max-font-size="30" min-font-size="10" />
            <Wyldra.UI.AssetImage name="image" asset-id="T_Axe" />
            <Wyldra.UI.RadialProgress name="ring" progress="0.0004" />
            <Wyldra.UI.PFXElement name="pfx" particle-name="Sparkle" />
            <Wyldra.Audio.UI.AudioButton name="audio" EventString="event:/UI/Click" />
            <Wyldra.UI.ImageButton name="imageButton" EventString="event:/UI/Open" />
            <Wyldra.UI.FillSlider name="slider" low-value="0" high-value="10" value="5" />
            <Wyldra.UI.ToggleSwitch name="switch" value="true" />
            <Wyldra.UI.SafeZoneElement name="safe" />
            <Wyldra.UI.BlockPickingElement name="blocker" />
            """);

        // An attribute that a control does not know gives a warning, so an empty list means that
        // each name above was recognised.
        Assert.Empty(log.Warnings);
        var label = tree.Q<LabelBestFit>("label")!;
        // Each number and flag here differs from its default (20, 0, false, 1000, false, 0), so an
        // attribute that was accepted but not stored would show up.
        Assert.Equal(("Hello", 48f, 12f, true, 3, true, -2f), (label.text, label.MaxFontSize, label.MinFontSize, label.MultiLine, label.MaxLines, label.IgnoreTextLineBreaks, label.SizeOffset));
        var button = tree.Q<ButtonBestFit>("button")!;
        Assert.Equal(("Go", 30f, 10f), (button.text, button.MaxFontSize, button.MinFontSize));
        Assert.Equal("T_Axe", tree.Q<AssetImage>("image")!.AssetId);
        // Markup stores its starting progress as it is, below the repaint threshold too.
        Assert.Equal(0.0004f, tree.Q<RadialProgress>("ring")!.Progress);
        Assert.Equal("Sparkle", tree.Q<PFXElement>("pfx")!.ParticleName);
        Assert.Equal("event:/UI/Click", tree.Q<AudioButton>("audio")!.EventString);
        Assert.Equal("event:/UI/Open", tree.Q<ImageButton>("imageButton")!.EventString);
        Assert.Equal(5f, tree.Q<FillSlider>("slider")!.value);
        Assert.True(tree.Q<ToggleSwitch>("switch")!.value);
        // The markup gives this element no class, so the element has to add safe-zone itself. The
        // blocker's picking mode below likewise comes from the control and not from an attribute.
        Assert.True(tree.Q<SafeZoneElement>("safe")!.ClassListContains("safe-zone"));
        Assert.Equal(PickingMode.Position, tree.Q<BlockPickingElement>("blocker")!.pickingMode);
    }

    [Fact]
    public void Attributes_left_out_keep_the_defaults()
    {
        var tree = MarkupText.Instantiate("""
            <Wyldra.UI.LabelBestFit name="label" />
            <Wyldra.UI.ButtonBestFit name="button" />
            <Wyldra.UI.AssetImage name="image" />
            <Wyldra.UI.RadialProgress name="ring" />
            <Wyldra.UI.PFXElement name="pfx" />
            <Wyldra.Audio.UI.AudioButton name="audio" />
            """);

        var label = tree.Q<LabelBestFit>("label")!;
        var button = tree.Q<ButtonBestFit>("button")!;
        // Reading both controls through the shared interface holds them to the same set of
        // defaults.
        foreach (IBestFitText fit in new IBestFitText[] { label, button })
            Assert.Equal((20f, 0f, false, 1000, false, 0f), (fit.MaxFontSize, fit.MinFontSize, fit.MultiLine, fit.MaxLines, fit.IgnoreTextLineBreaks, fit.SizeOffset));
        // A missing asset id or particle name stays null, while a missing EventString reads as an
        // empty string.
        Assert.Null(tree.Q<AssetImage>("image")!.AssetId);
        var ring = tree.Q<RadialProgress>("ring")!;
        // No sheet applies here, so these are the values before styling: fully transparent
        // colours, no line width and a share of 0. RadialProgressTests supplies them through the
        // custom properties --track-color, --progress-color, --track-width and --track-max.
        Assert.Equal((0f, 0, 0, 0f, 0f), (ring.Progress, ring.TrackColor.A, ring.ProgressColor.A, ring.TrackWidth, ring.MaxFraction));
        Assert.Null(tree.Q<PFXElement>("pfx")!.ParticleName);
        Assert.Equal("", tree.Q<AudioButton>("audio")!.EventString);
    }

    [Fact]
    public void Both_best_fit_controls_fit_once_their_attributes_are_read()
    {
        // Read before the element has a box, the fit keeps the maximum it was given, not the default 20.
        var tree = MarkupText.Instantiate("""
            <Wyldra.UI.LabelBestFit name="label" text="Hello" max-font-size="48" />
            <Wyldra.UI.ButtonBestFit name="button" text="Go" max-font-size="30" />
            """);

        // With no panel there is no geometry change that could start a fit, so both sizes must
        // have been written while the markup was being instantiated.
        Assert.Equal((48f, 30f), (tree.Q<LabelBestFit>("label")!.style.fontSize, tree.Q<ButtonBestFit>("button")!.style.fontSize));
    }
}
