/*
 * Checks that a Debouncer with a one-second delay runs the last of several close calls, keeps
 * counting while the game is paused, leaves a started action alone and passes on failures other
 * than cancellation. The tests step the host in frames of a tenth of a second, so ten frames make
 * up one delay.
 */
using Engine.Core;
using Kestrune.AsyncUtils;
using Testing;

namespace Kestrune.Tests.Async;

public sealed class DebouncerTests : IDisposable
{
    private const float Tenth = 0.1f;
    private readonly TestHost _host = new();
    private readonly Debouncer _debouncer = new(TimeSpan.FromSeconds(1));

    public DebouncerTests() => OnMainThread();

    public void Dispose() => _host.Dispose();

    private void OnMainThread() => SynchronizationContext.SetSynchronizationContext(_host.Host.Loop.MainThread);

    [Fact]
    public void Of_three_calls_closer_than_the_delay_only_the_last_runs_a_delay_after_it()
    {
        OnMainThread();
        var runs = new List<double>();
        Task Action()
        {
            runs.Add(Time.UnscaledTimeSinceStart);
            return Task.CompletedTask;
        }

        var first = _debouncer.Debounce(Action);
        _host.RunFrames(2, Tenth);
        var second = _debouncer.Debounce(Action);
        _host.RunFrames(2, Tenth);
        var third = _debouncer.Debounce(Action);
        double lastCall = Time.UnscaledTimeSinceStart;
        // Counted from the first call, the calls come at 0, 0.2 and 0.4 seconds, so the last is
        // due at 1.4. Nine frames reach 1.3, where nothing has run, and the tasks of the two
        // replaced calls have ended as successful, not cancelled.
        _host.RunFrames(9, Tenth);
        Assert.Empty(runs);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(second.IsCompletedSuccessfully);

        _host.Step(Tenth);

        Assert.True(third.IsCompletedSuccessfully);
        var ran = Assert.Single(runs);
        Assert.Equal(1.0, ran - lastCall, 5);
    }

    [Fact]
    public void The_delay_runs_while_the_game_is_paused()
    {
        OnMainThread();
        // Stops scaled time, so the ten frames below fill the delay only on unscaled time.
        Time.TimeScale = 0f;
        bool ran = false;

        var call = _debouncer.Debounce(() =>
        {
            ran = true;
            return Task.CompletedTask;
        });
        _host.RunFrames(10, Tenth);

        Assert.True(ran);
        Assert.True(call.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_later_call_does_not_cancel_an_action_already_running()
    {
        OnMainThread();
        var gate = new TaskCompletionSource();
        var finished = new List<string>();
        async Task Slow()
        {
            await gate.Task;
            finished.Add("slow");
        }

        var first = _debouncer.Debounce(Slow);
        // Ten frames end the delay and start Slow, which then waits at the gate; the second call
        // therefore meets an action in progress, not one still being delayed.
        _host.RunFrames(10, Tenth);
        var second = _debouncer.Debounce(() => Task.CompletedTask);
        _host.RunFrames(2, Tenth);
        gate.SetResult();
        _host.RunUntil(first);

        Assert.Equal(["slow"], finished);
        // The second call is still inside its own delay, so its task must not have ended along
        // with the first.
        Assert.False(second.IsCompleted);
    }

    [Fact]
    public void Only_cancellations_are_swallowed()
    {
        OnMainThread();
        // An action that ends cancelled counts as a normal end of the call, while the exception of
        // the failing one below stays on the returned task.
        var cancelled = _debouncer.Debounce(() => Task.FromCanceled(new CancellationToken(true)));
        _host.RunFrames(10, Tenth);
        Assert.True(cancelled.IsCompletedSuccessfully);

        var failing = _debouncer.Debounce(() => Task.FromException(new InvalidOperationException("save failed")));
        _host.RunFrames(10, Tenth);
        Assert.Equal("save failed", failing.Exception!.InnerException!.Message);
    }
}
