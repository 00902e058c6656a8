/*
 * Checks that work and awaits started under the frame loop come back on the thread that runs the
 * frames, and in the expected frame. The loop's MainThread context queues posted callbacks and
 * runs them when a frame pumps it, while FrameWaits completes waits by frames, time or a
 * condition. The tests step a TestHost by hand and record t.Frame in the continuations; the first
 * step is frame 0. Two of them install a CountingContext to show that nothing leaks to the
 * caller's context.
 */
using Engine.Core;
using Testing;

namespace Engine.Tests.Core;

public class MainThreadTests
{
    [Fact]
    public void Work_posted_from_a_worker_runs_on_the_main_thread_at_the_next_frame_never_inline()
    {
        using var t = new TestHost();
        var context = t.Host.Loop.MainThread;
        // The test's thread calls Step, so it is the main thread here.
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        long ranAtFrame = -1;

        var worker = new Thread(() => context.Post(_ => { ranOn = Environment.CurrentManagedThreadId; ranAtFrame = t.Frame; }, null));
        worker.Start();
        // Join makes sure the post has happened, so the -1 below shows that it was queued and not
        // run on the worker.
        worker.Join();
        Assert.Equal(-1, ranOn);

        t.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(0, ranAtFrame);
    }

    [Fact]
    public void Work_posted_during_a_pump_waits_for_the_next_frame()
    {
        using var t = new TestHost();
        var context = t.Host.Loop.MainThread;
        var frames = new List<long>();
        context.Post(_ =>
        {
            frames.Add(t.Frame);
            // Posted while the queue is being run. A pump that drained until empty would run it in
            // frame 0 as well, giving [0, 0].
            context.Post(_ => frames.Add(t.Frame), null);
        }, null);

        t.RunFrames(2);
        Assert.Equal([0L, 1L], frames);
    }

    [Fact]
    public void Code_awaiting_in_a_frame_resumes_through_the_main_thread_even_when_the_caller_runs_under_another_context()
    {
        // A test runner puts a context of its own around test bodies and waits, after the body, for every callback
        // posted to it; a game continuation posted there could only run at a pump that never comes.
        using var t = new TestHost();
        var callers = new CountingContext();
        var load = new TaskCompletionSource();
        long resumedAt = -1;
        async Task ShowWhenLoaded()
        {
            await load.Task;
            resumedAt = t.Frame;
        }
        bool started = false;
        t.Host.Loop.AddUiHook("Starts a load", () =>
        {
            // The hook runs each frame, so the flag keeps it to one load. Starting inside the
            // frame matters: the await captures the context that is current there, which must be
            // the loop's.
            if (started) return;
            started = true;
            _ = ShowWhenLoaded();
        });

        var before = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(callers);
        try
        {
            t.Step();
            // A step must put the caller's context back when it ends.
            Assert.Same(callers, SynchronizationContext.Current);
            // The load ends on a worker, as a file read does.
            var worker = new Thread(load.SetResult);
            // Completing the load off the main thread makes the continuation go through the
            // captured context, where it waits as the one pending item until the next step.
            worker.Start();
            worker.Join();
            Assert.Equal(0, callers.Posts);
            Assert.Equal(1, t.Host.Loop.MainThread.PendingCount);

            t.Step();
        }
        finally
        {
            // Restored even when an assertion fails, or the test runner would go on under a
            // context that drops callbacks.
            SynchronizationContext.SetSynchronizationContext(before);
        }
        Assert.Equal(1, resumedAt);
        Assert.Equal(0, callers.Posts);
    }

    [Fact]
    public void A_wait_started_between_frames_under_another_context_resumes_inline_in_its_frame_without_posting_there()
    {
        using var t = new TestHost();
        var callers = new CountingContext();
        var resumedAt = new List<long>();
        long startedAt = -1;
        async Task WaitTwice()
        {
            startedAt = t.Frame;
            await FrameWaits.Current.NextFrame();
            resumedAt.Add(t.Frame);
            // The first wait ends at startedAt + 1, when this condition is still false, so it
            // takes exactly one frame more.
            await FrameWaits.Current.WaitUntil(() => t.Frame >= startedAt + 2);
            resumedAt.Add(t.Frame);
        }

        var before = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(callers);
        try
        {
            t.Step();
            // Called between frames, so the test's own context is current at the first await,
            // unlike a start from a hook.
            _ = WaitTwice();
            t.RunFrames(4);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(before);
        }
        Assert.Equal([startedAt + 1, startedAt + 2], resumedAt);
        Assert.Equal(0, callers.Posts);
    }

    [Fact]
    public void Wait_frames_resumes_exactly_that_many_frames_later_on_the_main_thread()
    {
        using var t = new TestHost();
        long resumedAt = -1;
        int thread = -1;
        async Task Wait()
        {
            await FrameWaits.Current.WaitFrames(3);
            resumedAt = t.Frame;
            thread = Environment.CurrentManagedThreadId;
        }

        t.Step();
        long startedAt = t.Frame;
        _ = Wait();
        // One frame more than needed, so a wait that resumed late would record a wrong frame
        // instead of leaving -1.
        t.RunFrames(4);
        Assert.Equal(startedAt + 3, resumedAt);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Next_frame_always_resumes_in_a_later_frame()
    {
        using var t = new TestHost();
        Task? task = null;
        long resumedAt = -1;
        // Runs in the pump of frame 0. ExecuteSynchronously makes the continuation run as the wait
        // completes; otherwise it could read t.Frame later, from a pool thread.
        t.Host.Loop.MainThread.Post(_ => task = FrameWaits.Current.NextFrame().ContinueWith(_ => resumedAt = t.Frame, TaskContinuationOptions.ExecuteSynchronously), null);
        t.Step();
        Assert.False(task!.IsCompleted);
        t.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(1, resumedAt);
    }

    [Fact]
    public void Real_time_delay_runs_at_time_scale_zero_and_game_time_delay_does_not()
    {
        using var t = new TestHost();
        t.Host.Clock.TimeScale = 0;
        var real = FrameWaits.Current.DelayRealTime(0.5);
        var game = FrameWaits.Current.DelayGameTime(0.5);

        // Sixty frames must pass 0.5 seconds of real time while game time stands still, so the 40
        // frames after the scale is restored have to cover the whole game delay.
        t.RunFrames(60);
        Assert.True(real.IsCompletedSuccessfully);
        Assert.False(game.IsCompleted);

        t.Host.Clock.TimeScale = 1;
        t.RunFrames(40);
        Assert.True(game.IsCompletedSuccessfully);
    }

    [Fact]
    public void Wait_until_is_checked_once_a_frame()
    {
        using var t = new TestHost();
        int checks = 0;
        // The condition counts its own calls and holds only on the third. Five frames run, so a
        // count of 3 also shows that checking stops once it is met.
        var task = FrameWaits.Current.WaitUntil(() => ++checks == 3);
        t.RunFrames(5);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(3, checks);
    }

    [Fact]
    public async Task A_cancelled_wait_fails_with_cancellation()
    {
        using var t = new TestHost();
        using var cts = new CancellationTokenSource();
        // Ten frames are far more than the two stepped, so only the cancellation can end this
        // wait.
        var wait = FrameWaits.Current.WaitFrames(10, cts.Token);
        t.Step();
        cts.Cancel();
        t.Step();
        // Awaiting a cancelled task throws TaskCanceledException, a subclass, which the exact
        // Assert.Throws would not accept.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => wait);
        Assert.True(wait.IsCanceled);
        // A cancelled wait must leave the list at once and not linger until its tenth frame.
        Assert.Equal(0, FrameWaits.Current.PendingCount);
    }

    [Fact]
    public void A_fault_of_a_forgotten_task_is_logged()
    {
        using var t = new TestHost();
        async Task Fails()
        {
            await FrameWaits.Current.NextFrame();
            throw new InvalidOperationException("boom");
        }

        Fails().Forget("Loading stage");
        t.RunFrames(2);
        // Only the start is compared, as the exception's text goes on with a stack trace.
        Assert.Contains(t.Log.Errors, m => m.StartsWith("Loading stage: System.InvalidOperationException: boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands in for a test runner's context and counts what is posted to it.
    /// </summary>
    private sealed class CountingContext : SynchronizationContext
    {
        public int Posts { get; private set; }

        /// <summary>
        /// The callback is dropped, so a continuation that landed here would never run and its
        /// frame would never be recorded.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Posts++;
    }
}
