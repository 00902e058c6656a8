using Engine.Hosting;

namespace Testing;

/// <summary>
/// A headless host plus a log capture: the usual fixture of a test that runs frames.
/// Engine state is process-wide, so test assemblies that use it run without parallelisation.
/// </summary>
public sealed class TestHost : IDisposable
{
    public TestHost()
    {
        Host = new HeadlessHost();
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

    /// <summary>Steps frames until <paramref name="task"/> completes, failing after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Task task, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++) Host.Step();
        if (!task.IsCompleted) throw new TimeoutException($"Task did not complete within {maxFrames} frames");
    }

    /// <summary>Steps frames until <paramref name="task"/>, which waits on other threads (a file read), completes within <paramref name="limit"/>.</summary>
    public void RunUntil(Task task, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed < limit)
        {
            Host.Step();
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        if (!task.IsCompleted) throw new TimeoutException($"Task did not complete within {limit.TotalSeconds:0.#} s");
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
