/*
 * Checks how a circular meter bar turns its progress into the top offset of its fill, and how its
 * button and info label behave. The offset is the empty share in percent, so a full bar has 0 and
 * an empty one 100.
 */
using Engine.UI;
using Testing;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class CircularMeterBarTests
{
    private static float? FillTop(CircularMeterBar bar) => bar.Q(CircularMeterBar.FillUpName)!.style.top is { } top ? top.Value : null;

    /// <summary>
    /// From 0.5, a change to 0.505 or 0.495 leaves the top at 50, while 0.52 redraws it at (1 -
    /// 0.52) * 100 = 48. Going from 0.005 to 0 is just as small a change, yet must reach 100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.505f, 50f)]
    [InlineData(0.5f, 0.495f, 50f)]
    [InlineData(0.5f, 0.52f, 48f)]
    [InlineData(0.005f, 0f, 100f)]
    [InlineData(1f, 0f, 100f)]
    public void A_change_under_a_hundredth_keeps_the_fill_where_it_was_except_an_exact_empty(float from, float to, float top)
    {
        using var host = new TestHost();
        var bar = new CircularMeterBar { Progress = from };

        bar.Progress = to;

        Assert.Equal(top, FillTop(bar)!.Value, 3);
        Assert.Equal(LengthUnit.Percent, bar.Q(CircularMeterBar.FillUpName)!.style.top!.Value.Unit);
    }

    [Fact]
    public void The_first_progress_is_always_drawn_and_a_new_bar_shows_the_health_icon_with_its_button_made_once_last_in_the_mask()
    {
        using var host = new TestHost();
        var bar = new CircularMeterBar();
        Assert.Null(FillTop(bar));
        Assert.Equal(CircularMeterBar.DefaultIcon, bar.AssetId);

        // A new bar has no top at all, so even a first progress of zero has to be drawn.
        bar.Progress = 0f;
        var button = bar.EnableButton();

        Assert.Equal(100f, FillTop(bar));
        Assert.Same(button, bar.EnableButton());
        var mask = bar.Q(CircularMeterBar.FillMaskName)!;
        Assert.Same(button, mask.ElementAt(mask.childCount - 1));
        Assert.True(bar.ClassListContains(CircularMeterBar.BarClass));
        Assert.False(bar.Q(CircularMeterBar.InfoLabelName).IsActive());
    }

    [Fact]
    public void A_tap_while_the_info_shows_ends_it_without_showing_its_own_text()
    {
        using var host = new TestHost();
        host.EnterMainThread();
        var bar = new CircularMeterBar(host.Host.Loop.Waits);
        var info = bar.Q<TextElement>(CircularMeterBar.InfoLabelName)!;
        bar.ShowInfo("first", new CancellationTokenSource());

        // No frame runs between the two calls, so the second finds the first info still showing:
        // it ends that one, and the label keeps "first".
        bar.ShowInfo("second", new CancellationTokenSource());
        host.Step();

        Assert.Equal("first", info.text);
        Assert.False(info.IsActive());
        Assert.False(bar.ShowingInfo);
    }
}
