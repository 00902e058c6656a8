using System.Text;
using Kestrune.Events;
using Wyldra.Events;

namespace Testing.Events;

/// <summary>
/// Records, in order, every fire and every listener call on the buses it is given, through the bus observer,
/// and asserts sequences, nestings and deliveries over them. Dispose detaches it. An observer already set
/// (another recorder, the development overlay) keeps hearing everything.
/// </summary>
public sealed class EventRecorder : IEventObserver, IDisposable
{
    private readonly Dictionary<EventBroadcaster, string> _buses = new(ReferenceEqualityComparer.Instance);
    private readonly IEventObserver? _previous;
    private readonly List<RecordedFire> _fires = [];
    private readonly List<RecordedDelivery> _deliveries = [];
    private readonly Stack<RecordedFire> _open = new();
    private bool _attached;

    public EventRecorder(GameplayEvents gameplay, GlobalEvents global, SaveGameplayEvents save)
        : this((nameof(RouteBus.Gameplay), gameplay), (nameof(RouteBus.Global), global), (nameof(RouteBus.Save), save))
    {
    }

    public EventRecorder(params (string Name, EventBroadcaster Bus)[] buses)
    {
        foreach (var (name, bus) in buses) _buses.Add(bus, name);
        _previous = EventBroadcaster.Observer;
        EventBroadcaster.Observer = this;
        _attached = true;
    }

    /// <summary>Every fire, fired there or relayed, in the order they began.</summary>
    public IReadOnlyList<RecordedFire> Fires => _fires;

    public IReadOnlyList<RecordedDelivery> Deliveries => _deliveries;

    /// <summary>Fires made on a bus by a caller, not relays.</summary>
    public IEnumerable<RecordedFire> OwnFires => _fires.Where(f => !f.Relayed);

    /// <summary>How often <typeparamref name="T"/> was fired (relays not counted).</summary>
    public int Count<T>() where T : struct, IEvent => OwnFires.Count(f => f.Type == typeof(T));

    /// <summary>Forgets what was recorded; call it between fires, not inside a delivery.</summary>
    public void Clear()
    {
        _fires.Clear();
        _deliveries.Clear();
    }

    public void AssertSequence(params Type[] types) =>
        AssertSequence(new EventSequence(string.Join(", ", types.Select(t => t.Name)),
            types.Select(t => new EventStep(t, Depth: null)).ToArray()));

    /// <summary>
    /// The own fires of the sequence's types are, in order, exactly its steps, and no fire of an absent type
    /// was recorded. Fires of other types may come between.
    /// </summary>
    public void AssertSequence(EventSequence sequence)
    {
        var types = sequence.Steps.Select(s => s.Type).ToHashSet();
        var recorded = OwnFires.Where(f => types.Contains(f.Type)).ToList();
        var absent = OwnFires.Where(f => sequence.Absent.Contains(f.Type)).ToList();
        if (recorded.Count == sequence.Steps.Count && absent.Count == 0
            && sequence.Steps.Select((step, i) => Matches(step, recorded[i], recorded[0])).All(m => m))
            return;

        var message = new StringBuilder($"Event sequence {sequence.Name} was not recorded.");
        message.AppendLine().AppendLine("Expected:");
        foreach (var step in sequence.Steps) message.Append("  ").AppendLine(step.ToString());
        if (sequence.Absent.Count > 0)
            message.Append("  and none of: ").AppendLine(string.Join(", ", sequence.Absent.Select(t => t.Name)));
        message.AppendLine("Recorded:");
        AppendFires(message);
        throw new EventAssertionException(message.ToString());
    }

    /// <summary>Some <typeparamref name="TInner"/> was fired inside the delivery of a <typeparamref name="TOuter"/>.</summary>
    public void AssertNested<TOuter, TInner>() where TOuter : struct, IEvent where TInner : struct, IEvent
    {
        foreach (var inner in OwnFires.Where(f => f.Type == typeof(TInner)))
            for (int parent = inner.Parent; parent >= 0 && parent < _fires.Count; parent = _fires[parent].Parent)
                if (_fires[parent].Type == typeof(TOuter)) return;

        var message = new StringBuilder($"No {typeof(TInner).Name} was fired inside a {typeof(TOuter).Name}.");
        message.AppendLine().AppendLine("Recorded:");
        AppendFires(message);
        throw new EventAssertionException(message.ToString());
    }

    /// <summary>
    /// <paramref name="listener"/> ("Class.Method", or "Class" for any of its methods) was called with
    /// <typeparamref name="T"/> exactly <paramref name="times"/> times.
    /// </summary>
    public void AssertDelivered<T>(string listener, int times) where T : struct, IEvent
    {
        var ofType = _deliveries.Where(d => d.EventType == typeof(T)).ToList();
        int count = ofType.Count(d => d.Listener == listener || d.Listener.StartsWith(listener + ".", StringComparison.Ordinal));
        if (count == times) return;

        var message = new StringBuilder(
            $"{listener} heard {typeof(T).Name} {count} times, expected {times}.");
        message.AppendLine().AppendLine("Recorded deliveries of it:");
        foreach (var delivery in ofType) message.Append("  ").AppendLine(delivery.ToString());
        throw new EventAssertionException(message.ToString());
    }

    /// <summary>The recorded fires, nested by depth, and the listeners each reached.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        AppendFires(text);
        return text.ToString();
    }

    private static bool Matches(EventStep step, RecordedFire fire, RecordedFire first) =>
        step.Type == fire.Type
        && (step.Bus is not { } bus || bus.ToString() == fire.Bus)
        && (step.Depth is not { } depth || fire.Depth - first.Depth == depth)
        && (step.Frame is not { } frame || fire.Frame - first.Frame == frame)
        && (step.Where is null || step.Where(fire.Event));

    private void AppendFires(StringBuilder text)
    {
        if (_fires.Count == 0) text.AppendLine("  (nothing)");
        foreach (var fire in _fires) text.Append("  ").AppendLine(fire.ToString());
    }

    void IEventObserver.OnFire(EventBroadcaster broadcaster, IEvent eventData, bool relayed)
    {
        _previous?.OnFire(broadcaster, eventData, relayed);
        if (!_buses.TryGetValue(broadcaster, out var name)) return;

        int depth = _open.Count(f => !f.Relayed) - (relayed ? 1 : 0);
        int parent = _open.TryPeek(out var enclosing) ? enclosing.Index : -1;
        var fire = new RecordedFire(_fires.Count, name, eventData, Math.Max(depth, 0), parent, relayed,
            Engine.Core.Time.FrameCount);
        _fires.Add(fire);
        _open.Push(fire);
    }

    void IEventObserver.OnFireEnd(EventBroadcaster broadcaster, bool relayed)
    {
        _previous?.OnFireEnd(broadcaster, relayed);
        if (_buses.ContainsKey(broadcaster) && _open.Count > 0) _open.Pop();
    }

    void IEventObserver.OnDeliver(EventBroadcaster broadcaster, Delegate callback)
    {
        _previous?.OnDeliver(broadcaster, callback);
        Deliver(broadcaster, EventListenerInfo.ListenerName(callback), catchAll: false);
    }

    void IEventObserver.OnCatchAll(EventBroadcaster broadcaster, Action<IEvent> callback)
    {
        _previous?.OnCatchAll(broadcaster, callback);
        Deliver(broadcaster, EventListenerInfo.ListenerName(callback), catchAll: true);
    }

    private void Deliver(EventBroadcaster broadcaster, string listener, bool catchAll)
    {
        if (!_buses.TryGetValue(broadcaster, out var name) || !_open.TryPeek(out var fire)) return;
        _deliveries.Add(new RecordedDelivery(name, listener, fire.Type, fire.Index, catchAll));
    }

    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        if (ReferenceEquals(EventBroadcaster.Observer, this)) EventBroadcaster.Observer = _previous;
    }
}
