using Engine.Core;
namespace Kestrune.Events;

/// <summary>
/// An event bus. Typed listeners and relays live in per-type static tables keyed by the bus
/// (<see cref="TypedBroadcaster{T}"/>); the bus itself holds its sources, the per-type hooks that link
/// a new source for the types it listens to, and its catch-all listeners. Buses compare by identity.
/// Main thread only, no locks.
/// </summary>
public partial class EventBroadcaster
{
    // One static hook per event type that has had a typed listener here; never removed, walked in the order added.
    private readonly HashSet<Action<EventBroadcaster, EventBroadcaster>> _addRelayToCallbacks = new();

    // The buses this bus hears, linked or added by flattening; never removed, walked in the order added.
    private readonly HashSet<EventBroadcaster> _relayBroadcasters = new(ReferenceEqualityComparer.Instance);

    // Catch-all listeners of events fired on this bus itself; a listener added twice is called twice.
    private readonly List<Action<IEvent>> _allEventListeners = new();

    // One clear hook per event type, recorded next to the relay hook; nothing runs them.
    private readonly HashSet<Action<EventBroadcaster>> _removeAllListenersCallbacks = new();

    // Typed listeners held for this bus over all event types, kept by the tables for the overlay.
    private int _typedListenerCount;

    /// <summary>
    /// Watches the traffic of every bus; null unless the event recorder or the development overlay sets it.
    /// While null a fire costs one test more, and no event is boxed for it.
    /// </summary>
    public static IEventObserver? Observer
    {
        get => ObserverOfRun.Value;
        set => ObserverOfRun.Value = value;
    }

    private static readonly RunLocal<IEventObserver?> ObserverOfRun = new(static () => default);

    /// <summary>The typed listeners this bus holds, over all event types.</summary>
    public int TypedListenerCount => _typedListenerCount;

    /// <summary>Registers <paramref name="callback"/> for <typeparamref name="T"/> on this bus, once per target and method.</summary>
    public void Listen<T>(Action<T> callback) where T : struct, IEvent
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (TypedBroadcaster<T>.HasListener(this, callback)) return;

        TypedBroadcaster<T>.AddListener(this, callback);
        _addRelayToCallbacks.Add(TypedBroadcaster<T>.RelayHook);
        _removeAllListenersCallbacks.Add(TypedBroadcaster<T>.ClearHook);
        AddRecursiveRelayBroadcastersForEventType<T>();
    }

    /// <summary>
    /// Removes the listener equal to <paramref name="callback"/> (same target and method). Relays to this
    /// bus stay, so events of the type still pass through it to the buses that hear it.
    /// </summary>
    public void RemoveListener<T>(Action<T>? callback) where T : struct, IEvent
    {
        if (callback is null) return;
        TypedBroadcaster<T>.RemoveListener(this, callback);
    }

    /// <summary>
    /// Delivers a copy of <paramref name="eventData"/> to this bus's listeners and, depth first, to the buses
    /// that relay the type from it; then to this bus's catch-all listeners, each with its own boxed copy.
    /// </summary>
    public void Fire<T>(T eventData) where T : struct, IEvent
    {
        var observer = Observer;
        if (observer is not null)
        {
            FireObserved(observer, eventData);
            return;
        }

        TypedBroadcaster<T>.Fire(this, eventData);

        if (_allEventListeners.Count == 0) return;
        foreach (var listener in _allEventListeners) listener(eventData);
    }

    private void FireObserved<T>(IEventObserver observer, T eventData) where T : struct, IEvent
    {
        observer.OnFire(this, eventData, relayed: false);
        try
        {
            TypedBroadcaster<T>.FireObserved(observer, this, eventData);
            foreach (var listener in _allEventListeners)
            {
                observer.OnCatchAll(this, listener);
                listener(eventData);
            }
        }
        finally
        {
            observer.OnFireEnd(this, relayed: false);
        }
    }

    /// <summary>Adds a listener of every event fired on this bus itself (never of relayed ones).</summary>
    public void ListenAll(Action<IEvent> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _allEventListeners.Add(callback);
    }

    /// <summary>The recorded clear hooks, one per event type listened to here. The bus never runs them.</summary>
    internal IReadOnlyCollection<Action<EventBroadcaster>> ClearHooks => _removeAllListenersCallbacks;
}
