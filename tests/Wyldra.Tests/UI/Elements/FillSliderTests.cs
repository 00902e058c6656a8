/*
 * Checks that the slider's fill bar follows its value as a percentage width, where a full slider
 * is 98 percent. The width is read straight from the bar's inline style, so no panel or layout is
 * needed. For the range 0 to 10, a value of 5 gives 5 / 10 x 98 = 49.
 */
using Engine.UI;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class FillSliderTests
{
    [Theory]
    [InlineData(5f, 49f)]
    [InlineData(10f, 98f)]
    [InlineData(-1f, 0f)]
    [InlineData(11f, 98f)]
    [InlineData(0f, 0f)]
    public void The_fill_is_the_value_share_of_98_percent(float value, float percent)
    {
        var slider = new FillSlider(0f, 10f);

        // Both ways of setting the value show the fill.
        slider.value = value;
        var notified = slider.FillBar.style.width;
        // Going back to 0 first clears the width left by the value setter, which would otherwise
        // satisfy the second check by itself.
        slider.SetValueWithoutNotify(0f);
        slider.SetValueWithoutNotify(value);

        Assert.Equal(Length.Percent(percent), notified);
        Assert.Equal(Length.Percent(percent), slider.FillBar.style.width);
    }

    [Fact]
    public void The_fill_bar_is_the_second_child_of_the_drag_container_and_an_empty_range_fills_nothing()
    {
        var slider = new FillSlider(3f, 3f);
        slider.value = 3f;

        Assert.Same(slider.FillBar, slider.dragContainer.HierarchyElementAt(1));
        Assert.Equal(("fill-bar", true), (slider.FillBar.name, slider.FillBar.ClassListContains("slider-fill-bar")));
        // With low and high both 3 the share would be 0 / 0, so the width must come out as 0 and
        // not as NaN.
        Assert.Equal(Length.Percent(0f), slider.FillBar.style.width);
    }

    [Fact]
    public void A_new_range_shows_the_kept_value_s_new_share()
    {
        var slider = new FillSlider(0f, 10f) { value = 5f };

        slider.highValue = 20f;

        // The value stays 5 and the range is now 20, so 5 / 20 x 98 = 24.5.
        Assert.Equal(Length.Percent(24.5f), slider.FillBar.style.width);
    }
}
