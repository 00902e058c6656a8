using Engine.UI;
using static Engine.Tests.UI.LayoutTree;

namespace Engine.Tests.UI;

/// <summary>
/// Layouts whose rectangles follow from the flexbox rules, worked by hand: each case is a container (under a root
/// that does not stretch it) and its children, and the children's "left,top,width,height".
/// </summary>
public sealed class FlexLayoutRulesTests
{
    private static string Lay(string container, string children)
    {
        var panel = Laid(out var root);
        var c = Box(root, container + "; align-self: flex-start");
        foreach (var child in children.Split('|')) Box(c, child);
        panel.Update(0);
        return Rects(c);
    }

    [Theory]
    // a 60 x 40 child of a 110 x 100 content box: free space 50 across a column, 60 along it
    [InlineData("justify-content: center; align-items: center", "", "25,30,60,40")]
    [InlineData("flex-direction: row; justify-content: flex-end; align-items: flex-end", "", "50,60,60,40")]
    [InlineData("flex-direction: row; justify-content: space-around; align-items: center", "", "25,30,60,40")]
    [InlineData("flex-direction: row; justify-content: space-evenly", "", "25,0,60,40")]
    [InlineData("flex-direction: row; justify-content: space-between; align-items: stretch", "", "0,0,60,40")]
    [InlineData("align-items: flex-start", "align-self: flex-end", "50,0,60,40")]
    // a reversed axis starts at the other end; wrap-reverse starts the cross axis at the bottom
    [InlineData("flex-direction: row-reverse", "", "50,0,60,40")]
    [InlineData("flex-direction: column-reverse; align-items: flex-end", "", "50,60,60,40")]
    [InlineData("flex-direction: row; flex-wrap: wrap-reverse", "", "0,60,60,40")]
    [InlineData("flex-direction: row; flex-wrap: wrap-reverse; align-items: flex-end", "", "0,0,60,40")]
    // margins are part of the aligned box (auto ones count zero); an inset on one axis leaves the other aligned
    [InlineData("flex-direction: row; justify-content: flex-end", "margin-right: 10px", "40,0,60,40")]
    [InlineData("justify-content: center; align-items: center", "margin-left: auto; margin-top: 6px", "25,33,60,40")]
    [InlineData("justify-content: center; align-items: center", "left: 5px", "5,30,60,40")]
    [InlineData("justify-content: center; align-items: center", "bottom: 0", "25,60,60,40")]
    // overflowing: centre spills both ways, space-evenly keeps to the start
    [InlineData("flex-direction: row; justify-content: center", "width: 150px", "-20,0,150,40")]
    [InlineData("flex-direction: row; justify-content: space-evenly", "width: 150px", "0,0,150,40")]
    public void An_absolute_child_without_insets_stands_where_the_parent_would_align_its_only_item(string container, string child, string expected) =>
        Assert.Equal(expected, Lay($"width: 110px; height: 100px; {container}", $"position: absolute; width: 60px; height: 40px; {child}"));

    [Fact]
    public void The_static_position_is_in_the_content_box_of_a_padded_bordered_parent()
    {
        var panel = Laid(out var root);
        var c = Box(root, "align-self: flex-start; width: 140px; height: 130px; padding: 10px; border-width: 5px; justify-content: center; align-items: center");
        var e = Box(c, "position: absolute; width: 60px; height: 40px");
        panel.Update(0);
        Assert.Equal("40,45,60,40", Rect(e));
    }

    [Theory]
    // across a column: auto left and right margins centre, one auto margin pushes to the other side
    [InlineData("width: 200px", "width: 50px; height: 50px; margin-left: auto; margin-right: auto", "75,0,50,50")]
    [InlineData("width: 200px", "width: 50px; height: 50px; margin-left: auto", "150,0,50,50")]
    // along a column
    [InlineData("width: 200px; height: 200px", "width: 50px; height: 50px; margin-top: auto", "0,150,50,50")]
    // along a row they take the free space before justify-content, shared equally
    [InlineData("flex-direction: row; width: 300px; height: 10px", "width: 50px; margin-left: auto|width: 50px", "200,0,50,10 250,0,50,10")]
    [InlineData("flex-direction: row; width: 300px; height: 10px; justify-content: center", "width: 50px; margin-right: auto|width: 50px", "0,0,50,10 250,0,50,10")]
    [InlineData("flex-direction: row; width: 300px; height: 10px", "width: 50px; margin: 0 auto|width: 50px; margin: 0 auto", "50,0,50,10 200,0,50,10")]
    [InlineData("flex-direction: row-reverse; width: 300px; height: 10px", "width: 50px; margin-right: auto", "0,0,50,10")]
    // no free space: auto margins are zero and justify-content places the line
    [InlineData("flex-direction: row; width: 100px; height: 10px; justify-content: flex-end", "width: 80px; flex-shrink: 0; margin-left: auto|width: 80px; flex-shrink: 0", "-60,0,80,10 20,0,80,10")]
    // across a row an auto margin stops the stretch, and an item that overflows its line keeps to the start
    [InlineData("flex-direction: row; width: 300px; height: 100px", "width: 50px; margin-top: auto", "0,100,50,0")]
    [InlineData("flex-direction: row; width: 300px; height: 100px; align-items: flex-end", "width: 50px; height: 20px; margin: auto 0", "0,40,50,20")]
    [InlineData("flex-direction: row; width: 300px; height: 100px; align-items: center", "width: 50px; height: 150px; margin: auto 0", "0,0,50,150")]
    // between the two insets of an absolute element
    [InlineData("width: 200px; height: 100px", "position: absolute; left: 0; right: 0; width: 50px; height: 10px; margin: 0 auto", "75,0,50,10")]
    [InlineData("width: 200px; height: 100px", "position: absolute; left: 10px; right: 0; top: 0; bottom: 0; width: 50px; height: 10px; margin: auto", "80,45,50,10")]
    [InlineData("width: 200px; height: 100px", "position: absolute; left: 0; right: 0; width: 50px; height: 10px; margin-left: auto", "150,0,50,10")]
    [InlineData("width: 200px; height: 100px", "position: absolute; left: 0; right: 0; width: 250px; height: 10px; margin: 0 auto", "0,0,250,10")]
    public void Auto_margins_take_the_free_space_on_their_side(string container, string children, string expected) =>
        Assert.Equal(expected, Lay(container, children));

    [Theory]
    // a reversed axis meets each item's end margin first
    [InlineData("flex-direction: row-reverse; width: 300px; height: 10px", "width: 50px; margin-left: 10px|width: 50px; margin-right: 20px", "250,0,50,10 170,0,50,10")]
    [InlineData("flex-direction: column-reverse; width: 10px; height: 100px", "height: 30px; margin-top: 5px; margin-bottom: 2px", "0,68,10,30")]
    public void Margins_along_a_reversed_axis_stay_on_their_own_side(string container, string children, string expected) =>
        Assert.Equal(expected, Lay(container, children));

    [Theory]
    // 25 x 25 with padding 10 and border 10 takes 40 x 40, and its sibling follows it
    [InlineData("width: 200px", "width: 25px; height: 25px; padding: 10px; border-width: 10px|height: 10px", "0,0,40,40 0,40,200,10")]
    [InlineData("width: 200px", "width: 50px; max-width: 10px; padding: 0 15px; height: 10px", "0,0,30,10")]
    [InlineData("flex-direction: row; width: 200px; height: 10px", "flex-basis: 0; padding-left: 30px|flex-basis: 0; flex-grow: 1", "0,0,30,10 30,0,170,10")]
    // shrinking scales by the basis inside padding and border: 40 and 100, so 100 of overflow goes 2 : 5
    [InlineData("flex-direction: row; width: 100px; height: 10px", "width: 100px; padding: 0 30px|width: 100px", "0,0,71.43,10 71.43,0,28.57,10")]
    [InlineData("width: 200px; height: 100px", "position: absolute; width: 5px; height: 5px; padding: 4px", "0,0,8,8")]
    public void A_box_is_never_smaller_than_its_padding_and_border(string container, string children, string expected) =>
        Assert.Equal(expected, Lay(container, children));

    [Theory]
    // a wrapping row of 150 and 80 in a 200 px column: its width fits the column, so it breaks into two lines
    [InlineData("align-items: flex-start", "", "0,0,200,160", "0,0,150,80 0,80,80,80")]
    [InlineData("align-items: center", "", "0,0,200,160", "0,0,150,80 0,80,80,80")]
    [InlineData("align-items: flex-end", "margin-left: 20px", "20,0,180,160", "0,0,150,80 0,80,80,80")]
    // content narrower than the column keeps its own width
    [InlineData("align-items: center", "", "45,0,110,80", "0,0,50,80 50,0,60,80", "width: 50px|width: 60px")]
    // an item wider than the column alone sets the width
    [InlineData("align-items: flex-start", "", "0,0,250,160", "0,0,250,80 0,80,80,80", "width: 250px; flex-shrink: 0|width: 80px")]
    public void A_non_stretched_auto_width_fits_the_space_of_its_line(string column, string rowStyle, string expectedRow, string expectedItems, string items = "width: 150px|width: 80px")
    {
        var panel = Laid(out var root);
        var c = Box(root, $"width: 200px; align-self: flex-start; {column}");
        var row = Box(c, "flex-direction: row; flex-wrap: wrap; " + rowStyle);
        foreach (var item in items.Split('|')) Box(row, item + "; height: 80px");
        panel.Update(0);
        Assert.Equal(expectedRow, Rect(row));
        Assert.Equal(expectedItems, Rects(row));
        Assert.Equal(row.layout.Height, c.layout.Height);
    }

    [Theory]
    // text of 10 px glyphs and 20 px lines: "aaaa bbbb cccc dddd" (190) and "eeee ffff" on a second line
    [InlineData("align-items: center", "5,0,190,40")]
    [InlineData("align-items: flex-start", "0,0,190,40")]
    // 180 wide: "aaaa bbbb cccc" and "dddd eeee ffff"
    [InlineData("align-items: flex-end; padding: 0 10px", "50,0,140,40")]
    [InlineData("align-items: stretch", "0,0,200,40")]
    public void Wrapped_text_in_a_column_is_as_high_as_its_lines_at_the_width_it_gets(string column, string expected)
    {
        var panel = Laid(out var root);
        var c = Box(root, $"width: 200px; align-self: flex-start; {column}");
        var label = c.StyleChild(new Label("aaaa bbbb cccc dddd eeee ffff").Styled("font-size: 20px"));
        var after = Box(c, "height: 10px");
        panel.Update(0);
        Assert.Equal(expected, Rect(label));
        Assert.Equal(label.layout.YMax, after.layout.Y);
    }

    [Theory]
    // one line of 60 and 20 high items packed at the bottom of 120 (wrap-reverse starts the cross axis there)
    [InlineData("align-items: flex-start", "width: 50px; height: 60px|width: 50px; height: 20px", "0,60,50,60 50,100,50,20")]
    [InlineData("align-items: flex-end", "width: 50px; height: 60px|width: 50px; height: 20px", "0,60,50,60 50,60,50,20")]
    [InlineData("align-items: center", "width: 50px; height: 60px|width: 50px; height: 20px", "0,60,50,60 50,80,50,20")]
    [InlineData("align-items: stretch", "width: 50px; height: 60px|width: 50px", "0,60,50,60 50,60,50,60")]
    [InlineData("align-items: flex-start", "width: 50px; height: 60px|width: 50px; height: 20px; margin-bottom: 5px; margin-top: 3px", "0,60,50,60 50,95,50,20")]
    // two lines: 30 high at the bottom, then 50 above it, each item at its line's bottom
    [InlineData("align-items: flex-start", "width: 60px; height: 30px|width: 60px; height: 50px|width: 30px; height: 10px", "0,90,60,30 0,40,60,50 60,80,30,10")]
    public void Wrap_reverse_aligns_items_from_the_cross_end_of_their_line(string container, string children, string expected) =>
        Assert.Equal(expected, Lay($"flex-direction: row; flex-wrap: wrap-reverse; width: 100px; height: 120px; {container}", children));

    [Theory]
    // two 70 px items in 100: 40 px too many
    [InlineData("flex-direction: row", "space-around", "0,0,70,10 70,0,70,10")]
    [InlineData("flex-direction: row", "space-evenly", "0,0,70,10 70,0,70,10")]
    [InlineData("flex-direction: row", "space-between", "0,0,70,10 70,0,70,10")]
    [InlineData("flex-direction: row", "center", "-20,0,70,10 50,0,70,10")]
    [InlineData("flex-direction: row", "flex-end", "-40,0,70,10 30,0,70,10")]
    [InlineData("flex-direction: row-reverse", "space-around", "30,0,70,10 -40,0,70,10")]
    public void Overflowing_distributed_justify_starts_at_the_main_start(string direction, string justify, string expected) =>
        Assert.Equal(expected, Lay($"{direction}; width: 100px; height: 10px; justify-content: {justify}", "width: 70px; flex-shrink: 0|width: 70px; flex-shrink: 0"));

    [Theory]
    // one item and free space: space-around and space-evenly centre it, space-between starts it
    [InlineData("space-around", "25,0,50,10")]
    [InlineData("space-evenly", "25,0,50,10")]
    [InlineData("space-between", "0,0,50,10")]
    public void A_lone_item_falls_back_to_centre_or_start(string justify, string expected) =>
        Assert.Equal(expected, Lay($"flex-direction: row; width: 100px; height: 10px; justify-content: {justify}", "width: 50px"));
}
