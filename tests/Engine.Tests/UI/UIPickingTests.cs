/*
 * Checks which element a panel finds at a point and which events a scripted mouse produces there.
 * The picking tests add boxes to a UIInputRig, run a step so the panel has taken them in, and then
 * ask Pick or PickAll. The pointer tests set the virtual mouse first and then run a step or frame,
 * which turns the change into events. Callbacks write those events to a list that is compared in
 * order, so a missing, extra or misplaced event fails the test.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIPickingTests
{
    [Fact]
    public void Pick_all_lists_top_most_first_and_passes_over_ignored_hidden_and_undisplayed_elements_but_not_their_children()
    {
        // Later siblings lie on top and children lie above their parent, so the order in which the
        // boxes are added decides the expected list.
        var rig = new UIInputRig();
        var back = rig.Box(rig.Root, "back", 0, 0, 200, 200);
        var ignored = rig.Box(back, "ignored", 0, 0, 100, 100);
        ignored.pickingMode = PickingMode.Ignore;
        var underIgnored = rig.Box(ignored, "underIgnored", 10, 10, 50, 50);
        var hidden = rig.Box(back, "hidden", 0, 0, 100, 100, "visibility: hidden;");
        rig.Box(hidden, "shownUnderHidden", 20, 20, 50, 50, "visibility: visible;");
        rig.Box(back, "undisplayed", 0, 0, 100, 100, "display: none;");
        var front = rig.Box(rig.Root, "front", 30, 30, 10, 10);
        rig.Step();

        var picked = new List<UIElement>();
        // At (35, 35) all the boxes overlap. The hidden box comes after the ignored one, so its
        // visible child is listed before underIgnored, while hidden, ignored and undisplayed
        // themselves are left out.
        rig.Panel.PickAll(new Vector2(35, 35), picked);

        Assert.Equal(["front", "shownUnderHidden", "underIgnored", "back", "root"], picked.Select(e => e.name));
        Assert.Same(front, rig.Panel.Pick(new Vector2(35, 35)));
        // (15, 15) lies inside underIgnored, which starts at 10, but short of shownUnderHidden,
        // which starts at 20, and of front, which starts at 30.
        Assert.Same(underIgnored, rig.Panel.Pick(new Vector2(15, 15)));
        Assert.Same(back, rig.Panel.Pick(new Vector2(150, 150)));
    }

    [Fact]
    public void Picking_follows_the_transform_and_an_overflow_hidden_parent_clips_its_children()
    {
        var rig = new UIInputRig();
        // The layout box stays at x 0 to 100 and the translate shows it at 500 to 600. A pick at x
        // 550 must therefore hit it, and one at x 50 must fall through to the root.
        var moved = rig.Box(rig.Root, "moved", 0, 0, 100, 100, "translate: 500px 0;");
        var clip = rig.Box(rig.Root, "clip", 0, 400, 100, 100, "overflow: hidden;");
        // Placed relative to clip, this box covers (50, 450) to (250, 650), but clip ends at (100,
        // 500). The point (90, 490) is inside both; (200, 600) is inside this box only, so the
        // clipping leaves it to the root.
        rig.Box(clip, "sticksOut", 50, 50, 200, 200);
        rig.Step();

        Assert.Same(moved, rig.Panel.Pick(new Vector2(550, 50)));
        Assert.Same(rig.Root, rig.Panel.Pick(new Vector2(50, 50)));
        Assert.Equal("sticksOut", rig.Panel.Pick(new Vector2(90, 490))!.name);
        Assert.Same(rig.Root, rig.Panel.Pick(new Vector2(200, 600)));
    }
}

public sealed class UIPointerTests
{
    [Theory]
    // Over the lower panel's button the click is the button's; the upper panel there holds only its root.
    [InlineData(50, 50, "lower:button")]
    // Over the upper panel's own bar it is the bar's.
    [InlineData(50, 950, "upper:bar")]
    // Where neither panel holds anything but its root, the top-most root has it, as on a single panel.
    [InlineData(500, 500, "upper:root")]
    public void The_pointer_passes_through_the_bare_root_of_an_upper_panel_to_the_panels_below(float x, float y, string expected)
    {
        var lower = StyleTestPanel.Create();
        var upper = StyleTestPanel.Create();
        var clicked = new List<string>();
        void Box(Panel panel, string name, float top)
        {
            var box = new UIElement { name = name };
            box.SetInlineStyle($"position: absolute; left: 0; top: {top}px; width: 100px; height: 50px;", "input-test", 1);
            panel.visualTree.Add(box);
        }
        Box(lower, "button", 25);
        Box(upper, "bar", 925);
        // One callback on each root hears the clicks that bubble up from its boxes, and the label
        // tells the panels apart. A click delivered to both panels would add two entries and fail
        // the comparison.
        foreach (var (panel, label) in new[] { (lower, "lower"), (upper, "upper") })
            panel.visualTree.RegisterCallback<ClickEvent>(e => clicked.Add(label + ":" + e.target!.name));
        var mouse = new VirtualMouse();
        var module = new UIInputModule(new DeviceUIInputSource(mouse, new VirtualKeyboard()));
        // The list runs from the bottom panel to the top one, which is what makes "upper" the
        // panel asked first.
        Panel[] panels = [lower, upper];
        // Process runs before the panels update, so input in a frame meets the panels as the
        // previous frame left them.
        void Frame()
        {
            mouse.NextFrame();
            module.Process(panels, 1f / 60f);
            lower.Update(1f / 60f);
            upper.Update(1f / 60f);
        }
        // A frame without input lets both panels update with their new boxes before the pointer is
        // moved over them.
        Frame();

        mouse.MoveTo(new Vector2(x, y));
        Frame();
        mouse.Press(MouseButton.Left);
        Frame();
        mouse.Release(MouseButton.Left);
        Frame();

        Assert.Equal([expected], clicked);
    }

    [Theory]
    [InlineData(50, 50, "down:a up:a click:a")]
    [InlineData(250, 50, "down:a up:b")]
    public void A_click_needs_the_left_press_and_release_on_one_element(float releaseX, float releaseY, string expected)
    {
        var rig = new UIInputRig();
        var a = rig.Box(rig.Root, "a", 0, 0, 100, 100);
        var b = rig.Box(rig.Root, "b", 200, 0, 100, 100);
        foreach (var e in new[] { a, b })
        {
            rig.Record<PointerDownEvent>(e, "down");
            rig.Record<PointerUpEvent>(e, "up");
            rig.Record<ClickEvent>(e, "click");
        }
        rig.MoveTo(50, 50);

        rig.Mouse.Press(MouseButton.Left);
        rig.Step();
        // The move and the release fall in the same step, so the up event has to be aimed at the
        // new position and not at the pressed element.
        rig.Mouse.MoveTo(new Vector2(releaseX, releaseY));
        rig.Mouse.Release(MouseButton.Left);
        rig.Step();

        Assert.Equal(expected, string.Join(" ", rig.Log));
    }

    [Fact]
    public void A_right_press_and_release_clicks_nothing_and_a_second_quick_press_counts_two()
    {
        var rig = new UIInputRig();
        var a = rig.Box(rig.Root, "a", 0, 0, 100, 100);
        var counts = new List<int>();
        // This callback hears presses of either button, so counts gets one entry from the right
        // press and one from the left.
        a.RegisterCallback<PointerDownEvent>(e => counts.Add(e.clickCount));
        rig.Record<ClickEvent>(a, "click");
        rig.MoveTo(50, 50);

        rig.Mouse.Press(MouseButton.Right);
        rig.Step();
        rig.Mouse.Release(MouseButton.Right);
        rig.Step();
        Assert.Empty(rig.Log);

        rig.Click(50, 50);
        // The left press counts as 2 although the press before it was a right one: the count
        // carries over between buttons. Only the left pair produces a click.
        Assert.Equal([1, 2], counts);
        Assert.Equal(["click:a"], rig.Log);
    }

    [Fact]
    public void A_captured_pointer_sends_its_events_to_the_capturing_element_until_released()
    {
        var rig = new UIInputRig();
        var dragger = rig.Box(rig.Root, "dragger", 0, 0, 100, 100);
        var other = rig.Box(rig.Root, "other", 200, 0, 100, 100);
        dragger.RegisterCallback<PointerDownEvent>(_ => dragger.CapturePointer(PointerId.Mouse));
        dragger.RegisterCallback<PointerUpEvent>(_ => dragger.ReleasePointer(PointerId.Mouse));
        foreach (var e in new[] { dragger, other })
        {
            rig.Record<PointerMoveEvent>(e, "move");
            rig.Record<PointerUpEvent>(e, "up");
            rig.Record<PointerCaptureOutEvent>(e, "out");
        }
        rig.MoveTo(50, 50);
        rig.Mouse.Press(MouseButton.Left);
        rig.Step();
        // Drops what the move onto dragger and the press have recorded, so the list starts with
        // the capture already held.
        rig.Log.Clear();

        rig.MoveTo(250, 50);
        Assert.True(dragger.HasPointerCapture(PointerId.Mouse));
        rig.Mouse.Release(MouseButton.Left);
        rig.Step();
        // The pointer stays over other, as it was during the capture. That this move reaches other
        // shows that releasing the capture restored normal picking.
        rig.MoveTo(260, 50);

        // The up callback that releases runs first, so the capture-out comes inside the up event.
        Assert.Equal(["move:dragger", "out:dragger", "up:dragger", "move:other"], rig.Log);
        Assert.False(dragger.HasPointerCapture(PointerId.Mouse));
    }

    [Fact]
    public void Taking_the_capture_from_another_element_or_detaching_the_holder_sends_capture_out()
    {
        var rig = new UIInputRig();
        var first = rig.Box(rig.Root, "first", 0, 0, 10, 10);
        var second = rig.Box(rig.Root, "second", 20, 0, 10, 10);
        rig.Record<PointerCaptureOutEvent>(first, "out");
        rig.Record<PointerCaptureOutEvent>(second, "out");

        // No step follows these calls, so each capture-out has to be sent within the call that
        // ends the capture: the second CapturePointer for first, the removal for second.
        first.CapturePointer(PointerId.Mouse);
        second.CapturePointer(PointerId.Mouse);
        second.RemoveFromHierarchy();

        Assert.Equal(["out:first", "out:second"], rig.Log);
        Assert.Null(rig.Panel.GetCapturingElement(PointerId.Mouse));
    }

    [Fact]
    public void Hover_and_active_looks_follow_the_scripted_mouse()
    {
        // While the button is pressed both :hover and :active match with equal specificity, so the
        // :active rule has to come last for green to win.
        var rig = new UIInputRig(".b { background-color: #000000; } .b:hover { background-color: #ff0000; } .b:active { background-color: #00ff00; }");
        var outer = rig.Box(rig.Root, "outer", 0, 0, 300, 300);
        var button = rig.Box(outer, "button", 0, 0, 100, 100);
        button.AddToClassList("b");
        rig.Record<PointerEnterEvent>(button, "enter");
        rig.Record<PointerLeaveEvent>(button, "leave");
        // Reads the state back from the resolved colour: red means hover, green means active, and
        // black, with both channels zero, means plain.
        string Look() => button.resolvedStyle.backgroundColor.R > 0 ? "hover" : button.resolvedStyle.backgroundColor.G > 0 ? "active" : "plain";

        rig.MoveTo(500, 500);
        Assert.Equal("plain", Look());
        rig.MoveTo(50, 50);
        Assert.Equal("hover", Look());
        Assert.True(outer.HasPseudoState(PseudoStates.Hover));
        rig.Mouse.Press(MouseButton.Left);
        rig.Step();
        Assert.Equal("active", Look());
        rig.Mouse.Release(MouseButton.Left);
        rig.Step();
        Assert.Equal("hover", Look());
        rig.MoveTo(200, 200);
        Assert.Equal("plain", Look());
        // (200, 200) has left the button but is still inside outer, which also counted as hovered
        // while the pointer was over its child.
        Assert.True(outer.HasPseudoState(PseudoStates.Hover));

        // Pressing and releasing over the button must not add another enter or leave.
        Assert.Equal(["enter:button", "leave:button"], rig.Log);
    }

    [Fact]
    public void The_wheel_goes_to_the_element_under_the_pointer_and_bubbles()
    {
        var rig = new UIInputRig();
        var outer = rig.Box(rig.Root, "outer", 0, 0, 300, 300);
        rig.Box(outer, "inner", 0, 0, 100, 100);
        var seen = new List<string>();
        // Registered on outer while the pointer is over inner, so the target's name proves both
        // the picking and the bubbling.
        outer.RegisterCallback<WheelEvent>(e => seen.Add($"{e.target!.name}:{e.delta.Y}"));
        rig.MoveTo(50, 50);

        rig.Mouse.Scroll(-2f);
        rig.Step();
        // A second step without scrolling must send nothing more. The single entry also shows the
        // sign being turned: a scroll of -2 arrives as a delta of 2.
        rig.Step();

        Assert.Equal(["inner:2"], seen);
    }
}
