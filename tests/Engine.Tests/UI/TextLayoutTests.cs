using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Layout with the fixed metrics: every glyph half the size wide, every line the size high.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// An infinite width leaves just explicit breaks to end a line, so tests of tags can read the
    /// whole text's width from one line.
    /// </summary>
    private static TextLayout Lay(string text, float maxWidth = float.PositiveInfinity, bool wrap = true, bool rich = true, float size = 10)
    {
        var layout = new TextLayout();
        layout.Layout(text, new TextSettings(Font.Fixed, null, size, Color.White, FontStyle.Normal, wrap, rich), maxWidth);
        return layout;
    }

    /// <summary>
    /// Joins lines with | and rebuilds the text from code points, so it shows what was laid out,
    /// not what was passed in. An empty line appears as nothing between or after bars.
    /// </summary>
    private static string LineTexts(TextLayout layout) =>
        string.Join("|", layout.Lines.Select(l => string.Concat(Enumerable.Range(l.FirstGlyph, l.GlyphCount).Select(g => char.ConvertFromUtf32(layout.Glyphs[g].CodePoint)))));

    /// <summary>
    /// "aaa bbb" is 7 glyphs, so 35 wide: it fits in 35 and breaks in 34. The space at a break
    /// belongs to neither line, a word of 50 stays whole in a width of 20, and a closing
    /// &lt;br/&gt; opens an empty last line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40, true, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 35, true, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 34, true, "aaa|bbb|ccc")]
    [InlineData("aaaaaaaaaa bb", 20, true, "aaaaaaaaaa|bb")]
    [InlineData("aaa bbb ccc", 20, false, "aaa bbb ccc")]
    [InlineData("one\ntwo", 1000, true, "one|two")]
    [InlineData("one<br>two<br/>", 1000, true, "one|two|")]
    [InlineData("one\n\nthree", 1000, false, "one||three")]
    public void Lines_wrap_at_spaces_and_break_at_newlines_and_br(string text, float width, bool wrap, string lines)
    {
        var layout = Lay(text, width, wrap);
        Assert.Equal(lines, LineTexts(layout));
        Assert.Equal(layout.Lines.Count * 10f, layout.Height);
        // Each line must start at x = 0. DefaultIfEmpty supplies 0 for a line with no glyphs,
        // where Min would otherwise throw.
        Assert.All(layout.Lines, l => Assert.Equal(0, layout.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).Select(g => g.X).DefaultIfEmpty().Min()));
    }

    [Theory]
    // tags take no width; an unknown or malformed tag is text
    [InlineData("<b>ab</b><i>c</i>", 15, "abc")]
    [InlineData("<color=#ff000080>ab</color>", 10, "ab")]
    [InlineData("<color=red>ab</color>", 10, "ab")]
    [InlineData("<foo>", 25, "<foo>")]
    [InlineData("<color=nope>a", 65, "<color=nope>a")]
    [InlineData("<size=-3>a", 50, "<size=-3>a")]
    [InlineData("a<b", 15, "a<b")]
    public void Rich_text_tags_take_no_width_and_unknown_tags_are_text(string text, float width, string shown)
    {
        // The width shows which characters became glyphs. In "<color=nope>a" the rejected tag
        // counts as 12 glyphs and the letter as one, so 13 * 5 = 65, while an accepted tag adds
        // nothing.
        var layout = Lay(text);
        Assert.Equal(width, layout.Width);
        Assert.Equal(shown, LineTexts(layout));
    }

    [Fact]
    public void Size_and_color_tags_style_the_glyphs_they_enclose_and_closing_tags_restore()
    {
        var layout = Lay("a<size=20>b<color=#ff000080>c</color></size>d");
        // The glyphs a and d are 5 wide at size 10, b and c are 10 wide at size 20. The height
        // follows the largest size on the line.
        Assert.Equal(5 + 10 + 10 + 5, layout.Width);
        Assert.Equal(20, layout.Height);
        Assert.Equal([10f, 20f, 20f, 10f], layout.Glyphs.Select(g => g.Size));
        Assert.Equal(new Color(255, 0, 0, 128), layout.Glyphs[2].Color);
        Assert.Equal(Color.White, layout.Glyphs[3].Color);
        // glyphs of one line share the baseline of its largest size
        Assert.Single(layout.Glyphs.Select(g => g.Baseline).Distinct());
    }

    [Fact]
    public void Rich_text_off_shows_the_tags()
    {
        Assert.Equal("<b>a</b>", LineTexts(Lay("<b>a</b>", rich: false)));
    }

    [Fact]
    public void Laying_the_same_text_out_again_allocates_nothing()
    {
        var layout = new TextLayout();
        var settings = new TextSettings(Font.Fixed, null, 10, Color.White, FontStyle.Normal, true, true);
        const string text = "some <b>wrapped</b> <color=red>text</color> over lines<br>and more";
        // The first run does the one-time work, such as growing buffers, outside the measurement.
        // The width of 60 holds 12 glyphs, so the text also wraps. The counter covers this thread
        // alone, so tests running in parallel don't disturb it.
        layout.Layout(text, settings, 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        layout.Layout(text, settings, 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Label_auto_size_in_layout_is_its_measured_text_and_wraps_in_a_narrow_parent()
    {
        // The row direction lets the first label keep its own width of 11 * 5 = 55. The second
        // needs 35 in a parent of 30, so it breaks into two lines and is 20 high.
        var panel = StyleTestPanel.Create(".row { flex-direction: row; } .narrow { width: 30px; } .ui-label { font-size: 10px; }");
        var row = panel.visualTree.StyleChild("row", "row");
        var label = row.StyleChild(new Label("Hello world"));
        var narrow = panel.visualTree.StyleChild("narrow", "narrow");
        var wrapped = narrow.StyleChild(new Label("aaa bbb"));
        panel.Update(0);

        Assert.Equal(label.MeasureTextSize("Hello world", float.NaN, MeasureMode.Undefined, float.NaN, MeasureMode.Undefined), new Vector2(label.layout.Width, label.layout.Height));
        Assert.Equal(new Vector2(55, 10), new Vector2(label.layout.Width, label.layout.Height));
        Assert.Equal(new Vector2(30, 20), new Vector2(wrapped.layout.Width, wrapped.layout.Height));

        // A new text must reach the layout at the next update without any other change: two glyphs
        // give 10.
        label.text = "Hi";
        panel.Update(0);
        Assert.Equal(10, label.layout.Width);
    }
}

public sealed class LabelMarkupTests
{
    [Fact]
    public void Markup_label_takes_its_text_and_rich_text_switch()
    {
        // The reader decodes the XML escapes, so the label's text holds real angle brackets. The
        // first label has no switch and shows that rich text is on by default.
        var tree = MarkupReader.Read("test", "<UI><Label text=\"a &lt;b&gt;\" /><Label text=\"x\" enable-rich-text=\"false\" /></UI>").Instantiate();
        var labels = tree.Query<Label>().ToList();
        Assert.Equal(["a <b>", "x"], labels.Select(l => l.text));
        Assert.Equal([true, false], labels.Select(l => l.enableRichText));
        Assert.All(labels, l => Assert.True(l.ClassListContains(Label.UssClassName)));
    }
}
