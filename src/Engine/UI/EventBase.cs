namespace Engine.UI;

/// <summary>Where an event is on its way from the root to its target and back.</summary>
public enum PropagationPhase
{
    None,
    TrickleDown,
    AtTarget,
    BubbleUp,
}

/// <summary>Whether a callback runs on the way down to the target (trickle-down) or at the target and on the way up.</summary>
public enum TrickleDown
{
    NoTrickleDown,
    TrickleDown,
}

/// <summary>
/// An event of the UI document. Events are pooled: take one with its type's <c>GetPooled</c>, send it, then
/// dispose it, so dispatching allocates nothing once the pool is warm.
/// </summary>
public abstract class EventBase : IDisposable
{
    private static long _nextTypeId;

    internal static long NewTypeId() => Interlocked.Increment(ref _nextTypeId);

    internal abstract long TypeId { get; }

    /// <summary>The element the event is for; <see cref="UIElement.SendEvent"/> sets it when it is not set.</summary>
    public UIElement? target { get; set; }

    /// <summary>The element whose callbacks are running.</summary>
    public UIElement? currentTarget { get; internal set; }

    public PropagationPhase propagationPhase { get; internal set; }

    /// <summary>Whether the event goes up from the target's parent to the root after the target.</summary>
    public bool bubbles { get; protected set; }

    /// <summary>Whether the event goes down from the root to the target's parent before the target.</summary>
    public bool tricklesDown { get; protected set; }

    public bool isPropagationStopped { get; private set; }

    public bool isImmediatePropagationStopped { get; private set; }

    public bool isDefaultPrevented { get; private set; }

    /// <summary>No element after the current one gets the event; the current one's other callbacks still run.</summary>
    public void StopPropagation() => isPropagationStopped = true;

    /// <summary>No callback after the running one gets the event.</summary>
    public void StopImmediatePropagation()
    {
        isPropagationStopped = true;
        isImmediatePropagationStopped = true;
    }

    /// <summary>Asks the element that would act on the event by default not to.</summary>
    public void PreventDefault() => isDefaultPrevented = true;

    /// <summary>Puts the event back in the state of a fresh one; subclasses clear their own fields too.</summary>
    protected virtual void Init()
    {
        target = null;
        currentTarget = null;
        propagationPhase = PropagationPhase.None;
        isPropagationStopped = false;
        isImmediatePropagationStopped = false;
        isDefaultPrevented = false;
    }

    internal void Reset() => Init();

    public abstract void Dispose();
}

/// <summary>An event type with its own pool and type id.</summary>
public abstract class EventBase<T> : EventBase where T : EventBase<T>, new()
{
    private static readonly long Id = NewTypeId();
    private static readonly Stack<T> Pool = new();
    private bool _pooled;

    internal static long TypeIdOf => Id;

    internal override long TypeId => Id;

    /// <summary>A fresh event from the pool; dispose it after sending.</summary>
    public static T GetPooled()
    {
        T evt;
        lock (Pool) evt = Pool.Count > 0 ? Pool.Pop() : new T();
        evt._pooled = false;
        evt.Reset();
        return evt;
    }

    public override void Dispose()
    {
        if (_pooled) return;
        _pooled = true;
        Reset();
        lock (Pool) Pool.Push((T)this);
    }
}

/// <summary>A callback for events of type <typeparamref name="T"/>.</summary>
public delegate void EventCallback<in T>(T evt) where T : EventBase;
