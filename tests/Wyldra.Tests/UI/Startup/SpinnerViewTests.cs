/*
 * Steps a test host in slices of 0.1 seconds and updates a spinner view after each one, checking
 * how far its icon has turned. The expected angles follow from 100 degrees a second, wrapped at a
 * full turn.
 */
using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Testing;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.UI.Startup;

public sealed class SpinnerViewTests
{
    [Theory]
    [InlineData(nameof(LoadingView), false, 50f)]
    [InlineData(nameof(LoadingView), true, 50f)]
    [InlineData(nameof(WaitingView), true, 50f)]
    [InlineData(nameof(GameplayLoadingView), false, 50f)]
    [InlineData(nameof(GameplayLoadingView), true, 0f)]
    public void The_icon_turns_100_degrees_a_second_and_only_the_game_loading_one_stands_still_while_paused(string view, bool paused, float degrees)
    {
        using var t = new TestHost();
        SpinnerView spinner = view switch
        {
            nameof(LoadingView) => new LoadingView(),
            nameof(WaitingView) => new WaitingView(),
            _ => new GameplayLoadingView(),
        };
        var icon = new UIElement { name = SpinnerView.IconName };
        spinner.Add(icon);
        spinner.OnInit();
        // Only the pause handler's own factor goes to zero. The first two views must turn through
        // it, 5 x 0.1 x 100 = 50 degrees, while the gameplay one stays at 0.
        if (paused) TimeScale.Set(ECSPauseHandler.PauseFactor, 0f);

        for (int frame = 0; frame < 5; frame++)
        {
            t.Step(0.1f);
            spinner.OnUpdate();
        }

        Assert.Equal(degrees, icon.style.rotate!.Value, 3);
    }

    [Fact]
    public void A_long_wait_stays_within_one_turn()
    {
        using var t = new TestHost();
        var spinner = new LoadingView();
        spinner.OnInit();

        for (int frame = 0; frame < 40; frame++)
        {
            t.Step(0.1f);
            spinner.OnUpdate();
        }

        // 40 x 0.1 x 100 = 400 degrees, less one full turn of 360.
        Assert.Equal(40f, spinner.Angle, 2);
    }
}
