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
        // The test body may run on another thread than the one that made the host: this one is the main thread now.
        Host.Loop.MainThread.Install();
    }

    /// <summary>
    /// Ends a frame as a frame paced by steps does: waits until the run's work in flight on workers (a file read, a
    /// save) has handed its results back, so the next frame runs what finished, however busy the machine is.
    /// </summary>
    public void SettleWork() => Host.WorkInFlight.WaitUntilSettled();

    /// <summary>
    /// Steps frames until <paramref name="task"/> completes, failing after <paramref name="maxFrames"/>. Each frame
    /// that leaves it unfinished waits for the work in flight on workers (<see cref="SettleWork"/>).
    /// </summary>
    public void RunUntil(Task task, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(task);
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            Host.Step();
            if (!task.IsCompleted) SettleWork();
        }
        if (!task.IsCompleted) throw new TimeoutException($"Task did not complete within {maxFrames} frames");
    }

    /// <summary>
    /// The most frames a wait for work on workers (a file read, a save) steps. Every frame waits for the work in
    /// flight before the next, so the work is done in a few frames; this many leave room for work that goes to
    /// workers uncounted (a test's own tasks).
    /// </summary>
    public const int WorkFrames = 10_000;

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, waiting after each frame that left it false for the work
    /// in flight on workers (<see cref="SettleWork"/>); whether it holds within <paramref name="maxFrames"/> frames.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = WorkFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int frame = 0; frame < maxFrames && !condition(); frame++)
        {
            Host.Step();
            if (!condition()) SettleWork();
        }
        return condition();
    }

    /// <summary>Steps frames until <paramref name="task"/>, which waits on other threads (a file read), completes; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntilDone(Task task, int maxFrames = WorkFrames)
    {
        ArgumentNullException.ThrowIfNull(task);
        for (int frame = 0; frame < maxFrames && !task.IsCompleted; frame++)
        {
            Host.Step();
            SettleWork();
        }
        if (!task.IsCompleted) throw new TimeoutException($"Task did not complete within {maxFrames} frames" + WorkState(task));
    }

    /// <summary>What was still going on when a wait gave up.</summary>
    private string WorkState(Task task) =>
        $": {Host.WorkInFlight.Count} steps in flight on workers, {Host.Loop.MainThread.PendingCount} posted to the main thread, {Host.Loop.Waits.PendingCount} frame waits, the task {task.Status}";

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
