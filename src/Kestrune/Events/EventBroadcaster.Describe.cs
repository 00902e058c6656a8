namespace Kestrune.Events;

public partial class EventBroadcaster
{
    // One describer per event type whose tables exist, added when the type's tables are first used.
    private static readonly List<Action<EventBroadcaster, List<EventListenerInfo>>> ListenerDescribers = new();

    /// <summary>
    /// Every typed listener of this bus as (event type, listener class, method), event types in the order their
    /// tables were first used, listeners in walk order. Allocates; for checks and tools, never per frame.
    /// </summary>
    public IReadOnlyList<EventListenerInfo> DescribeListeners()
    {
        var listeners = new List<EventListenerInfo>();
        // A describer may run a type's first use; walk a copy (taken under the lock: games beside this one add types).
        Action<EventBroadcaster, List<EventListenerInfo>>[] describers;
        lock (ListenerDescribers) describers = [.. ListenerDescribers];
        foreach (var describe in describers) describe(this, listeners);
        return listeners;
    }
}
