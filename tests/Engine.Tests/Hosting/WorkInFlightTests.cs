using Engine.Core;
using Engine.Hosting;
using Testing;

namespace Engine.Tests.Hosting;

public sealed class WorkInFlightTests
{
    /// <summary>
    /// Work on a worker that cannot finish before the main thread has stopped to wait for it: a frame that went on
    /// without waiting would find it unfinished. <see cref="Release"/> lets it go when a test ends either way.
    /// </summary>
    private sealed class SlowWork(Thread main)
    {
        private volatile bool _released;

        public void Release() => _released = true;

        public void UntilMainWaits() =>
            SpinWait.SpinUntil(() => _released || (main.ThreadState & ThreadState.WaitSleepJoin) != 0);
    }

    public enum WorkKind
    {
        WorkerStep,
        AwaitedRead,
    }

    private static async Task<int> Started(WorkKind kind, SlowWork slow)
    {
        switch (kind)
        {
            case WorkKind.WorkerStep:
                await Worker.Switch();
                slow.UntilMainWaits();
                return 7;
            default:
                // A read that another thread finishes: the run counts it from the await until it has come back.
                var read = Task.Factory.StartNew(() =>
                {
                    slow.UntilMainWaits();
                    return 7;
                }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
                return await read.InFlight();
        }
    }

    [Theory]
    [InlineData(WorkKind.WorkerStep)]
    [InlineData(WorkKind.AwaitedRead)]
    public void On_a_fixed_step_clock_a_frame_waits_for_the_work_it_started_and_the_next_frame_runs_its_continuation(WorkKind kind)
    {
        using var t = new TestHost();
        var slow = new SlowWork(Thread.CurrentThread);
        long? backAt = null;
        int result = 0;

        async Task Load()
        {
            result = await Started(kind, slow);
            backAt = t.Frame;
        }

        t.Host.Loop.AddUiHook("load", () =>
        {
            if (t.Frame == 0) Load().Forget("the test load");
        });
        t.Host.FrameLimit = 3;
        try
        {
            t.Host.Run(new FixedStepClock());
        }
        finally
        {
            slow.Release();
        }

        // Started in frame 0, finished while that frame waited, resumed at the next frame's pump.
        Assert.Equal((7, 1L), (result, backAt));
        Assert.Equal(0, t.Host.WorkInFlight.Count);
    }

    [Fact]
    public void A_worker_that_sends_to_the_main_thread_ends_the_wait_and_the_next_frame_runs_what_it_sent()
    {
        using var t = new TestHost();
        t.EnterMainThread();
        var main = t.Host.Loop.MainThread;
        long? sentRunAt = null;

        async Task SendFromWorker()
        {
            await Worker.Switch();
            main.Send(_ => sentRunAt = t.Frame, null);
        }

        var task = SendFromWorker();
        // The send blocks its worker until a pump: waiting for that worker to finish would never end.
        t.SettleWork();
        t.Step();
        t.RunUntilDone(task);

        Assert.Equal(0L, sentRunAt);
    }

    [Fact]
    public void The_machine_s_clock_lets_its_slot_pass_without_waiting_for_work_in_flight()
    {
        using var t = new TestHost();
        using var gate = new ManualResetEventSlim();

        async Task Held()
        {
            await Worker.Switch();
            gate.Wait();
        }

        var held = Held();
        try
        {
            StopwatchRealTimeClock.Instance.Wait(0.001, t.Host.WorkInFlight);
            // The wait above went on although the worker is held and counted.
            Assert.Equal((false, 1), (held.IsCompleted, t.Host.WorkInFlight.Count));
        }
        finally
        {
            gate.Set();
        }
        t.RunUntilDone(held);
        Assert.Equal(0, t.Host.WorkInFlight.Count);
    }
}
