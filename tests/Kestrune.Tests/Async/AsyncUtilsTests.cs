/*
 * Checks the frame waits, the timed lerp and the main-thread posting of AsyncUtils against a
 * headless host whose frames are stepped by hand. The constructor installs the host loop's
 * main-thread context and then calls Utils.Init; each test installs the context again, since xunit
 * sets its own around the body. InFrame starts a task inside a frame, which gives the frame counts
 * a known starting point. After that, Step, RunFrames or RunUntil moves time on, and the task's
 * state is compared before and after.
 */
using Engine.Core;
using Testing;
using Utils = Kestrune.AsyncUtils.AsyncUtils;

namespace Kestrune.Tests.Async;

public sealed class AsyncUtilsTests : IDisposable
{
    private readonly TestHost _host = new();

    public AsyncUtilsTests()
    {
        // The context comes first, so that Init runs with the main thread's context current, as it
        // does in the game.
        OnMainThread();
        Utils.Init();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>xunit runs the body under a context of its own; the game's code runs under the main thread's.</summary>
    private void OnMainThread() => SynchronizationContext.SetSynchronizationContext(_host.Host.Loop.MainThread);

    private static CancellationToken Cancelled() => new(canceled: true);

    /// <summary>Starts <paramref name="start"/> inside the next frame, as game code would, and runs that frame.</summary>
    private Task InFrame(Func<Task> start)
    {
        // Set by the posted action, which the following step runs; the task handed back has
        // therefore started but may still be waiting.
        Task? started = null;
        _host.Host.Loop.MainThread.Post(() => started = start());
        _host.Step();
        return started!;
    }

    /// <summary>
    /// The condition is tested before the token, so a condition that already holds wins over a
    /// cancelled token.
    /// </summary>
    [Fact]
    public void Wait_until_a_true_condition_completes_inside_the_call_even_when_cancelled()
    {
        OnMainThread();
        Assert.True(Utils.WaitUntil(() => true, Cancelled()).IsCompletedSuccessfully);
    }

    [Fact]
    public void Wait_until_with_a_cancelled_token_fails_after_one_frame()
    {
        OnMainThread();
        // The token is cancelled from the start, yet the first frame leaves the wait pending: the
        // token is looked at when the wait resumes, one frame later.
        var wait = InFrame(() => Utils.WaitUntil(() => false, Cancelled()));
        Assert.False(wait.IsCompleted);

        _host.Step();

        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_its_condition_turns_true()
    {
        OnMainThread();
        bool open = false;
        var wait = InFrame(() => Utils.WaitUntil(() => open));
        // The starting frame and three more see a false condition; after the flag flips, a single
        // step must be enough.
        _host.RunFrames(3);
        Assert.False(wait.IsCompleted);

        open = true;
        _host.Step();

        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Nothing is waited for, so the cancelled token has no effect either: the returned task is
    /// already successful.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Wait_frames_of_zero_or_less_completes_inside_the_call(int frames)
    {
        OnMainThread();
        Assert.True(Utils.WaitFrames(frames, Cancelled()).IsCompletedSuccessfully);
    }

    [Fact]
    public void Wait_frames_resumes_that_many_frames_later()
    {
        OnMainThread();
        long started = -1;
        long resumed = -1;
        async Task Wait()
        {
            started = _host.Frame;
            await Utils.WaitFrames(3);
            resumed = _host.Frame;
        }

        var wait = InFrame(Wait);
        // If the wait starts in frame N, these two frames reach N+2 and it must still be pending;
        // the next step is N+3, where it resumes.
        _host.RunFrames(2);
        Assert.False(wait.IsCompleted);
        _host.Step();

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(started + 3, resumed);
    }

    [Fact]
    public void Wait_frames_notices_a_cancellation_after_the_frame_it_came_in()
    {
        OnMainThread();
        using var cancel = new CancellationTokenSource();
        var wait = InFrame(() => Utils.WaitFrames(5, cancel.Token));
        _host.Step();
        // Cancelling between frames does not end the wait at once. The next step sees the token
        // and cancels the task, although fewer than five frames have passed.
        cancel.Cancel();
        Assert.False(wait.IsCompleted);

        _host.Step();

        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void Lerp_over_time_goes_from_a_to_exactly_b_on_unscaled_time()
    {
        OnMainThread();
        // Scaled time stands still at zero, so the lerp can finish only if it counts unscaled
        // time.
        Time.TimeScale = 0f;
        var values = new List<float>();
        var lerp = InFrame(() => Utils.LerpOverTime(0f, 10f, 1f, values.Add));
        // The first callback, with the start value, comes inside the call and does not wait for
        // another frame.
        Assert.Equal([0f], values);

        // One second at 0.1 a step takes about ten steps; the limit of 30 makes a stuck lerp fail
        // the assertion below instead of looping forever.
        for (int i = 0; i < 30 && !lerp.IsCompleted; i++) _host.Step(0.1f);

        Assert.True(lerp.IsCompletedSuccessfully);
        Assert.Equal(10f, values[^1]);
        // Leaves out the opening 0 and the closing 10. The count has some slack because summed
        // float steps may reach one second a frame early or late.
        var between = values.Skip(1).SkipLast(1).ToList();
        Assert.InRange(between.Count, 8, 12);
        Assert.All(between, v => Assert.InRange(v, 0f, 10f));
        Assert.Equal(between.Order(), between);
        Assert.True(between[0] > 0f);
    }

    /// <summary>
    /// With no duration the start value 3 is never reported: the end value 7 is passed once, before
    /// the call returns.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Lerp_over_no_time_calls_back_once_with_b(float time)
    {
        OnMainThread();
        var values = new List<float>();

        Assert.True(Utils.LerpOverTime(3f, 7f, time, values.Add).IsCompletedSuccessfully);

        Assert.Equal([7f], values);
    }

    [Fact]
    public void A_throwing_lerp_callback_fails_it_without_the_final_call()
    {
        OnMainThread();
        var values = new List<float>();
        var lerp = Utils.LerpOverTime(0f, 1f, 1f, v =>
        {
            values.Add(v);
            // The third callback throws. The count staying at 3 shows that the closing call with
            // the end value is skipped after a failure.
            if (values.Count == 3) throw new InvalidOperationException("bad callback");
        });

        _host.RunUntil(lerp);

        Assert.Equal("bad callback", lerp.Exception!.InnerException!.Message);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void Run_on_main_thread_is_posted_even_from_the_main_thread()
    {
        OnMainThread();
        var ran = new List<string>();

        Utils.RunOnMainThread(() => ran.Add("main"));
        Assert.Empty(ran);
        var worker = new Thread(() => Utils.RunOnMainThread(() => ran.Add(Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        worker.Start();
        // Joining the worker fixes the queue order, its action second, and shows that posting does
        // not run the action on the worker.
        worker.Join();
        Assert.Empty(ran);

        _host.Step();

        // The second entry is this thread's id, so the worker's action ran on the thread that
        // stepped the frame.
        Assert.Equal(["main", Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture)], ran);
    }

    /// <summary>
    /// A named method and not a lambda, so that the test can predict the type and method name in
    /// the log entry.
    /// </summary>
    private static void ThrowingAction() => throw new InvalidOperationException("posted fault");

    [Fact]
    public void A_posted_action_that_throws_is_logged_by_name_and_the_next_one_still_runs()
    {
        OnMainThread();
        bool after = false;
        Utils.RunOnMainThread(ThrowingAction);
        Utils.RunOnMainThread(() => after = true);

        _host.Step();

        // The fault stays within its own action: the queue goes on in the same frame, and the
        // fault shows up as a single logged error.
        Assert.True(after);
        var error = Assert.Single(_host.Log.Errors);
        Assert.Contains(typeof(AsyncUtilsTests).FullName + "." + nameof(ThrowingAction), error);
        Assert.Contains("posted fault", error);
    }
}
