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
        // A describer may run a type's first use; walk a copy.
        foreach (var describe in ListenerDescribers.ToArray()) describe(this, listeners);
        return listeners;
    }
}
