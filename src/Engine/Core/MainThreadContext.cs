using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// The game's main-thread <see cref="SynchronizationContext"/>. Work posted from any thread waits for the
/// next <see cref="Pump"/>, which the host calls once at the start of every frame; nothing posted runs inline.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private static readonly SendOrPostCallback RunAction = static state => ((Action)state!)();

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly WorkInFlight? _work;
    private int _mainThreadId;

    /// <param name="work">The run's work on workers, told when one of them blocks on a send to this thread.</param>
    public MainThreadContext(WorkInFlight? work = null)
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        _work = work;
    }

    /// <summary>The context of the running host; hosts install it on the thread that runs frames.</summary>
    public static MainThreadContext? Instance
    {
        get => InstanceOfRun.Value;
        private set => InstanceOfRun.Value = value;
    }

    private static readonly RunLocal<MainThreadContext?> InstanceOfRun = new(static () => default);

    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _mainThreadId);

    /// <summary>Number of callbacks waiting for the next pump.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Makes this context the process's main-thread context, bound to the calling thread.</summary>
    public void Install()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        Instance = this;
        SetSynchronizationContext(this);
    }

    /// <summary>
    /// Binds the context to the calling thread, which runs the frames from now on: a test's frames may run on
    /// another pool thread than the one that made the host, and a worker on that first thread is no main thread.
    /// </summary>
    internal void BindToCallingThread() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue((d, state));
    }

    /// <summary>Posts <paramref name="action"/>; if it throws, the pump names the action's own method in the log.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue((RunAction, action));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        _work?.BeginSend();
        try { done.Wait(); }
        finally { _work?.EndSend(); }
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    private static string Describe(SendOrPostCallback callback, object? state)
    {
        var method = ReferenceEquals(callback, RunAction) && state is Delegate action ? action.Method : callback.Method;
        return (method.DeclaringType?.FullName ?? "?") + "." + method.Name;
    }

    /// <summary>
    /// Runs the callbacks that were queued when the pump began. Callbacks they post run at the next pump,
    /// so a continuation that waits a frame really waits a frame. A callback that throws is logged with its
    /// method's name and the rest of the queue still runs.
    /// </summary>
    public void Pump()
    {
        var previous = SynchronizationContext.Current;
        SetSynchronizationContext(this);
        try
        {
            int count = _queue.Count;
            for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
            {
                try { item.Callback(item.State); }
                catch (Exception e) { Log.Exception(e, "Main-thread callback " + Describe(item.Callback, item.State)); }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
