namespace Kestrune.Events;

public partial class EventBroadcaster
{
    /// <summary>
    /// The listener and relay tables of one event type, shared by every bus and keyed by bus identity.
    /// The sets are walked live, without a snapshot (<see cref="WalkedSet{T}"/>).
    /// </summary>
    private static class TypedBroadcaster<T> where T : struct, IEvent
    {
        private static readonly Dictionary<EventBroadcaster, WalkedSet<Action<T>>> Listeners =
            new(ReferenceEqualityComparer.Instance);

        private static readonly Dictionary<EventBroadcaster, WalkedSet<EventBroadcaster>> RelayBroadcasters =
            new(ReferenceEqualityComparer.Instance);

        /// <summary>Relay hook of this type: the source and everything it hears relay T to the hearing bus.</summary>
        internal static readonly Action<EventBroadcaster, EventBroadcaster> RelayHook = static (hearing, relay) =>
        {
            AddRelayTo(relay, hearing);
            foreach (var further in relay._relayBroadcasters) hearing.Listen(further);
        };

        internal static readonly Action<EventBroadcaster> ClearHook = RemoveAllListeners;

        internal static void AddListener(EventBroadcaster broadcaster, Action<T> callback)
        {
            if (!Listeners.TryGetValue(broadcaster, out var set))
            {
                set = new WalkedSet<Action<T>>();
                Listeners.Add(broadcaster, set);
            }
            set.Add(callback);
        }

        internal static void RemoveListener(EventBroadcaster broadcaster, Action<T> callback)
        {
            if (Listeners.TryGetValue(broadcaster, out var set)) set.Remove(callback);
        }

        internal static void RemoveAllListeners(EventBroadcaster broadcaster) => Listeners.Remove(broadcaster);

        internal static bool HasListener(EventBroadcaster broadcaster, Action<T> callback) =>
            Listeners.TryGetValue(broadcaster, out var set) && set.Contains(callback);

        internal static void AddRelayTo(EventBroadcaster broadcaster, EventBroadcaster relayBroadcaster)
        {
            if (!RelayBroadcasters.TryGetValue(broadcaster, out var set))
            {
                set = new WalkedSet<EventBroadcaster>(ReferenceEqualityComparer.Instance);
                RelayBroadcasters.Add(broadcaster, set);
            }
            set.Add(relayBroadcaster);
        }

        /// <summary>
        /// Every callback and every relay target gets its own copy (the by-value parameter). Served buses are
        /// not remembered, so a bus reached along two relay paths hears the event twice.
        /// </summary>
        internal static void Fire(EventBroadcaster broadcaster, T eventData)
        {
            if (Listeners.TryGetValue(broadcaster, out var listeners))
                foreach (var callback in listeners) callback(eventData);

            if (RelayBroadcasters.TryGetValue(broadcaster, out var relays))
                foreach (var relay in relays) Fire(relay, eventData);
        }
    }
}
