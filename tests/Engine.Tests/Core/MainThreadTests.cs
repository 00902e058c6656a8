using Engine.Core;
using Testing;

namespace Engine.Tests.Core;

public class MainThreadTests
{
    [Fact]
    public void WorkPostedFromAWorkerRunsOnTheMainThreadAtTheNextFrameNeverInline()
    {
        using var t = new TestHost();
        var context = t.Host.Loop.MainThread;
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        long ranAtFrame = -1;

        var worker = new Thread(() => context.Post(_ => { ranOn = Environment.CurrentManagedThreadId; ranAtFrame = t.Frame; }, null));
        worker.Start();
        worker.Join();
        Assert.Equal(-1, ranOn);

        t.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(0, ranAtFrame);
    }

    [Fact]
    public void WorkPostedDuringAPumpWaitsForTheNextFrame()
    {
        using var t = new TestHost();
        var context = t.Host.Loop.MainThread;
        var frames = new List<long>();
        context.Post(_ =>
        {
            frames.Add(t.Frame);
            context.Post(_ => frames.Add(t.Frame), null);
        }, null);

        t.RunFrames(2);
        Assert.Equal([0L, 1L], frames);
    }

    [Fact]
    public void WaitFramesResumesExactlyThatManyFramesLaterOnTheMainThread()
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
        t.RunFrames(4);
        Assert.Equal(startedAt + 3, resumedAt);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void NextFrameAlwaysResumesInALaterFrame()
    {
        using var t = new TestHost();
        Task? task = null;
        long resumedAt = -1;
        t.Host.Loop.MainThread.Post(_ => task = FrameWaits.Current.NextFrame().ContinueWith(_ => resumedAt = t.Frame, TaskContinuationOptions.ExecuteSynchronously), null);
        t.Step();
        Assert.False(task!.IsCompleted);
        t.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(1, resumedAt);
    }

    [Fact]
    public void RealTimeDelayRunsAtTimeScaleZeroAndGameTimeDelayDoesNot()
    {
        using var t = new TestHost();
        t.Host.Clock.TimeScale = 0;
        var real = FrameWaits.Current.DelayRealTime(0.5);
        var game = FrameWaits.Current.DelayGameTime(0.5);

        t.RunFrames(60);
        Assert.True(real.IsCompletedSuccessfully);
        Assert.False(game.IsCompleted);

        t.Host.Clock.TimeScale = 1;
        t.RunFrames(40);
        Assert.True(game.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitUntilIsCheckedOnceAFrame()
    {
        using var t = new TestHost();
        int checks = 0;
        var task = FrameWaits.Current.WaitUntil(() => ++checks == 3);
        t.RunFrames(5);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(3, checks);
    }

    [Fact]
    public async Task ACancelledWaitFailsWithCancellation()
    {
        using var t = new TestHost();
        using var cts = new CancellationTokenSource();
        var wait = FrameWaits.Current.WaitFrames(10, cts.Token);
        t.Step();
        cts.Cancel();
        t.Step();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => wait);
        Assert.True(wait.IsCanceled);
        Assert.Equal(0, FrameWaits.Current.PendingCount);
    }

    [Fact]
    public void AFaultOfAForgottenTaskIsLogged()
    {
        using var t = new TestHost();
        async Task Fails()
        {
            await FrameWaits.Current.NextFrame();
            throw new InvalidOperationException("boom");
        }

        Fails().Forget("Loading stage");
        t.RunFrames(2);
        Assert.Contains(t.Log.Errors, m => m.StartsWith("Loading stage: System.InvalidOperationException: boom", StringComparison.Ordinal));
    }
}
