namespace Engine.Core;

/// <summary>
/// Awaitable waits measured in frames, real time and game time. Waits are checked once per frame when the
/// host ticks them, right after the main-thread pump; a completed wait resumes its awaiter inline on the
/// main thread, so <c>await WaitFrames(3)</c> continues exactly three frames after it was started.
/// </summary>
public sealed class FrameWaits
{
    private abstract class Waiter
    {
        public readonly TaskCompletionSource Completion = new();

        // The awaiter's continuation captured the context it started under; the tick completes the wait under that
        // same context, so the awaiter resumes inline there and not through that context's queue a frame later.
        public readonly SynchronizationContext? Context = SynchronizationContext.Current;
        public CancellationTokenRegistration Registration;
        public abstract bool IsDue(FrameWaits owner);
    }

    private sealed class FrameWaiter(long dueFrame) : Waiter
    {
        public override bool IsDue(FrameWaits owner) => owner._clock.FrameCount >= dueFrame;
    }

    private sealed class ConditionWaiter(Func<bool> condition) : Waiter
    {
        public override bool IsDue(FrameWaits owner) => condition();
    }

    private sealed class RealTimeWaiter(double dueTime) : Waiter
    {
        public override bool IsDue(FrameWaits owner) => owner._clock.UnscaledTimeSinceStart >= dueTime;
    }

    private sealed class GameTimeWaiter(double dueTime) : Waiter
    {
        public override bool IsDue(FrameWaits owner) => owner._clock.TimeSinceStart >= dueTime;
    }

    private readonly FrameClock _clock;
    private readonly List<Waiter> _waiters = [];
    private readonly List<Waiter> _due = [];

    public FrameWaits(FrameClock clock)
    {
        _clock = clock;
    }

    /// <summary>The waits of the running host.</summary>
    public static FrameWaits Current
    {
        get => CurrentOfRun.Value;
        internal set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<FrameWaits> CurrentOfRun = new(static () => new(Time.Clock));

    public int PendingCount => _waiters.Count;

    /// <summary>Completes in a later frame than the one it was started in.</summary>
    public Task NextFrame(CancellationToken cancellationToken = default) => WaitFrames(1, cancellationToken);

    public Task WaitFrames(int frames, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (frames == 0) return Task.CompletedTask;
        return Add(new FrameWaiter(_clock.FrameCount + frames), cancellationToken);
    }

    /// <summary>Completes at the first frame on which <paramref name="condition"/> is true (checked once a frame).</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(new ConditionWaiter(condition), cancellationToken);
    }

    /// <summary>Waits real seconds; runs on while the time scale is 0.</summary>
    public Task DelayRealTime(double seconds, CancellationToken cancellationToken = default) =>
        Add(new RealTimeWaiter(_clock.UnscaledTimeSinceStart + Math.Max(0, seconds)), cancellationToken);

    /// <summary>Waits scaled seconds; stands still while the time scale is 0.</summary>
    public Task DelayGameTime(double seconds, CancellationToken cancellationToken = default) =>
        Add(new GameTimeWaiter(_clock.TimeSinceStart + Math.Max(0, seconds)), cancellationToken);

    private Task Add(Waiter waiter, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        lock (_waiters) _waiters.Add(waiter);
        if (cancellationToken.CanBeCanceled)
        {
            // Cancellation is delivered at the next tick, on the main thread, like every other resume.
            waiter.Registration = cancellationToken.Register(static state =>
            {
                var (owner, w, token) = ((FrameWaits, Waiter, CancellationToken))state!;
                owner.CancelLater(w, token);
            }, (this, waiter, cancellationToken));
        }
        return waiter.Completion.Task;
    }

    private readonly List<(Waiter, CancellationToken)> _cancelled = [];

    private void CancelLater(Waiter waiter, CancellationToken token)
    {
        lock (_waiters) _cancelled.Add((waiter, token));
    }

    /// <summary>Resumes every wait that is due. Hosts call this once a frame on the main thread.</summary>
    public void Tick()
    {
        _due.Clear();
        lock (_waiters)
        {
            foreach (var (waiter, token) in _cancelled)
            {
                if (!_waiters.Remove(waiter)) continue;
                var frame = EnterContextOf(waiter);
                try { waiter.Completion.TrySetCanceled(token); }
                finally { SynchronizationContext.SetSynchronizationContext(frame); }
            }
            _cancelled.Clear();
        }
        // Conditions run outside the lock: they are user code and may start new waits.
        Waiter[] snapshot;
        lock (_waiters) snapshot = _waiters.Count == 0 ? [] : _waiters.ToArray();
        foreach (var waiter in snapshot)
        {
            bool due;
            try { due = waiter.IsDue(this); }
            catch (Exception e)
            {
                lock (_waiters) _waiters.Remove(waiter);
                waiter.Registration.Dispose();
                var frame = EnterContextOf(waiter);
                try { waiter.Completion.TrySetException(e); }
                finally { SynchronizationContext.SetSynchronizationContext(frame); }
                continue;
            }
            if (due) _due.Add(waiter);
        }
        if (_due.Count == 0) return;
        lock (_waiters)
        {
            foreach (var waiter in _due) _waiters.Remove(waiter);
        }
        foreach (var waiter in _due)
        {
            waiter.Registration.Dispose();
            var frame = EnterContextOf(waiter);
            try { waiter.Completion.TrySetResult(); }
            finally { SynchronizationContext.SetSynchronizationContext(frame); }
        }
        _due.Clear();
    }

    /// <summary>Makes the waiter's own context current and returns the one it replaced.</summary>
    private static SynchronizationContext? EnterContextOf(Waiter waiter)
    {
        var current = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(waiter.Context);
        return current;
    }
}
