/*
 * Lays out small element trees that mimic whole screens and compares the resulting rectangles with
 * sums done by hand. LayoutTree's Laid supplies a panel and its root, Box adds styled children,
 * and one panel.Update(0) computes the layout, so rectangles are read only after it. Rect gives x,
 * y, width and height as text, with the position relative to the parent.
 */
using Engine.UI;
using static Engine.Tests.UI.LayoutTree;

namespace Engine.Tests.UI;

/// <summary>The shapes the game's screens are built of, laid out with rectangles worked by hand.</summary>
public sealed class ScreenShapeLayoutTests
{
    [Fact]
    public void A_grid_of_24_slots_wraps_six_a_line_in_a_centred_panel()
    {
        var panel = Laid(out var root, 700, 600);
        var screen = Box(root, "flex-grow: 1; justify-content: center; align-items: center");
        var frame = Box(screen, "padding: 10px; border-width: 2px; align-items: center");
        var grid = Box(frame, "flex-direction: row; flex-wrap: wrap");
        for (int i = 0; i < 24; i++) Box(grid, "width: 100px; height: 100px; margin: 4px");
        panel.Update(0);

        // 108 a slot: six fit the 676 the panel's padding and border leave of 700, in four lines of 108
        Assert.Equal("0,72,700,456", Rect(frame));
        // The 12 is the frame's 10 padding plus 2 border. A seventh slot would need 756 of the 676
        // available, so the line breaks after six. The frame is 4 x 108 + 24 = 456 high, which
        // leaves 72 above it in 600.
        Assert.Equal("12,12,676,432", Rect(grid));
        Assert.Equal("4,4,100,100", Rect(grid[0]));
        Assert.Equal("544,4,100,100", Rect(grid[5]));
        // Slot 6 opens the second line at 108 + 4 = 112, and slot 23 ends the fourth at 3 x 108 +
        // 4 = 328.
        Assert.Equal("4,112,100,100", Rect(grid[6]));
        Assert.Equal("544,328,100,100", Rect(grid[23]));
    }

    [Fact]
    public void A_popup_without_insets_is_centred_over_the_panel_it_covers()
    {
        var panel = Laid(out var root, 1000, 600);
        var screen = Box(root, "flex-grow: 1; padding: 20px; justify-content: center; align-items: center");
        var body = Box(screen, "width: 500px; height: 400px");
        var popup = Box(screen, "position: absolute; width: 300px; height: 200px; padding: 16px");
        var message = Box(popup, "height: 40px");
        panel.Update(0);

        Assert.Equal("250,100,500,400", Rect(body));
        // With no insets the absolute popup takes its place from the parent's centring: (1000 -
        // 300) / 2 = 350 and (600 - 200) / 2 = 200. It is out of the flow, so the body stays
        // centred as if alone.
        Assert.Equal("350,200,300,200", Rect(popup));
        Assert.Equal("16,16,268,40", Rect(message));
    }

    [Theory]
    // 10 px glyphs, 20 px lines: "Play" is 40 x 20 inside the padding and border
    [InlineData("height: 40px; padding: 10px 24px; border-width: 2px", "0,0,92,40", "26,12,40,16")]
    // padding and border of 44 raise a 40 px height to 44
    [InlineData("height: 40px; padding: 20px 24px; border-width: 2px", "0,0,92,44", "26,22,40,0")]
    public void A_padded_40px_button_takes_its_text_inside_its_padding(string style, string expectedButton, string expectedContent)
    {
        var panel = Laid(out var root);
        var bar = Box(root, "flex-direction: row; align-items: flex-start");
        var button = bar.StyleChild(new Button { text = "Play" }.Styled(style + "; font-size: 20px"));
        var next = Box(bar, "width: 10px; height: 10px");
        panel.Update(0);

        // The width comes from the text: 40 + 2 x 24 padding + 2 x 2 border = 92. The given height
        // includes padding and border, so 40 - 24 leaves 16 for the content in the first case, and
        // nothing is left in the second.
        Assert.Equal(expectedButton, Rect(button));
        var content = button.contentRect;
        Assert.Equal(expectedContent, $"{content.X:0.##},{content.Y:0.##},{content.Width:0.##},{content.Height:0.##}");
        Assert.Equal(button.layout.XMax, next.layout.X);
    }

    [Fact]
    public void A_two_line_label_in_a_centred_column_pushes_what_follows_below_its_second_line()
    {
        var panel = Laid(out var root, 400, 300);
        var screen = Box(root, "flex-grow: 1; justify-content: center; align-items: center");
        var column = Box(screen, "width: 200px; align-items: center");
        var title = column.StyleChild(new Label("Medium").Styled("font-size: 20px"));
        var body = column.StyleChild(new Label("aaaa bbbb cccc dddd eeee ffff").Styled("font-size: 20px"));
        var start = Box(column, "width: 80px; height: 30px");
        panel.Update(0);

        // 20 + 40 + 30 = 90 high, centred in 300
        Assert.Equal("100,105,200,90", Rect(column));
        // At 10 px a glyph "Medium" is 60 wide and starts at (200 - 60) / 2 = 70. The body fits
        // four words, 19 characters or 190 px, on its first line, since a fifth would need 240 of
        // 200. It therefore takes two lines of 20 and pushes the box to 60.
        Assert.Equal("70,0,60,20", Rect(title));
        Assert.Equal("5,20,190,40", Rect(body));
        Assert.Equal("60,60,80,30", Rect(start));
    }
}
