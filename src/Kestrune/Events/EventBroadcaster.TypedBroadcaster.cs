using System.Runtime.CompilerServices;

namespace Kestrune.Events;

public partial class EventBroadcaster
{
    /// <summary>
    /// The listener and relay tables of one event type, shared by every bus and keyed by bus identity.
    /// The sets are walked live, without a snapshot (<see cref="WalkedSet{T}"/>).
    /// </summary>
    private static class TypedBroadcaster<T> where T : struct, IEvent
    {
        // Thread-safe: the buses of games running at once (each on its own thread) add and drop their rows here
        // together. A bus's own set is only touched by its own game. Weak: a row lives as long as its bus, so a
        // game that has ended leaves neither its buses nor what its listeners hold in the process.
        private static readonly ConditionalWeakTable<EventBroadcaster, WalkedSet<Action<T>>> Listeners = new();

        private static readonly ConditionalWeakTable<EventBroadcaster, WalkedSet<EventBroadcaster>> RelayBroadcasters = new();

        static TypedBroadcaster()
        {
            lock (ListenerDescribers) ListenerDescribers.Add(Describe);
        }

        /// <summary>Relay hook of this type: the source and everything it hears relay T to the hearing bus.</summary>
        internal static readonly Action<EventBroadcaster, EventBroadcaster> RelayHook = static (hearing, relay) =>
        {
            AddRelayTo(relay, hearing);
            foreach (var further in relay._relayBroadcasters) hearing.Listen(further);
        };

        internal static readonly Action<EventBroadcaster> ClearHook = RemoveAllListeners;

        internal static void AddListener(EventBroadcaster broadcaster, Action<T> callback)
        {
            var set = Listeners.GetValue(broadcaster, static _ => new WalkedSet<Action<T>>());
            if (set.Add(callback)) broadcaster._typedListenerCount++;
        }

        internal static void RemoveListener(EventBroadcaster broadcaster, Action<T> callback)
        {
            if (Listeners.TryGetValue(broadcaster, out var set) && set.Remove(callback))
                broadcaster._typedListenerCount--;
        }

        internal static void RemoveAllListeners(EventBroadcaster broadcaster)
        {
            if (Listeners.TryGetValue(broadcaster, out var set) && Listeners.Remove(broadcaster)) broadcaster._typedListenerCount -= set.Count;
        }

        internal static bool HasListener(EventBroadcaster broadcaster, Action<T> callback) =>
            Listeners.TryGetValue(broadcaster, out var set) && set.Contains(callback);

        internal static void AddRelayTo(EventBroadcaster broadcaster, EventBroadcaster relayBroadcaster)
        {
            RelayBroadcasters.GetValue(broadcaster, static _ => new WalkedSet<EventBroadcaster>(ReferenceEqualityComparer.Instance))
                .Add(relayBroadcaster);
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
                foreach (var relay in relays) FireRelayed(relay, eventData);
        }

        /// <summary>The same walk with every callback announced to the observer first.</summary>
        internal static void FireObserved(IEventObserver observer, EventBroadcaster broadcaster, T eventData)
        {
            if (Listeners.TryGetValue(broadcaster, out var listeners))
                foreach (var callback in listeners)
                {
                    observer.OnDeliver(broadcaster, callback);
                    callback(eventData);
                }

            if (RelayBroadcasters.TryGetValue(broadcaster, out var relays))
                foreach (var relay in relays) FireRelayed(relay, eventData);
        }

        private static void FireRelayed(EventBroadcaster relay, T eventData)
        {
            var observer = Observer;
            if (observer is null)
            {
                Fire(relay, eventData);
                return;
            }

            observer.OnFire(relay, eventData, relayed: true);
            try
            {
                FireObserved(observer, relay, eventData);
            }
            finally
            {
                observer.OnFireEnd(relay, relayed: true);
            }
        }

        private static void Describe(EventBroadcaster broadcaster, List<EventListenerInfo> into)
        {
            if (!Listeners.TryGetValue(broadcaster, out var listeners)) return;
            foreach (var callback in listeners) into.Add(EventListenerInfo.Of(typeof(T), callback));
        }
    }
}
