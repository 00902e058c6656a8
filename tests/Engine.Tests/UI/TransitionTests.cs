/*
 * Checks when style transitions start, what values they pass through, and when they report their
 * end. The pattern is the same throughout: one update settles the first style, a class change sets
 * a new target, the next update starts the transition, and later updates move it on by the time
 * given. UIEventRecorder gathers the end events from the element it watches, and the first test
 * drives the panel through the host's loop instead of calling Update directly.
 */
using Engine.Drawing;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public sealed class TransitionTests
{
    /// <summary>
    /// Two classes outrank one, so .box.faded and .box.half override .box. They rank equally with
    /// each other, and .half comes later and would win, so tests remove one before adding the
    /// other.
    /// </summary>
    private const string Sheet = ".box { opacity: 1; transition: opacity 0.3s linear; } .box.faded { opacity: 0; } .box.half { opacity: 0.5; }";

    [Fact]
    public void An_opacity_transition_runs_on_unscaled_time_while_the_game_is_paused_and_ends_once_seen_from_the_parent()
    {
        using var test = new TestHost();
        var panel = StyleTestPanel.Create(Sheet);
        test.Host.Loop.AddUiHook("UI", () => panel.Update(test.Host.Clock.UnscaledDeltaTime));
        // Stops game time while the hook still passes on unscaled time. The 0.3 s fade then shows
        // 1, 2/3, 1/3 and 0 over four steps of 0.1, the first of which just starts it.
        test.Host.Clock.TimeScale = 0;
        var parent = panel.visualTree.StyleChild("Parent");
        var box = parent.StyleChild("Box", "box");
        var events = new UIEventRecorder().WatchTransitionEnds(parent);
        test.Step(0.1f);
        Assert.Empty(events.TransitionEnds);                   // the first style is not a change

        box.AddToClassList("faded");
        test.Step(0.1f);                                       // resolved this frame: the transition starts here
        Assert.Equal(1f, box.resolvedStyle.opacity);
        test.Step(0.1f);
        Assert.Equal(2f / 3f, box.resolvedStyle.opacity, 3);
        test.Step(0.1f);
        Assert.Equal(1f / 3f, box.resolvedStyle.opacity, 3);
        Assert.Empty(events.TransitionEnds);
        test.Step(0.1f);
        Assert.Equal(0f, box.resolvedStyle.opacity);
        Assert.Equal(0f, test.Host.Clock.FrameDeltaTime);
        // One event that bubbled up to the parent: its target is the box.
        Assert.Equal([(box, "opacity")], events.TransitionEnds);

        // A further step after the end must not send the event again.
        test.Step(0.1f);
        Assert.Equal([(box, "opacity")], events.TransitionEnds);
    }

    /// <summary>A box styled on a panel, then faded: its opacity transition starts with the next update.</summary>
    private static (Panel Panel, UIElement Box, UIEventRecorder Events) StartFade()
    {
        var panel = StyleTestPanel.Create(Sheet);
        var box = panel.visualTree.StyleChild("Box", "box");
        var events = new UIEventRecorder().WatchTransitionEnds(box);
        // Gives the box a settled opacity of 1 to fade from; without it, faded would be its first
        // style and nothing would move.
        panel.Update(0);
        box.AddToClassList("faded");
        // Starts the fade with no time spent, so the caller's first 0.15 lands exactly halfway
        // through 0.3 s.
        panel.Update(0);
        return (panel, box, events);
    }

    [Fact]
    public void A_new_target_midway_restarts_from_the_current_value_and_the_first_sends_no_end()
    {
        var (panel, box, events) = StartFade();
        panel.Update(0.15f);
        Assert.Equal(0.5f, box.resolvedStyle.opacity, 3);

        box.RemoveFromClassList("faded");
        box.AddToClassList("half");                            // 0.5 -> 0.5: nothing to move, and the old one is gone
        panel.Update(0);
        Assert.Equal(0.5f, box.resolvedStyle.opacity, 3);
        // Runs well past the 0.3 s of the dropped fade, which would have sent its end by now.
        panel.Update(1f);
        Assert.Empty(events.TransitionEnds);

        box.RemoveFromClassList("half");                       // 0.5 -> 1 over 0.3 s
        panel.Update(0);
        panel.Update(0.15f);
        Assert.Equal(0.75f, box.resolvedStyle.opacity, 3);
        // A retarget takes the full duration again from the current value: after 0.15 s it has
        // covered half of 0.75, leaving 0.375, and after 0.3 s it reaches 0. Of the transitions
        // begun in this test, just this last one sends an end.
        box.AddToClassList("faded");                           // retarget from 0.75 -> 0
        panel.Update(0);
        Assert.Empty(events.TransitionEnds);
        panel.Update(0.15f);
        Assert.Equal(0.375f, box.resolvedStyle.opacity, 3);
        panel.Update(0.15f);
        Assert.Equal(0f, box.resolvedStyle.opacity);
        Assert.Equal([(box, "opacity")], events.TransitionEnds);
    }

    [Theory]
    [InlineData(".box { opacity: 1 } .box.faded { opacity: 0 }")]                                          // no transition at all
    [InlineData(".box { opacity: 1; transition: width 0.3s } .box.faded { opacity: 0 }")]                  // another property
    [InlineData(".box { opacity: 1; transition: opacity 0s } .box.faded { opacity: 0 }")]                  // zero duration
    [InlineData(".box { opacity: 1; transition-property: opacity } .box.faded { opacity: 0 }")]            // no duration
    public void A_change_with_no_transition_declared_applies_at_once_and_sends_nothing(string sheet)
    {
        var panel = StyleTestPanel.Create(sheet);
        var box = panel.visualTree.StyleChild("Box", "box");
        var events = new UIEventRecorder().WatchTransitionEnds(panel.visualTree);
        panel.Update(0);
        box.AddToClassList("faded");
        panel.Update(0.1f);
        Assert.Equal(0f, box.resolvedStyle.opacity);
        // Runs one more second, longer than the 0.3 s durations in the sheets, so a late end would
        // show up. The recorder watches the root, which also catches events bubbling from the box.
        for (int i = 0; i < 10; i++) panel.Update(0.1f);
        Assert.Empty(events.TransitionEnds);
    }

    [Fact]
    public void All_with_a_delay_and_easing_moves_every_changed_property_and_ends_once_for_each()
    {
        // The first time is the duration and the second the delay, so the move runs from 0.1 s to
        // 0.3 s.
        var panel = StyleTestPanel.Create(
            ".box { transition: all 0.2s ease-in 0.1s; translate: 0 0; background-color: #000000; margin: 0; } " +
            ".box.moved { translate: 100px 50px; background-color: #ff0000; margin-left: 10px; }");
        var box = panel.visualTree.StyleChild("Box", "box");
        var events = new UIEventRecorder().WatchTransitionEnds(box);
        panel.Update(0);
        box.AddToClassList("moved");
        panel.Update(0);
        panel.Update(0.1f);                                    // still in the delay
        Assert.Equal(new LengthPair(0, 0), box.resolvedStyle.translate);
        // Halfway in time, a linear move would give 50 of 100 for x and about 128 of 255 for red.
        // The upper bounds lie below that, and the lower bounds prove that the move has begun.
        panel.Update(0.1f);                                    // halfway on an ease-in curve: below the linear half
        Assert.InRange(box.resolvedStyle.translate.X.Value, 1f, 49f);
        Assert.InRange(box.resolvedStyle.backgroundColor.R, (byte)1, (byte)127);
        panel.Update(0.1f);
        Assert.Equal(new LengthPair(100, 50), box.resolvedStyle.translate);
        Assert.Equal(new Color(255, 0, 0), box.resolvedStyle.backgroundColor);
        Assert.Equal(10f, box.resolvedStyle.marginLeft);
        var end = Assert.Single(events.TransitionEnds);        // they end together, so in one event
        Assert.Same(box, end.Target);
        // The names arrive in one comma-separated string and are sorted because their order isn't
        // part of the check. Margin appears as margin-left, the one side that changed.
        Assert.Equal(["background-color", "margin-left", "translate"], end.Properties.Split(',').Order());
    }

    [Fact]
    public void A_removed_element_drops_its_transition_without_an_end_and_returns_without_one()
    {
        var (panel, box, events) = StartFade();
        panel.Update(0.1f);
        // Taken out a third of the way through, at an opacity of 2/3.
        box.RemoveFromHierarchy();
        panel.Update(1f);
        Assert.Empty(events.TransitionEnds);

        // The box still has the faded class. On its return the style applies at once as 0, as a
        // first style does, instead of resuming the fade from 2/3.
        panel.visualTree.Add(box);
        panel.Update(0);
        Assert.Equal(0f, box.resolvedStyle.opacity);
        panel.Update(1f);
        Assert.Empty(events.TransitionEnds);
    }
}
