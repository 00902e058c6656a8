/*
 * Checks what a host does with errors raised at start-up and in posted callbacks. ShowStartupError
 * records the failure and draws a screen, whose lines the tests read back from the host's surface;
 * a throwing callback goes to the log instead and leaves the loop running.
 */
using Engine.Core;
using Engine.Hosting;
using Testing;

namespace Engine.Tests.Hosting;

public class StartupErrorTests
{
    [Fact]
    public void A_failed_start_up_stops_the_headless_run_with_exit_code_one_after_that_frame()
    {
        using var t = new TestHost();
        // High enough that reaching frame 1 can only mean the error ended the run, yet the run
        // still ends if it does not.
        t.Host.FrameLimit = 100;
        Assert.Equal(0, t.Host.ExitCode);
        var error = new InvalidOperationException("boom");

        t.Host.Loop.MainThread.Post(() =>
        {
            t.Host.ShowStartupError(error);
            // A second error in the same frame must not replace the first, neither in
            // StartupFailure nor on the screen.
            t.Host.ShowStartupError(new InvalidOperationException("later"));
        });
        t.Host.Run();

        Assert.Same(error, t.Host.StartupFailure);
        Assert.Equal(1, t.Host.ExitCode);
        Assert.Equal(1, t.Frame);
        Assert.Equal([StartupErrorScreen.Heading, "boom"], t.Host.Surface.Texts);
    }

    [Fact]
    public void The_screen_wraps_the_message_and_lists_inner_messages_below_it()
    {
        using var t = new TestHost();
        var message = string.Join(' ', Enumerable.Repeat("word", 60));
        var error = new InvalidOperationException(message,
            new AggregateException(new IOException("disk gone"), new TimeoutException("too slow")));

        t.Host.ShowStartupError(error);
        t.Step();

        var texts = t.Host.Surface.Texts.ToList();
        Assert.Equal(StartupErrorScreen.Heading, texts[0]);
        int wrapped = texts.IndexOf(texts.First(l => l.Contains("One or more errors", StringComparison.Ordinal)));
        Assert.True(wrapped > 2, "the long message takes several lines");
        // Joining the lines with spaces must give back the message, so wrapping may break only at
        // spaces and lose no word.
        Assert.Equal(message, string.Join(' ', texts.Skip(1).Take(wrapped - 1)));
        Assert.All(texts.Skip(1).Take(wrapped - 1), l => Assert.True(t.Host.Surface.MeasureText(l, 20) <= t.Host.Surface.Width - 96));
        Assert.Equal(["disk gone", "too slow"], texts.Skip(wrapped + 1));
    }

    [Fact]
    public void A_posted_callback_that_throws_is_logged_by_its_method_and_the_queue_goes_on()
    {
        using var t = new TestHost();
        bool after = false;
        // Posted as a named method, since the log entry is expected to name the method that threw.
        t.Host.Loop.MainThread.Post(Throwing, null);
        t.Host.Loop.MainThread.Post(() => after = true);

        t.Step();

        Assert.True(after);
        var logged = Assert.Single(t.Log.Errors);
        Assert.Contains(typeof(StartupErrorTests).FullName + "." + nameof(Throwing), logged);
    }

    private static void Throwing(object? state) => throw new InvalidOperationException("posted");
}
