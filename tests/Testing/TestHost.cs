using Engine.Hosting;

namespace Testing;

/// <summary>
/// A headless host plus a log capture: the usual fixture of a test that runs frames.
/// Its run state belongs to its host, so tests with hosts of their own run side by side.
/// </summary>
public sealed class TestHost : IDisposable
{
    public TestHost()
    {
        // Stepped frames take no real time: the scheduler books by what the run did, not by how busy the machine is.
        Host = new HeadlessHost { CostClock = StandingClock.ForCosts() };
        Log = new LogCapture(Host.Context);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public long Frame => Host.Clock.FrameCount;

    public void Step(float delta = HeadlessHost.DefaultDelta) => Host.Step(delta);

    public void RunFrames(int count, float delta = HeadlessHost.DefaultDelta) => Host.RunFrames(count, delta);

    /// <summary>
    /// Makes the host's main-thread context current on the calling thread. Frames always run under it; this is for
    /// game code a test body calls between frames, which xunit would otherwise run under a context of its own that
    /// sends continuations to another thread and waits for them after the test.
    /// </summary>
    public void EnterMainThread()
    {
        Host.Context.Enter();
        SynchronizationContext.SetSynchronizationContext(Host.Loop.MainThread);
    }

    /// <summary>
    /// Steps frames until <paramref name="task"/> completes, failing after <paramref name="maxFrames"/>. A frame that
    /// leaves it unfinished yields a millisecond, so a part of it on a worker goes on however busy the machine is.
    /// </summary>
    public void RunUntil(Task task, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(task);
        var handle = ((IAsyncResult)task).AsyncWaitHandle;
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            Host.Step();
            if (!task.IsCompleted) handle.WaitOne(1);
        }
        if (!task.IsCompleted) throw new TimeoutException($"Task did not complete within {maxFrames} frames");
    }

    /// <summary>
    /// The most frames a wait for work on workers (a file read, a save) steps. Frames yield a millisecond each
    /// while they wait, so this is never less real time than the work could need; a busy machine makes the frames
    /// slower, not fewer.
    /// </summary>
    public const int WorkFrames = 10_000;

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, yielding a millisecond after each frame that left it
    /// false so that work on workers goes on; whether it holds within <paramref name="maxFrames"/> frames.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = WorkFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int frame = 0; frame < maxFrames && !condition(); frame++)
        {
            Host.Step();
            if (!condition()) Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Steps frames until <paramref name="task"/>, which waits on other threads (a file read), completes; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntilDone(Task task, int maxFrames = WorkFrames)
    {
        ArgumentNullException.ThrowIfNull(task);
        var handle = ((IAsyncResult)task).AsyncWaitHandle;
        for (int frame = 0; frame < maxFrames && !task.IsCompleted; frame++)
        {
            Host.Step();
            handle.WaitOne(1);
        }
        if (!task.IsCompleted) throw new TimeoutException($"Task did not complete within {maxFrames} frames");
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
