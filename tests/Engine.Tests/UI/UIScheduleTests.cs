/*
 * Tests items scheduled on a UI element, which run as its panel updates. RunTo drives the panel in
 * 10 ms steps against a clock held in the test, callbacks note that clock in a shared list, and
 * the noted times are compared with the expected ones.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIScheduleTests
{
    private readonly Panel _panel = new();
    private readonly UIElement _element = new() { name = "ticker" };
    private readonly List<int> _runs = [];
    private int _clockMs;

    public UIScheduleTests() => _panel.visualTree.Add(_element);

    /// <summary>Runs UI updates of 10 ms up to <paramref name="ms"/>, noting the time of each run.</summary>
    private void RunTo(int ms)
    {
        // The clock moves on only after the update, so callbacks see the time at which their
        // update began.
        for (; _clockMs < ms; _clockMs += 10) _panel.Update(0.010f);
    }

    /// <summary>
    /// The returned action reads the clock when it runs, not when it is scheduled.
    /// </summary>
    private Action Note() => () => _runs.Add(_clockMs);

    [Fact]
    public void An_item_runs_once_in_the_next_update_by_default_and_after_its_delay_with_starting_in()
    {
        _element.schedule.Execute(Note());
        // The negative sign tells this item's entry from the other's. A delay of 45 is first
        // reached in the update from 40 to 50, hence -40.
        var later = _element.schedule.Execute(() => _runs.Add(-_clockMs)).StartingIn(45);

        RunTo(100);

        // The clock is noted before each update, so an item that ran in the update from t to t + 10 notes t.
        Assert.Equal([0, -40], _runs);
        Assert.False(later.isActive);
    }

    [Fact]
    public void Every_repeats_at_its_interval_until_the_condition_holds()
    {
        bool stop = false;
        // The item falls due after 20, 50 and 80 ms, noted as 10, 40 and 70. It would be due again
        // at 110, but stop is true by then, so the condition must be tested before the item runs.
        _element.schedule.Execute(Note()).StartingIn(20).Every(30).Until(() => stop);

        RunTo(100);
        stop = true;
        RunTo(200);

        Assert.Equal([10, 40, 70], _runs);
    }

    [Fact]
    public void Time_counts_only_while_the_element_is_attached()
    {
        _element.schedule.Execute(Note()).StartingIn(50);
        // Uses up 30 of the 50 ms. The detached stretch adds nothing, so after reattaching at 300
        // the remaining 20 ms end in the update from 310 to 320.
        RunTo(30);
        _element.RemoveFromHierarchy();
        RunTo(300);
        Assert.Empty(_runs);

        _panel.visualTree.Add(_element);
        RunTo(400);
        Assert.Equal([310], _runs);
    }

    [Fact]
    public void An_item_scheduled_on_a_detached_element_waits_for_its_panel()
    {
        var loose = new UIElement();
        loose.schedule.Execute(Note());
        RunTo(50);
        Assert.Empty(_runs);

        _element.Add(loose);
        RunTo(60);
        Assert.Equal([50], _runs);
    }

    [Fact]
    public void A_throwing_item_is_logged_and_the_other_items_run()
    {
        using var log = new Testing.LogCapture();
        // Scheduled first, so the exception comes before the item that still has to run in the
        // same update.
        _element.schedule.Execute(() => throw new InvalidOperationException("bad tick"));
        _element.schedule.Execute(Note());

        RunTo(20);

        Assert.Equal([0], _runs);
        Assert.True(log.HasError("bad tick"));
    }

    [Fact]
    public void A_steady_update_with_repeating_items_allocates_nothing()
    {
        // An interval of 0 makes the items due in every update. The first update stays outside the
        // measurement to absorb start-up allocations.
        for (int i = 0; i < 20; i++) _element.schedule.Execute(() => _clockMs += 0).Every(0);
        _panel.Update(0.01f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _panel.Update(0.01f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
