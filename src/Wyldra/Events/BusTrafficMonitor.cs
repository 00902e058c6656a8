using Engine.Diagnostics;
using Kestrune.Events;

namespace Wyldra.Events;

/// <summary>
/// The development overlay's view of the buses: one line per bus with its typed listeners, the events fired
/// on it and the last of them with the listener calls it reached (on every bus it travelled to).
/// Watches as the bus observer, so it is attached only with the development features on.
/// </summary>
public sealed class BusTrafficMonitor : IEventObserver, IDisposable
{
    public const string SectionName = "Events";

    private readonly Traffic[] _traffic;
    private readonly IEventObserver? _previous;
    // One entry per fire in progress: the bus whose own fire it belongs to (-1: none watched) and that fire's serial.
    private readonly Stack<(int Bus, long Serial)> _open = new();
    private long _serial;
    private bool _attached;

    private BusTrafficMonitor(params EventBroadcaster[] buses)
    {
        _traffic = buses.Select(b => new Traffic(b)).ToArray();
        _previous = EventBroadcaster.Observer;
        EventBroadcaster.Observer = this;
        _attached = true;
        DiagnosticsPanel.Register(SectionName, Lines);
    }

    /// <summary>Starts watching the three buses and adds their lines to the overlay.</summary>
    public static BusTrafficMonitor Attach(GameplayEvents gameplay, GlobalEvents global, SaveGameplayEvents save) =>
        new(gameplay, global, save);

    /// <summary>The overlay's lines, "{bus}: {typed listeners} listeners, {fired} fired, last: {type} x{deliveries}".</summary>
    public IEnumerable<string> Lines() => _traffic.Select(t => t.Line());

    void IEventObserver.OnFire(EventBroadcaster broadcaster, IEvent eventData, bool relayed)
    {
        _previous?.OnFire(broadcaster, eventData, relayed);
        if (relayed && _open.TryPeek(out var origin))
        {
            _open.Push(origin);
            return;
        }

        int bus = Array.FindIndex(_traffic, t => ReferenceEquals(t.Bus, broadcaster));
        long serial = ++_serial;
        if (bus >= 0) _traffic[bus].Begin(eventData.GetType(), serial);
        _open.Push((bus, serial));
    }

    void IEventObserver.OnFireEnd(EventBroadcaster broadcaster, bool relayed)
    {
        _previous?.OnFireEnd(broadcaster, relayed);
        _open.TryPop(out _);
    }

    void IEventObserver.OnDeliver(EventBroadcaster broadcaster, Delegate callback)
    {
        _previous?.OnDeliver(broadcaster, callback);
        CountDelivery();
    }

    void IEventObserver.OnCatchAll(EventBroadcaster broadcaster, Action<IEvent> callback)
    {
        _previous?.OnCatchAll(broadcaster, callback);
        CountDelivery();
    }

    private void CountDelivery()
    {
        if (_open.TryPeek(out var fire) && fire.Bus >= 0) _traffic[fire.Bus].Delivered(fire.Serial);
    }

    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        DiagnosticsPanel.Unregister(SectionName);
        if (ReferenceEquals(EventBroadcaster.Observer, this)) EventBroadcaster.Observer = _previous;
    }

    private sealed class Traffic(EventBroadcaster bus)
    {
        private long _fired;
        private Type? _lastType;
        private long _lastSerial;
        private int _lastDeliveries;

        public EventBroadcaster Bus { get; } = bus;

        public void Begin(Type eventType, long serial)
        {
            _fired++;
            _lastType = eventType;
            _lastSerial = serial;
            _lastDeliveries = 0;
        }

        public void Delivered(long serial)
        {
            if (serial == _lastSerial) _lastDeliveries++;
        }

        public string Line() =>
            $"{Bus.GetType().Name}: {Bus.TypedListenerCount} listeners, {_fired} fired, "
            + $"last: {_lastType?.Name ?? "none"} x{_lastDeliveries}";
    }
}
