using Engine.Core;

namespace Kestrune.AsyncUtils;

/// <summary>
/// Frame-driven waits, a value lerp over real time and posting work to the main thread. Waits resume on
/// the main thread in the frame loop, one frame wait at a time.
/// </summary>
public static class AsyncUtils
{
    private static readonly RunLocal<SynchronizationContext?> MainThreadContextOfRun = new(static () => default);

    /// <summary>Captures the calling thread's context as the main thread's; called once, before any scene loads.</summary>
    public static void Init() => MainThreadContextOfRun.Value = SynchronizationContext.Current;

    /// <summary>
    /// Completes once <paramref name="conditionToCheck"/> is true. The first check is inside the call; the
    /// token is looked at only after each frame wait, so a true condition wins over a cancelled token.
    /// </summary>
    public static async Task WaitUntil(Func<bool> conditionToCheck, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(conditionToCheck);
        while (!conditionToCheck())
        {
            await FrameWaits.Current.NextFrame();
            cancellationToken.ThrowIfCancellationRequested();
        }
    }

    /// <summary>Resumes <paramref name="frames"/> frames later; 0 or less completes inside the call.</summary>
    public static async Task WaitFrames(int frames, CancellationToken cancellationToken = default)
    {
        for (int i = 0; i < frames; i++)
        {
            await FrameWaits.Current.NextFrame();
            cancellationToken.ThrowIfCancellationRequested();
        }
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once a frame with a value from <paramref name="a"/> towards
    /// <paramref name="b"/> over <paramref name="time"/> real seconds (the time scale does not slow it), and
    /// last with exactly <paramref name="b"/>. The first call, with a, is inside the call.
    /// </summary>
    public static async Task LerpOverTime(float a, float b, float time, Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        float elapsed = 0f;
        while (elapsed < time)
        {
            float t = Math.Clamp(elapsed / time, 0f, 1f);
            callback(a + t * (b - a));
            elapsed += Time.UnscaledDeltaTime;
            await FrameWaits.Current.NextFrame();
        }
        callback(b);
    }

    /// <summary>
    /// Posts <paramref name="action"/> to the main thread from any thread. It is always posted, never run
    /// inline; if it throws, the main-thread pump logs the error with the action's name.
    /// </summary>
    public static void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var context = MainThreadContextOfRun.Value ?? throw new InvalidOperationException("AsyncUtils.Init must run on the main thread before RunOnMainThread");
        if (context is MainThreadContext main) main.Post(action);
        else context.Post(static state => ((Action)state!)(), action);
    }
}
