/*
 * Measures what the typewriter writes into a label and how long the fades of the transition view
 * last. The effects wait on the host loop's Waits, so a test starts a task and then steps the host
 * a millisecond at a time until it completes. Record collects the label's changing texts with
 * their times, Elapsed returns the time a task took, and both read the unscaled clock.
 */
using Engine.UI;
using Testing;
using Wyldra.UI.Effects;

namespace Wyldra.Tests.UI.Effects;

/// <summary>The typewriter and the fades, on the headless host's stepped real time.</summary>
public sealed class TimedEffectsTests : IDisposable
{
    private const float Millisecond = 0.001f;

    private readonly TestHost _test = new();

    public TimedEffectsTests() => _test.EnterMainThread();

    public void Dispose() => _test.Dispose();

    private double RealTime => _test.Host.Clock.UnscaledTimeSinceStart;

    /// <summary>Every text the label showed, with the real time it first showed it at, until the task completed.</summary>
    private List<(double At, string Text)> Record(Task task, TextElement label, int maxSteps = 5000)
    {
        // The text present at the call is the first entry: the reveal writes its first letter
        // before it first waits, so "ab" starts the list with "a".
        var seen = new List<(double, string)> { (RealTime, label.text) };
        for (int i = 0; i < maxSteps && !task.IsCompleted; i++)
        {
            _test.Step(Millisecond);
            // Only a change adds an entry, so a text that stays for 20 steps is listed once.
            if (label.text != seen[^1].Item2) seen.Add((RealTime, label.text));
        }
        // Running out of steps fails here, and so does a task that faulted or was cancelled.
        Assert.True(task.IsCompletedSuccessfully, "the reveal did not complete");
        return seen;
    }

    [Fact]
    public void A_two_letter_word_shows_its_first_letter_then_both_20_ms_later()
    {
        var label = new Label();

        var seen = Record(TypeWriterEffect.WriteLineToScreen("ab", label, new CancellationTokenSource(), _test.Host.Loop.Waits), label);

        Assert.Equal(["a", "ab"], seen.Select(s => s.Text));
        // Time moves in steps of 1 ms, so a wait of 20 ms may be noticed about a step late; 1e-6
        // allows for rounding.
        Assert.InRange(seen[1].At - seen[0].At, 0.020 - 1e-6, 0.0215);
    }

    [Fact]
    public void Open_tags_are_closed_behind_the_typed_text_at_every_step()
    {
        var label = new Label();

        var texts = Record(TypeWriterEffect.WriteLineToScreen("go <b>bold</b> now", label, new CancellationTokenSource(), _test.Host.Loop.Waits), label)
            .Select(s => s.Text).ToList();

        // A space makes no entry of its own: "go" is followed by "go <b>b</b>". The space after
        // "bold" lands inside the tag, because the closing tag is written behind it.
        Assert.Equal(["g", "go", "go <b>b</b>", "go <b>bo</b>", "go <b>bol</b>", "go <b>bold</b>",
            "go <b>bold </b>n", "go <b>bold </b>no", "go <b>bold </b>now"], texts);
    }

    [Theory]
    [InlineData("<i>two</i> <b>tags</b>", "<i>t</i>")]
    [InlineData("word<color=red>red</color>", "w")]
    public void Tags_are_written_whole_and_never_typed_letter_by_letter(string line, string first)
    {
        var label = new Label();

        var texts = Record(TypeWriterEffect.WriteLineToScreen(line, label, new CancellationTokenSource(), _test.Host.Loop.Waits), label).Select(s => s.Text).ToList();

        Assert.Equal(first, texts[0]);
        // A tag cut in the middle, such as "<b", would leave one "<" more than ">".
        Assert.All(texts, t => Assert.Equal(t.Count(c => c == '<'), t.Count(c => c == '>')));
    }

    [Fact]
    public void A_cancel_during_the_reveal_shows_the_whole_given_line_and_completes_normally()
    {
        var label = new Label();
        var cancel = new CancellationTokenSource();
        const string line = "hello<b>world</b>";

        var reveal = TypeWriterEffect.WriteLineToScreen(line, label, cancel, _test.Host.Loop.Waits);
        _test.RunFrames(50, Millisecond);
        // At 20 ms a letter, "h" shows at once, "e" at 20 ms and "l" at 40 ms; the next would come
        // at 60 ms.
        Assert.Equal("hel", label.text);
        cancel.Cancel();
        _test.RunUntil(reveal);

        Assert.True(reveal.IsCompletedSuccessfully);
        Assert.Equal(line, label.text);
    }

    private (TransitionView View, UIElement Overlay) Transition()
    {
        var view = new TransitionView(_test.Host.Loop.Waits);
        var overlay = new UIElement { name = TransitionView.OverlayName };
        view.Add(overlay);
        // The overlay is already in the view under its expected name when OnInit runs.
        view.OnInit();
        return (view, overlay);
    }

    [Fact]
    public void A_fade_in_then_out_takes_300_and_151_ms_of_real_time_while_paused_and_leaves_neither_class()
    {
        var (view, overlay) = Transition();
        // Game time stands still, so a fade that waited on scaled time would never complete.
        _test.Host.Clock.TimeScale = 0f;
        Assert.Same(view, TransitionView.Instance);
        Assert.Equal((TransitionView.ViewName, 999), (view.name, view.SortingOrder));

        var fadeIn = view.FadeIn();
        Assert.True(overlay.ClassListContains(TransitionView.StyleOverlay));
        double covered = Elapsed(fadeIn);
        var fadeOut = view.FadeOut();
        Assert.True(overlay.ClassListContains(TransitionView.StyleEmptyOverlay));
        _test.Step(Millisecond);
        _test.Step(Millisecond);
        Assert.Equal("overlay_empty", StyleTriggerTests.Classes(overlay));
        // Elapsed counts from its own call, so the two steps already taken are added by hand.
        double uncovered = 2 * Millisecond + Elapsed(fadeOut);

        Assert.InRange(covered, 0.300 - 1e-6, 0.302);
        Assert.InRange(uncovered, 0.151 - 1e-6, 0.154);
        Assert.Equal(0, overlay.GetClasses().Count);
    }

    private double Elapsed(Task task)
    {
        double start = RealTime;
        for (int i = 0; i < 1000 && !task.IsCompleted; i++) _test.Step(Millisecond);
        Assert.True(task.IsCompletedSuccessfully);
        return RealTime - start;
    }
}
