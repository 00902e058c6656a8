namespace Kestrune.Events;

public partial class EventBroadcaster
{
    /// <summary>
    /// Makes this bus hear <paramref name="eventBroadcaster"/>: for every type this bus has listened to, the
    /// source and every bus the source hears (flattened) relay that type here.
    /// </summary>
    public void Listen(EventBroadcaster eventBroadcaster)
    {
        ArgumentNullException.ThrowIfNull(eventBroadcaster);
        // A bus that heard itself would relay to itself and a fire on it would never end.
        if (ReferenceEquals(eventBroadcaster, this) || eventBroadcaster.RelaysBroadcaster(this))
            throw EventErrors.CircularRelayError();

        _relayBroadcasters.Add(eventBroadcaster);
        foreach (var relayHook in _addRelayToCallbacks) relayHook(this, eventBroadcaster);
    }

    /// <summary>True when this bus hears <paramref name="broadcaster"/>, directly or through its sources.</summary>
    private bool RelaysBroadcaster(EventBroadcaster broadcaster)
    {
        if (_relayBroadcasters.Contains(broadcaster)) return true;
        foreach (var source in _relayBroadcasters)
            if (source.RelaysBroadcaster(broadcaster)) return true;
        return false;
    }

    private void AddRecursiveRelayBroadcastersForEventType<T>() where T : struct, IEvent
    {
        if (_relayBroadcasters.Count == 0) return;
        // The loop links more sources into this bus, so it walks a copy.
        var sources = new EventBroadcaster[_relayBroadcasters.Count];
        _relayBroadcasters.CopyTo(sources);
        foreach (var source in sources)
        {
            TypedBroadcaster<T>.AddRelayTo(source, this);
            foreach (var further in source._relayBroadcasters) Listen(further);
        }
    }
}
