/*
 * Checks what an IEventObserver sees while buses fire, relay and call listeners. The observer is a
 * static property of EventBroadcaster, so the constructor sets it before each test and Dispose
 * clears it for whatever runs next. LoggingObserver merges its own entries with the script's log,
 * which gives one sequence of notices and actual calls.
 */
using Kestrune.Events;

namespace Kestrune.Tests.Events;

public class ObserverTests : IDisposable
{
    private readonly BusScript _script = new();
    private readonly LoggingObserver _observer;

    public ObserverTests()
    {
        _observer = new LoggingObserver(_script);
        EventBroadcaster.Observer = _observer;
    }

    public void Dispose() => EventBroadcaster.Observer = null;

    [Fact]
    public void Observer_sees_each_fire_relay_and_call_in_order_inside_the_fire()
    {
        _script.Run("G<P P<S g@G p@P");
        _script.Bus("S").ListenAll(_ => _script.Log.Add("all"));

        // The returned text is of no use here, since the observer has moved the script's entries
        // into its own log by then.
        _script.Fire("T@S");

        // G appears twice, once relayed straight from S and once nested inside P's relay. S ends
        // after all of them and after its catch-all.
        Assert.Equal(
            "fire S; fire G relayed; deliver G OnPing; g; end G; "
            + "fire P relayed; deliver P OnPing; p; fire G relayed; deliver G OnPing; g; end G; end P; "
            + "catch-all S; all; end S",
            string.Join("; ", _observer.Log));
    }

    [Fact]
    public void A_fire_that_throws_still_ends_for_the_observer_and_the_next_fire_is_normal()
    {
        _script.Run("G<P");
        var failing = _script.Probe("f");
        _script.Bus("P").Listen<Ping>(failing.Fail);
        _script.Run("g@G");

        Assert.Throws<InvalidTimeZoneException>(() => _script.Fire("T@P"));
        Assert.Equal("fire P; deliver P Fail; f; end P", string.Join("; ", _observer.Log));

        _script.Bus("P").RemoveListener<Ping>(failing.Fail);
        // Fire clears the script's log but not the observer's, which still holds the failed fire.
        _observer.Log.Clear();
        _script.Fire("T@P");
        Assert.Equal("fire P; fire G relayed; deliver G OnPing; g; end G; end P", string.Join("; ", _observer.Log));
    }

    [Fact]
    public void Observer_gets_a_copy_of_the_record_as_fired()
    {
        var bus = _script.Bus("P");
        bus.Listen<Ping>(_script.Probe("m").Mutate);

        bus.Fire(new Ping { Value = 7 });

        Assert.Equal(7, Assert.IsType<Ping>(_observer.Events.Single()).Value);
    }

    private sealed class LoggingObserver(BusScript script) : IEventObserver
    {
        public List<string> Log { get; } = [];

        public List<IEvent> Events { get; } = [];

        /// <summary>
        /// Works for buses named S, P or G; First throws for any other bus.
        /// </summary>
        private string Name(EventBroadcaster bus) => new[] { "S", "P", "G" }.First(n => script.Bus(n) == bus);

        public void OnFire(EventBroadcaster broadcaster, IEvent eventData, bool relayed)
        {
            // Keeps the boxed record handed over before the listeners run, so a later change to
            // that box would show in the test.
            Events.Add(eventData);
            Add($"fire {Name(broadcaster)}{(relayed ? " relayed" : "")}");
        }

        public void OnFireEnd(EventBroadcaster broadcaster, bool relayed) => Add($"end {Name(broadcaster)}");

        public void OnDeliver(EventBroadcaster broadcaster, Delegate callback) =>
            Add($"deliver {Name(broadcaster)} {callback.Method.Name}");

        public void OnCatchAll(EventBroadcaster broadcaster, Action<IEvent> callback) =>
            Add($"catch-all {Name(broadcaster)}");

        // The probes log into the script's log; interleave both.
        private void Add(string entry)
        {
            // Moves the probe names logged since the last notice ahead of the new entry. This puts
            // "g" between "deliver G OnPing" and "end G".
            Flush();
            Log.Add(entry);
        }

        public void Flush()
        {
            Log.AddRange(script.Log);
            script.Log.Clear();
        }
    }
}
