/*
 * Checks that awaiting Worker.Switch moves an async method to a pool thread, and that awaiting
 * MainThread.Switch resumes it only when the host is next pumped. The test's own thread is the
 * main thread: it starts the local Hop, which runs until it first suspends, and then drives the
 * frames by hand.
 */
using Engine.Core;
using Testing;

namespace Engine.Tests.Core;

public class ThreadHopTests
{
    [Fact]
    public void A_hop_to_a_worker_and_back_ends_on_the_main_thread_at_a_later_pump()
    {
        using var t = new TestHost();
        int main = Environment.CurrentManagedThreadId;
        // Two threads add to this list, but the awaits put one after the other, so it needs no
        // lock.
        var threads = new List<(string Step, int Thread)>();
        using var onWorker = new ManualResetEventSlim();

        async Task Hop()
        {
            await Worker.Switch();
            threads.Add(("worker", Environment.CurrentManagedThreadId));
            Assert.Null(SynchronizationContext.Current);
            // Staying on the pool: a second switch does not queue again.
            await Worker.Switch();
            onWorker.Set();
            await MainThread.Switch();
            threads.Add(("main", Environment.CurrentManagedThreadId));
        }

        var task = Hop();
        // The hop is the run's work in flight until it has posted its way back.
        t.SettleWork();
        Assert.True(onWorker.IsSet);
        // The way back is posted but not yet pumped, so the task cannot have ended.
        Assert.False(task.IsCompleted);
        TaskFrames.Run(t, task);

        Assert.NotEqual(main, threads[0].Thread);
        Assert.Equal(("main", main), threads[1]);
    }

    [Fact]
    public void On_the_main_thread_the_switch_resumes_at_the_next_pass_not_inline()
    {
        using var t = new TestHost();
        t.Step();
        long frame = -1;

        async Task Hop()
        {
            await MainThread.Switch();
            frame = t.Frame;
        }

        var task = Hop();
        Assert.False(task.IsCompleted);
        long started = t.Frame;
        t.Step();
        Assert.True(task.IsCompleted);
        // The frame number equals the one read before the step, so the method resumed within that
        // step, before the count moved on.
        Assert.Equal(started, frame);
    }
}
