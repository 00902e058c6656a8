/*
 * Checks the flexbox layout of the panel: sizing, alignment, wrapping, absolute placement,
 * geometry events and transforms. Each test gets a panel and its root from Laid, adds styled boxes
 * with Box, and calls Update, which must run before any layout value can be read. Layout
 * rectangles are relative to the parent's border box, while world bounds include the parents'
 * positions and the transforms. The expected numbers follow from the style strings.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.LayoutTree;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Each case gives the container's style, its children's styles split by a bar, and one
    /// x,y,width,height group per child. In the first, 300 minus two bases of 50 leaves 200, shared
    /// 1 to 2, so the widths are 116.67 and 183.33. In the second, an overflow of 20 is split 80 to
    /// 40, so the first child loses 13.33. A 20% basis of 300 is 60, which leaves 140, or 70 for
    /// each child.
    /// </summary>
    [Theory]
    // grow shares the free space by factor; shrink takes the overflow in proportion to factor x basis
    [InlineData("flex-direction: row; width: 300px; height: 100px", "width: 50px; flex-grow: 1|width: 50px; flex-grow: 2", "0,0,116.67,100 116.67,0,183.33,100")]
    [InlineData("width: 100px; height: 100px", "height: 80px|height: 40px", "0,0,100,66.67 0,66.67,100,33.33")]
    [InlineData("width: 100px; height: 100px", "height: 80px; flex-shrink: 0|height: 40px", "0,0,100,80 0,80,100,20")]
    [InlineData("flex-direction: row; width: 300px; height: 10px", "flex-basis: 100px; flex-grow: 1|flex-basis: 20%; flex-grow: 1", "0,0,170,10 170,0,130,10")]
    [InlineData("flex-direction: row-reverse; width: 300px; height: 10px", "width: 50px|width: 100px", "250,0,50,10 150,0,100,10")]
    [InlineData("flex-direction: column-reverse; width: 10px; height: 100px", "height: 30px|height: 20px", "0,70,10,30 0,50,10,20")]
    // min and max clamp, and the space a clamped item leaves goes to the others
    [InlineData("flex-direction: row; width: 300px; height: 10px", "flex-grow: 1; max-width: 50px|flex-grow: 1", "0,0,50,10 50,0,250,10")]
    [InlineData("flex-direction: row; width: 100px; height: 10px", "width: 100px; min-width: 80px|width: 100px", "0,0,80,10 80,0,20,10")]
    [InlineData("width: 100px; height: 100px", "height: 10px; min-height: 30px|height: 200px; max-height: 50px; flex-shrink: 0", "0,0,100,30 0,30,100,50")]
    // percentages are of the parent's content box
    [InlineData("width: 400px; height: 200px; padding: 10px; border-width: 5px", "width: 50%; height: 25%", "15,15,185,42.5")]
    [InlineData("width: 200px; height: 100px", "width: 10%; margin-left: 10%; height: 10px", "20,0,20,10")]
    // box model: margins outside, width and height set the border box
    [InlineData("width: 200px; height: 100px; padding: 4px", "height: 20px; margin: 3px 6px; border-width: 2px; padding: 5px", "10,7,180,20")]
    // relative position offsets after the flow
    [InlineData("width: 200px; height: 100px", "height: 20px; left: 5px; top: -3px|height: 20px", "5,-3,200,20 0,20,200,20")]
    // display: none leaves the flow, hidden keeps its space
    [InlineData("width: 100px; height: 100px; flex-direction: row", "width: 30px; visibility: hidden|width: 30px; display: none|width: 30px", "0,0,30,100 NaN,NaN,NaN,NaN 30,0,30,100")]
    public void Row_and_column_with_grow_shrink_basis_min_max_and_percentages(string container, string children, string expected)
    {
        var panel = Laid(out var root);
        var c = Box(root, container + "; align-self: flex-start");
        foreach (var child in children.Split('|')) Box(c, child);
        panel.Update(0);
        // A child with display: none has no rectangle, so it appears as NaN while its later
        // sibling closes the gap.
        Assert.Equal(expected, Rects(c));
    }

    /// <summary>
    /// Two boxes of 50 in 300 leave 200 free. With space-around each box gets 50 on either side, so
    /// they start at 50 and 200. With space-evenly the three gaps are 66.67 each, so the second box
    /// starts at 66.67 + 50 + 66.67 = 183.33.
    /// </summary>
    [Theory]
    [InlineData("flex-start", "0 50")]
    [InlineData("flex-end", "200 250")]
    [InlineData("center", "100 150")]
    [InlineData("space-between", "0 250")]
    [InlineData("space-around", "50 200")]
    [InlineData("space-evenly", "66.67 183.33")]
    public void Justify_content_places_a_line_along_the_main_axis(string justify, string xs)
    {
        var panel = Laid(out var root);
        var c = Box(root, $"flex-direction: row; width: 300px; height: 40px; justify-content: {justify}");
        Box(c, "width: 50px");
        Box(c, "width: 50px");
        panel.Update(0);
        Assert.Equal(xs, $"{c[0].layout.X:0.##} {c[1].layout.X:0.##}");
    }

    /// <summary>
    /// The line is 100 high. Stretch only acts on an automatic height, so a given 20 stays 20, and
    /// with a top margin of 10 it would give 90 but for the maximum of 60. The child's align-self
    /// overrides the container's align-items.
    /// </summary>
    [Theory]
    [InlineData("align-items: flex-start", "height: 20px", "0,20")]
    [InlineData("align-items: flex-end", "height: 20px", "80,20")]
    [InlineData("align-items: center", "height: 20px", "40,20")]
    [InlineData("align-items: stretch", "", "0,100")]
    [InlineData("align-items: stretch", "height: 20px", "0,20")]
    [InlineData("align-items: stretch", "margin-top: 10px; max-height: 60px", "10,60")]
    [InlineData("align-items: flex-start", "align-self: flex-end; height: 20px", "80,20")]
    [InlineData("align-items: flex-end", "align-self: stretch", "0,100")]
    public void Align_items_and_align_self_place_items_across_the_line(string container, string child, string expected)
    {
        var panel = Laid(out var root);
        var c = Box(root, $"flex-direction: row; width: 300px; height: 100px; {container}");
        var e = Box(c, "width: 50px; " + child);
        panel.Update(0);
        Assert.Equal(expected, $"{e.layout.Y:0.##},{e.layout.Height:0.##}");
    }

    [Fact]
    public void Wrap_fills_a_six_column_grid_and_align_content_places_its_lines()
    {
        var panel = Laid(out var root);
        // The width includes the padding of 10, so 600 is left, exactly six boxes of 100. Any less
        // room would move the sixth box to the next line.
        var grid = Box(root, "flex-direction: row; flex-wrap: wrap; width: 610px; height: 300px; padding-left: 10px; align-content: flex-end");
        for (int i = 0; i < 8; i++) Box(grid, "width: 100px; height: 50px");
        panel.Update(0);

        // Two lines of 50 in a height of 300 leave 200 free, and flex-end puts all of it above
        // them, so the lines start at 200 and 250.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => new Vector2(10 + 100 * i, 200)), Enumerable.Range(0, 6).Select(i => grid[i].layout.Position));
        Assert.Equal(new Vector2(10, 250), grid[6].layout.Position);
        Assert.Equal(new Vector2(110, 250), grid[7].layout.Position);

        // The free 200 is now split between the two lines. Each becomes 150 high, so the second
        // starts at 150, while the boxes keep their own height at the top of their line.
        grid.style.alignContent = Align.Stretch;
        panel.Update(0);
        Assert.Equal(new Vector2(10, 0), grid[0].layout.Position);     // the lines share the free space
        Assert.Equal(new Vector2(10, 150), grid[6].layout.Position);
    }

    /// <summary>
    /// Insets count from the padding box, which is 196 by 96 and starts at 2,2 inside the border.
    /// For right: 10px the x is 200 - 2 - 10 - 20 = 168. For 10% on both sides each inset is 19.6,
    /// so x is 2 + 19.6 + 4 = 25.6 and the width is 196 - 39.2 - 4 = 152.8. Without insets the box
    /// sits at the content corner, 7,7, and not below its sibling.
    /// </summary>
    [Theory]
    [InlineData("left: 10px; top: 5px; width: 20px; height: 20px", "12,7,20,20")]
    [InlineData("right: 10px; bottom: 5px; width: 20px; height: 20px", "168,73,20,20")]
    [InlineData("left: 10px; right: 10px; top: 0; bottom: 0", "12,2,176,96")]
    [InlineData("left: 10%; right: 10%; height: 10px; margin-left: 4px", "25.6,7,152.8,10")]
    [InlineData("width: 20px; height: 20px", "7,7,20,20")]
    public void Absolute_children_leave_the_flow_and_are_placed_by_their_insets_in_the_padding_box(string style, string expected)
    {
        var panel = Laid(out var root);
        var c = Box(root, "width: 200px; height: 100px; border-width: 2px; padding: 5px; align-self: flex-start");
        var flow = Box(c, "height: 30px");
        var e = Box(c, "position: absolute; " + style);
        panel.Update(0);

        var r = e.layout;
        Assert.Equal(expected, $"{r.X:0.##},{r.Y:0.##},{r.Width:0.##},{r.Height:0.##}");
        // The sibling in the flow keeps the full content width, 200 - 4 - 10 = 186, whatever the
        // absolute box does.
        Assert.Equal(new UIRect(7, 7, 186, 30), flow.layout);
    }

    [Fact]
    public void Auto_sizes_come_from_the_children_and_from_a_self_measuring_element()
    {
        var panel = Laid(out var root);
        var row = Box(root, "flex-direction: row; align-self: flex-start; padding: 5px; border-width: 1px");
        // This element reports a fixed 40 by 30 and records how it was asked, which lets the test
        // check the calls as well as the result.
        var text = row.StyleChild(new FixedMeasureElement(40, 30));
        text.SetInlineStyle("padding: 2px", "layout-test", 1);
        Box(row, "width: 10px; height: 50px; margin-left: 4px");
        // The column has a width but no height, so its height has to come from the measured child.
        var column = Box(root, "width: 300px; align-self: flex-start");
        var stretched = column.StyleChild(new FixedMeasureElement(40, 30));
        panel.Update(0);

        Assert.Equal(new UIRect(6, 6, 44, 50), text.layout);                 // 40 + padding wide, stretched to the line
        Assert.Equal(new UIRect(0, 0, 70, 62), row.layout);                  // 44 + 4 + 10 + 2 x 6, 50 + 12
        Assert.Equal(new UIRect(0, 0, 300, 30), stretched.layout);
        Assert.Equal(30f, column.layout.Height);
        // The stretched one is asked for its height at the width it gets, so wrapped text can size itself.
        Assert.Contains(stretched.Calls, c => c is { Width: 300, WidthMode: MeasureMode.Exactly });
    }

    [Fact]
    public void Geometry_changes_are_sent_once_per_change_and_never_when_nothing_changed()
    {
        var panel = Laid(out var root);
        var a = Box(root, "height: 10px");
        var b = Box(root, "height: 20px");
        var inner = Box(b, "height: 5px");
        // Watching starts before the first update, so the first layout is recorded as a change
        // from NaN rectangles.
        var events = new UIEventRecorder().WatchGeometry(root, a, b, inner);
        Assert.True(float.IsNaN(a.resolvedStyle.width));
        Assert.True(float.IsNaN(a.layout.X) && float.IsNaN(a.contentRect.Width) && float.IsNaN(a.worldBound.Width));
        panel.Update(0);
        // Parents are reported before their children, in tree order. The checks on entry 1 below
        // depend on this, since it is the first box.
        Assert.Equal([root, a, b, inner], events.GeometryTargets);
        Assert.True(float.IsNaN(events.Geometry[1].Old.Width));
        Assert.Equal(new UIRect(0, 0, 1000, 10), events.Geometry[1].New);

        events.Clear();
        for (int i = 0; i < 3; i++) panel.Update(0.1f);
        Assert.Empty(events.Geometry);
        // The new class matches no rule, so even if styles are worked out again, no rectangle
        // changes and no event may follow.
        a.AddToClassList("no-rule-for-it");
        panel.Update(0);
        Assert.Empty(events.Geometry);

        a.style.height = 15;
        panel.Update(0);
        // The second box only moves, by 5, and that counts as a change. Its inner box is silent
        // because its rectangle is relative to its parent, and the root keeps its size.
        Assert.Equal([(a, new UIRect(0, 0, 1000, 10), new UIRect(0, 0, 1000, 15)), (b, new UIRect(0, 10, 1000, 20), new UIRect(0, 15, 1000, 20))],
            events.Geometry);
    }

    [Fact]
    public void An_update_with_nothing_changed_allocates_nothing()
    {
        var panel = Laid(out var root);
        for (int i = 0; i < 20; i++) Box(Box(root, "flex-direction: row; height: 10px"), "flex-grow: 1; transition: opacity 0.1s");
        // Two updates run first, so that the initial layout and other one-time work are not
        // counted in the measurement.
        panel.Update(0);
        panel.Update(0.1f);
        // The counter covers the current thread only, so allocations by tests running on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Time moves on in each update although no transition is running, so the idle path has to
        // stay free of allocations as well.
        for (int i = 0; i < 10; i++) panel.Update(0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 548.5714f)] // 2520 x 1080 at scale max(2520 / 1280, 1080 / 720)
    public void The_root_fills_the_panel_and_layout_follows_its_size(float width, float height)
    {
        // The panel starts smaller than both tested sizes, so the resize changes every watched
        // rectangle.
        var panel = Laid(out var root, 640, 360);
        var half = Box(root, "width: 50%; height: 10%");
        var bar = Box(root, "position: absolute; left: 0; right: 0; bottom: 0; height: 40px");
        var events = new UIEventRecorder().WatchGeometry(root, half, bar);
        panel.Update(0);
        // Drops the events of the first layout, leaving only those caused by the resize.
        events.Clear();

        panel.SetSize(new Vector2(width, height));
        panel.Update(0);

        Assert.Equal(new UIRect(0, 0, width, height), root.layout);
        // Rectangles are compared without a tolerance, so the order of the float operations in
        // this expression can matter for a height such as 548.5714.
        Assert.Equal(new UIRect(0, 0, width / 2, 10 / 100f * height), half.layout);
        Assert.Equal(new UIRect(0, height - 40, width, 40), bar.layout);
        Assert.Equal([root, half, bar], events.GeometryTargets);
    }

    [Fact]
    public void World_bounds_and_points_follow_the_parents_and_the_transforms()
    {
        var panel = Laid(out var root);
        var parent = Box(root, "position: absolute; left: 100px; top: 50px; width: 200px; height: 100px; padding: 10px");
        var child = Box(parent, "width: 20px; height: 40px; translate: 5px 6px");
        panel.Update(0);

        Assert.Equal(new UIRect(10, 10, 180, 80), parent.contentRect);
        // The position adds up as 100 + 10 + 5 = 115 and 50 + 10 + 6 = 66: the parent's offset,
        // its padding and the child's translation. The content rectangle above is in the parent's
        // own space and leaves out its offset.
        Assert.Equal(new UIRect(115, 66, 20, 40), child.worldBound);
        Assert.Equal(new Vector2(116, 67), child.LocalToWorld(new Vector2(1, 1)));
        Assert.Equal(new Vector2(1, 1), child.WorldToLocal(new Vector2(116, 67)));

        child.style.rotate = 90;                                    // about its centre (transform-origin 50% 50%)
        child.style.translate = new LengthPair(0, 0);
        panel.Update(0);
        // Without the translation the child covers 110,60 to 130,100, with its centre at 120,80. A
        // quarter turn swaps its sides, so the bounds run from 100,70 to 140,90. The tolerance
        // absorbs rounding in the rotation.
        var bound = child.worldBound;
        Assert.Equal(100f, bound.X, 3);
        Assert.Equal(70f, bound.Y, 3);
        Assert.Equal(40f, bound.Width, 3);
        Assert.Equal(20f, bound.Height, 3);

        // The rotation is undone first, so that only the parent's scale affects the next bounds.
        child.style.rotate = 0;
        parent.style.scale = new Vector2(2, 2);
        // Scaling from the top left corner keeps the parent at 100,50. The child's offset of 10
        // doubles to 20, which gives 120,70, and its size doubles to 40 by 80. With the default
        // centre origin the parent's corner would move too.
        parent.style.transformOrigin = new LengthPair(0, 0);
        panel.Update(0);
        Assert.Equal(new UIRect(120, 70, 40, 80), child.worldBound);
        // Goes to world space and back through the scaled parent, so the two conversions must be
        // inverses of each other.
        var back = child.WorldToLocal(child.LocalToWorld(new Vector2(3, 4)));
        Assert.Equal(3f, back.X, 4);
        Assert.Equal(4f, back.Y, 4);
    }
}
