using Engine.UI;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class BestFitTests
{
    // Ten characters: 200 units wide and 40 high at the size 40.
    private const string TenLetters = "ABCDEFGHIJ";

    private static Label BoxedLabel(string text, float width, float height)
    {
        var panel = ElementPanel.Create($"#boxed {{ position: absolute; width: {width}px; height: {height}px; padding: 0; border-width: 0; }}");
        return panel.Placed(new Label(text) { name = "boxed" });
    }

    [Theory]
    // twice too wide for its box gets half the maximum, cut to a whole number (20.2 -> 20)
    [InlineData(101, 100, 0, 40, 0, 20)]
    // ... but never less than the minimum
    [InlineData(101, 100, 25, 40, 0, 25)]
    // a text that fits keeps the maximum
    [InlineData(1000, 100, 0, 40, 0, 40)]
    // a box lower than the font caps it
    [InlineData(1000, 15, 0, 40, 0, 15)]
    // the offset comes after the clamp: 30 - 2
    [InlineData(1000, 100, 0, 30, -2, 28)]
    // a result within 1 of the maximum leaves the maximum
    [InlineData(1000, 100, 0, 30, -0.5f, 30)]
    [InlineData(400, 100, 0, 40.5f, 0, 40.5f)]
    public void A_single_line_text_takes_the_largest_whole_size_its_box_holds(float width, float height, float min, float max, float offset, float expected)
    {
        var label = BoxedLabel(TenLetters, width, height);

        label.SetFontSizeBestFit(min, max, false, 1000, false, offset);

        Assert.Equal(expected, label.style.fontSize);
    }

    [Theory]
    // "<br>" is measured as a space: five characters, 100 wide at 40, in a box 50 wide
    [InlineData(true, "AB CD", 20)]
    // kept, it breaks the line: two characters wide, which fit
    [InlineData(false, "AB<br>CD", 40)]
    public void Ignored_line_breaks_become_spaces_in_the_text_itself(bool ignore, string text, float size)
    {
        var label = BoxedLabel("AB<br>CD", 50, 100);

        label.SetFontSizeBestFit(0, 40, false, 1000, ignore, 0);

        Assert.Equal((text, size), (label.text, label.style.fontSize));
    }

    [Theory]
    // three lines of 80 fit a box 120 high: 40 x 60 / 80 = 30
    [InlineData("ABCDEF GHIJK", 120, 1, 30)]
    // the larger of the lines that fit and the maximum lines: the default many make the height alone decide
    [InlineData("ABCDEF GHIJK", 120, 1000, 40)]
    [InlineData("ABCDEF GHIJK", 30, 1000, 30)]
    [InlineData("ABCDEF GHIJK", 30, 1, 10)]
    // a text without a space is one line, however many the box holds
    [InlineData("ABCDEFGHIJKL", 120, 1, 10)]
    public void A_multi_line_text_counts_the_larger_of_the_lines_that_fit_and_the_maximum_lines(string text, float height, int maxLines, float size)
    {
        // Twelve characters: 240 wide and 40 high at 40.
        var label = BoxedLabel(text, 60, height);

        label.SetFontSizeBestFit(0, 40, true, maxLines, false, 0);

        Assert.Equal(size, label.style.fontSize);
    }
}
