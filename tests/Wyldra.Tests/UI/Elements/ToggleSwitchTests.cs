/*
 * Checks the switch's look and structure: the on and off classes of its indicator, its child
 * elements and its focus. IndicatorClasses reads both classes as a pair, so a switch with both or
 * neither would fail too. State is changed by the value setter, by SetValueWithoutNotify and by a
 * click event sent directly.
 */
using Engine.UI;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class ToggleSwitchTests
{
    private static (bool On, bool Off) IndicatorClasses(ToggleSwitch toggle) =>
        (toggle.Indicator.ClassListContains("toggle-indicator-on"), toggle.Indicator.ClassListContains("toggle-indicator-off"));

    [Fact]
    public void The_indicator_classes_follow_every_change_of_the_value()
    {
        var toggle = new ToggleSwitch();
        // Nothing has set the value yet, so the off class must already be there after
        // construction.
        Assert.Equal((false, true), IndicatorClasses(toggle));

        toggle.value = true;
        Assert.Equal((true, false), IndicatorClasses(toggle));
        toggle.SetValueWithoutNotify(false);
        Assert.Equal((false, true), IndicatorClasses(toggle));

        // A click flips it, as any toggle.
        var panel = ElementPanel.Create();
        panel.Placed(toggle);
        using (var click = ClickEvent.GetPooled())
        {
            click.target = toggle;
            toggle.SendEvent(click);
        }
        // The value was false before the click, so one flip turns it on.
        Assert.Equal((true, false), IndicatorClasses(toggle));
    }

    [Fact]
    public void The_switch_holds_its_parts_in_one_container_with_the_knob_last_and_keeps_the_focus_itself()
    {
        var panel = ElementPanel.Create();
        var toggle = panel.Placed(new ToggleSwitch());

        Assert.True(toggle.ClassListContains("toggle"));
        Assert.Equal("", toggle.label);
        var container = toggle.Q("toggle-container")!;
        Assert.True(container.ClassListContains("toggle-container"));
        var on = Assert.IsType<LabelBestFit>(container.Q("Txt_On"));
        var off = Assert.IsType<LabelBestFit>(container.Q("Txt_Off"));
        Assert.Equal(("@Toggle.On", 60f, true), (on.text, on.MaxFontSize, on.ClassListContains("toggle-text-on")));
        Assert.Equal(("@Toggle.Off", 60f, true), (off.text, off.MaxFontSize, off.ClassListContains("toggle-text-off")));
        // Later siblings are drawn over earlier ones, so the last place keeps the knob above both
        // texts.
        Assert.Same(toggle.Indicator, container.HierarchyElementAt(container.hierarchyChildCount - 1));
        Assert.Equal("toggle-indicator", toggle.Indicator.name);

        toggle.Focus();
        // The switch is the only control in the panel. If one of its inner parts could take focus,
        // moving right might land there and leave the switch.
        panel.focusController.Navigate(NavigationDirection.Right);
        Assert.Same(toggle, panel.focusController.focusedElement);
    }
}
