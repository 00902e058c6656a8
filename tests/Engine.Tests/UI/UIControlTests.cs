/*
 * Drives the controls with simulated mouse and keyboard input and checks their values, change
 * events, focus and layout. Place pins a control at fixed pixels so that a test can work out where
 * to point, and Changes records value changes as text. A Step after placing gives the control its
 * layout before the pointer aims at it. Presses, releases, wheel turns and typed text are queued
 * on the devices and take effect at the next Step, while Tap, Click and MoveTo are used without
 * one. Tests that measure text build a rig of their own with a known font size.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public sealed class UIControlTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no focus or pointer state carries over.
    /// The 30px item height is what the dropdown test's click position is worked out from.
    /// </summary>
    private readonly UIInputRig _rig = new(".ui-slider__drag-container { height: 20px; } .ui-dropdown__item { height: 30px; }");

    /// <summary>
    /// Absolute position and explicit size keep the control clear of normal flow, so its left and
    /// top serve directly as pointer coordinates.
    /// </summary>
    private T Place<T>(T control, float left, float top, float width, float height) where T : UIElement
    {
        control.SetInlineStyle($"position: absolute; left: {left}px; top: {top}px; width: {width}px; height: {height}px;", "control-test", 1);
        _rig.Root.Add(control);
        return control;
    }

    /// <summary>
    /// Records from the moment of the call, so values set earlier leave no entry. T has to be the
    /// control's own value type, because the callback is registered for ChangeEvent of exactly that
    /// type.
    /// </summary>
    private List<string> Changes<T>(UIElement field)
    {
        var changes = new List<string>();
        field.RegisterCallback<ChangeEvent<T>>(e => changes.Add($"{e.previousValue}>{e.newValue}"));
        return changes;
    }

    [Fact]
    public void Gallery_markup_makes_every_control_with_its_attributes_and_no_warning()
    {
        // Opened before the markup is instantiated so that warnings raised while attributes are
        // read are caught.
        using var log = new LogCapture();

        var gallery = UIFixtures.Markup("Gallery").Instantiate();

        Assert.Empty(log.Warnings);
        Assert.Equal("Play", gallery.Q<Button>("Btn_Play")!.text);
        Assert.True(gallery.Q<Toggle>("Tgl_Music")!.value);
        Assert.True(gallery.Q<Toggle>("Tgl_Music")!.HasPseudoState(PseudoStates.Checked));
        var slider = gallery.Q<Slider>("Sld_Volume")!;
        Assert.Equal((0f, 100f, 75.5f), (slider.lowValue, slider.highValue, slider.value));
        var dropdown = gallery.Q<DropdownField>("Dd_Quality")!;
        Assert.Equal(["Low", "Medium", "High"], dropdown.choices);
        Assert.Equal((1, "Medium"), (dropdown.index, dropdown.value));
        Assert.Equal((12, "Wanderer"), (gallery.Q<TextField>("Txt_Name")!.maxLength, gallery.Q<TextField>("Txt_Name")!.value));
        Assert.True(gallery.Q<TextField>("Txt_Secret")!.isPasswordField);
        Assert.Equal(0.25f, gallery.Q<ProgressBar>("Bar_Load")!.value);
        var scroll = gallery.Q<ScrollView>("Scroll_Log")!;
        Assert.Equal(ScrollerVisibility.AlwaysVisible, scroll.verticalScrollerVisibility);
        Assert.Equal(2, scroll.childCount);
        Assert.True(scroll.ClassListContains("ui-scroll-view") && scroll.contentContainer.ClassListContains("ui-scroll-view__content"));
    }

    [Fact]
    public void Submit_clicks_a_focused_button_and_flips_a_focused_toggle_and_a_click_does_the_same()
    {
        int clicks = 0;
        var button = Place(new Button(() => clicks++), 0, 0, 100, 50);
        var toggle = Place(new Toggle(), 0, 100, 100, 50);
        var changes = Changes<bool>(toggle);
        _rig.Step();

        button.Focus();
        _rig.Tap(Key.Enter);
        toggle.Focus();
        _rig.Tap(Key.Enter);
        Assert.Equal(1, clicks);
        Assert.True(toggle.value);
        // The checked state is mirrored on the checkmark, so a style can select the mark by its
        // own state.
        Assert.True(toggle.HasPseudoState(PseudoStates.Checked) && toggle.checkmark.HasPseudoState(PseudoStates.Checked));

        // The centres of the two controls: the button covers y 0 to 50, the toggle y 100 to 150.
        // The click on the toggle undoes what Enter did, hence True>False second.
        _rig.Click(50, 25);
        _rig.Click(50, 125);
        Assert.Equal(2, clicks);
        Assert.False(toggle.HasPseudoState(PseudoStates.Checked));
        Assert.Equal(["False>True", "True>False"], changes);
    }

    [Fact]
    public void A_disabled_button_does_not_click()
    {
        int clicks = 0;
        var button = Place(new Button(() => clicks++), 0, 0, 100, 50);
        button.SetEnabled(false);
        // The button has its layout before the click, so a miss cannot be what keeps the count at
        // zero.
        _rig.Step();

        _rig.Click(50, 25);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_slider_jumps_to_a_press_on_its_track_follows_the_drag_outside_it_and_clamps()
    {
        var slider = Place(new Slider(0f, 10f), 100, 0, 200, 20);
        var values = new List<float>();
        slider.RegisterCallback<ChangeEvent<float>>(e => values.Add(e.newValue));
        _rig.Step();

        // The track runs from x 100 to 300 for values 0 to 10, so a press at 150 gives (150 - 100)
        // / 200 * 10 = 2.5. During the drag, y is ignored: (250, 500) gives 7.5. Past the ends,
        // 900 gives 10 and 0 gives 0.
        _rig.MoveTo(150, 10);
        _rig.Mouse.Press(MouseButton.Left);
        _rig.Step();
        _rig.MoveTo(250, 500);
        _rig.MoveTo(900, 10);
        _rig.MoveTo(0, 10);
        _rig.Mouse.Release(MouseButton.Left);
        _rig.Step();
        // With the button up, this would add a 5 to the list if the drag had not ended.
        _rig.MoveTo(200, 10);

        Assert.Equal([2.5f, 7.5f, 10f, 0f], values);
        slider.value = 99f;
        Assert.Equal(10f, slider.value);
        // The low end passes the old high end of 10 until the next line raises that too. Once both
        // are set, the value of 10 has been pulled up to 20.
        slider.lowValue = 20f;
        slider.highValue = 30f;
        Assert.Equal(20f, slider.value);
    }

    [Fact]
    public void Setting_without_notify_sends_nothing_and_setting_the_same_value_sends_nothing()
    {
        var field = Place(new TextField(), 0, 0, 100, 20);
        var changes = Changes<string>(field);

        // The value is stored all the same: the next line counts as no change, and the later event
        // reports "quiet" as the previous value.
        field.SetValueWithoutNotify("quiet");
        field.value = "quiet";
        field.value = "loud";

        Assert.Equal(["quiet>loud"], changes);
    }

    [Theory]
    [InlineData("pick")]
    [InlineData("cancel")]
    [InlineData("outside click")]
    public void A_dropdown_opens_under_the_root_and_a_pick_a_cancel_or_an_outside_click_closes_it(string how)
    {
        var dropdown = Place(new DropdownField(), 0, 0, 200, 40);
        dropdown.SetChoices(["Low", "Medium", "High"]);
        dropdown.index = 0;
        // Registered after the first index is set, so that the starting choice is not recorded.
        var changes = Changes<string>(dropdown);
        _rig.Step();

        _rig.Click(100, 20);
        Assert.True(dropdown.isOpen);
        // The list hangs under the root and not under the dropdown, so code that walks the
        // dropdown's own children will not meet it.
        Assert.Same(_rig.Root, dropdown.list.parent);
        Assert.True(dropdown.list.ClassListContains("ui-dropdown__list") && dropdown.list[0].ClassListContains("ui-dropdown__item"));
        // Opening moves the focus to the item of the current choice; items are named after their
        // choices.
        Assert.Equal("Low", _rig.Panel.focusController.focusedElement?.name);
        // The list has just been attached and needs a layout before a click can land on one of its
        // items.
        _rig.Step();

        switch (how)
        {
            // The list starts below the 40px dropdown and its items are 30px high, so the second
            // one covers y 70 to 100 and 85 is its middle.
            case "pick": _rig.Click(100, 40 + 30 + 15); break;
            case "cancel": _rig.Tap(Key.Escape); break;
            default: _rig.Click(600, 600); break;
        }

        Assert.False(dropdown.isOpen);
        // A cancel and an outside click close the list without a change event and keep index 0.
        Assert.Equal(how == "pick" ? ["Low>Medium"] : [], changes);
        Assert.Equal(how == "pick" ? 1 : 0, dropdown.index);
    }

    [Fact]
    public void A_submit_on_a_focused_dropdown_opens_it()
    {
        var dropdown = Place(new DropdownField(), 0, 0, 200, 40);
        dropdown.SetChoices(["A", "B"]);
        _rig.Step();
        dropdown.Focus();

        // Focus alone does not open the list; the submit does.
        _rig.Tap(Key.Enter);

        Assert.True(dropdown.isOpen);
    }

    [Fact]
    public void A_text_field_takes_typing_backspace_delete_home_end_and_keeps_to_its_max_length()
    {
        var field = Place(new TextField { maxLength = 6 }, 0, 0, 200, 40);
        _rig.Step();
        field.Focus();

        // The caret follows the edits: "abcd" loses its d to Backspace, then its a to Delete at
        // the start. "XYZW" goes in before "bc", which makes six characters, exactly maxLength.
        _rig.Keys.Type("abcd");
        _rig.Step();
        _rig.Tap(Key.Backspace);
        _rig.Tap(Key.Home);
        _rig.Tap(Key.Delete);
        _rig.Keys.Type("XYZW");
        _rig.Step();
        Assert.Equal("XYZWbc", field.value);
        // End puts the caret at 6 and Left at 5, so Backspace takes the b at index 4 and leaves
        // the caret there.
        _rig.Tap(Key.End);
        _rig.Tap(Key.Left);
        _rig.Tap(Key.Backspace);

        Assert.Equal("XYZWc", field.value);
        Assert.Equal(4, field.cursorIndex);
        Assert.Same(field, _rig.Panel.focusController.focusedElement);
        // Enter ends the editing by dropping the focus; the checks above show the editing keys had
        // kept it.
        _rig.Tap(Key.Enter);
        Assert.Null(_rig.Panel.focusController.focusedElement);
    }

    [Fact]
    public void A_password_field_shows_one_dot_per_character()
    {
        var field = new TextField { isPasswordField = true, value = "abc" };

        Assert.Equal("•••", field.displayText);
        Assert.Equal("•••", field.textElement.text);
        // The text form must not carry the password either, since it may end up in a log or a
        // failure message.
        Assert.DoesNotContain("abc", field.ToString());
        // Switching the mode off refreshes the shown text at once, with no panel and no step
        // involved.
        field.isPasswordField = false;
        Assert.Equal("abc", field.textElement.text);
    }

    [Fact]
    public void Text_bearing_controls_size_to_their_text_and_show_labels_only_when_they_have_text()
    {
        // Fixed metrics: each glyph is half the font size wide and a line is the font size high.
        var rig = new UIInputRig("* { font-size: 10px; } .row { flex-direction: row; align-items: flex-start; }");
        var row = rig.Root.StyleChild("row", "row");
        var button = row.StyleChild(new Button { text = "Play" });
        var toggle = row.StyleChild(new Toggle { text = "On" });
        var slider = row.StyleChild(new Slider { label = "Volume" });
        var bar = row.StyleChild(new ProgressBar { title = "Load" });
        var dropdown = row.StyleChild(new DropdownField());
        dropdown.SetChoices(["Low", "High"]);
        dropdown.index = 1;
        rig.Step();

        // Glyphs are 5 wide at this size: "Play" is 20, "On" 10, "Volume" 30 and "High" 20. The
        // row's flex-start keeps the heights from being stretched.
        Assert.Equal((20f, 10f), (button.layout.Width, button.layout.Height));
        Assert.Equal((DisplayStyle.None, DisplayStyle.Flex), (toggle.labelElement.resolvedStyle.display, toggle.textElement.resolvedStyle.display));
        Assert.Equal(10f, toggle.textElement.layout.Width);
        Assert.Equal((DisplayStyle.Flex, 30f), (slider.labelElement.resolvedStyle.display, slider.labelElement.layout.Width));
        Assert.Equal("Load", bar.titleElement.text);
        Assert.Equal(("High", 20f), (dropdown.textElement.text, dropdown.textElement.layout.Width));

        slider.label = "";
        button.text = "Go";
        // New texts reach the display style and the widths at the next step.
        rig.Step();
        Assert.Equal(DisplayStyle.None, slider.labelElement.resolvedStyle.display);
        Assert.Equal(10f, button.layout.Width);
    }

    [Fact]
    public void The_caret_of_a_text_field_sits_after_the_character_before_it_and_tags_are_typed_text()
    {
        var rig = new UIInputRig(".ui-text-field__text { font-size: 10px; padding-left: 3px; }");
        var field = rig.Root.StyleChild(new TextField());
        field.SetValueWithoutNotify("<b>x");
        rig.Step();
        field.Focus();

        // Focusing leaves the caret at index 0, right after the 3px padding.
        Assert.Equal(0f, field.caret.layout.X - 3f);
        rig.Tap(Key.End);
        rig.Step();
        // Four characters of 5 pixels lie before the caret. Had "<b>" been taken as a tag, only
        // the x would count and the caret would sit at 8.
        Assert.Equal(3f + 4 * 5f, field.caret.layout.X);
        rig.Tap(Key.Left);
        rig.Tap(Key.Left);
        rig.Step();
        Assert.Equal(3f + 2 * 5f, field.caret.layout.X);
    }

    [Fact]
    public void The_wheel_scrolls_a_scroll_view_within_its_content_and_auto_shows_the_scroller_only_when_needed()
    {
        var view = Place(new ScrollView(), 0, 0, 200, 100);
        var tall = new UIElement();
        tall.SetInlineStyle("height: 250px;", "control-test", 1);
        view.Add(tall);
        _rig.Step();
        // One step lays the content out; a second lets what follows from its size reach the
        // scroller's resolved style.
        _rig.Step();
        Assert.Equal(DisplayStyle.Flex, view.verticalScroller.resolvedStyle.display);

        _rig.MoveTo(50, 50);
        // A negative wheel turn moves the offset down the content.
        _rig.Mouse.Scroll(-1f);
        _rig.Step();
        Assert.Equal(ScrollView.WheelStep, view.scrollOffset.Y);
        for (int i = 0; i < 5; i++)
        {
            _rig.Mouse.Scroll(-1f);
            _rig.Step();
        }
        // The furthest offset is content height less view height: 250 - 100 = 150. The extra turns
        // are there to run into that limit.
        Assert.Equal(150f, view.scrollOffset.Y);

        // The content is now shorter than the view, so the furthest offset is 0: the old 150 has
        // to be pulled back and the scroller hidden.
        tall.style.height = 50f;
        _rig.Step();
        _rig.Step();
        Assert.Equal(0f, view.scrollOffset.Y);
        Assert.Equal(DisplayStyle.None, view.verticalScroller.resolvedStyle.display);
    }

    [Fact]
    public void A_progress_bar_fills_by_where_its_value_lies_clamped()
    {
        var bar = Place(new ProgressBar { lowValue = 0f, highValue = 4f, value = 1f }, 0, 0, 200, 10);
        _rig.Step();
        // 1 lies a quarter of the way from 0 to 4, and a quarter of 200 is 50. The 9 below lies
        // past the end and fills the bar without overflowing it.
        Assert.Equal(50f, bar.progress.layout.Width);

        bar.value = 9f;
        _rig.Step();
        Assert.Equal(200f, bar.progress.layout.Width);
    }
}
