/*
 * Checks the catch-all listeners of a bus, which take events of any type as a boxed IEvent. Buses
 * and typed probes come from the BusScript, and ListenAll writes names into the same log, so one
 * string shows the order of typed and catch-all calls. BusScript.Fire clears that log before it
 * fires, but _heard keeps growing through a test.
 */
using System.Runtime.CompilerServices;
using Kestrune.Events;

namespace Kestrune.Tests.Events;

public class CatchAllListenerTests
{
    private readonly BusScript _script = new();
    private readonly List<IEvent> _heard = new();

    private void ListenAll(string bus, string name) => _script.Bus(bus).ListenAll(e =>
    {
        _script.Log.Add(name);
        _heard.Add(e);
    });

    [Fact]
    public void Catch_alls_hear_only_their_own_bus_fires_after_the_typed_delivery()
    {
        _script.Run("G<P P<S g@G p@P s@S");
        ListenAll("S", "all");
        ListenAll("P", "allP");

        // S calls its own s, then relays to G (g) and to P (p, which relays to G again for the
        // second g), and its catch-all comes last. P's catch-all stays silent because P was only
        // relayed to.
        Assert.Equal("s g p g all", _script.Fire("T@S"));
        Assert.Equal("p g allP", _script.Fire("T@P"));
        Assert.Equal("g", _script.Fire("T@G"));
        Assert.Equal("all", _script.Fire("U@S"));
    }

    [Fact]
    public void A_catch_all_added_twice_is_called_twice_each_time_with_its_own_copy()
    {
        var bus = _script.Bus("S");
        int changes = 0;
        Action<IEvent> change = e =>
        {
            changes++;
            // Writes into the boxed record itself, so a box shared between callbacks would show -1
            // to the later ones instead of 5.
            Unsafe.Unbox<Ping>(e).Value = -1;
        };
        bus.ListenAll(change);
        bus.ListenAll(e => _heard.Add(e));
        bus.ListenAll(change);
        bus.ListenAll(e => _heard.Add(e));

        bus.Fire(new Ping { Value = 5 });

        Assert.Equal(2, changes);
        Assert.Equal(2, _heard.Count);
        Assert.All(_heard, e => Assert.Equal(5, Assert.IsType<Ping>(e).Value));
        Assert.NotSame(_heard[0], _heard[1]);
    }

    [Fact]
    public void A_failing_catch_all_stops_the_later_ones_and_reaches_the_firer()
    {
        var bus = _script.Bus("S");
        ListenAll("S", "first");
        bus.ListenAll(_ => throw new InvalidTimeZoneException());
        ListenAll("S", "later");

        Assert.Throws<InvalidTimeZoneException>(() => _script.Fire("U@S"));
        Assert.Equal("first", string.Join(" ", _script.Log));
    }

    [Fact]
    public void A_catch_all_added_during_the_catch_all_walk_ends_the_fire_and_is_kept()
    {
        var bus = _script.Bus("S");
        bool added = false;
        bus.ListenAll(_ =>
        {
            // Without this guard the second fire would add another listener during the walk and
            // throw again.
            if (added) return;
            added = true;
            ListenAll("S", "new");
        });

        Assert.Throws<InvalidOperationException>(() => _script.Fire("U@S"));
        Assert.Equal("new", _script.Fire("U@S"));
    }

    [Fact]
    public void An_absent_catch_all_is_refused_and_the_bus_keeps_working()
    {
        var bus = _script.Bus("S");
        ListenAll("S", "all");

        var error = Assert.Throws<ArgumentNullException>(() => bus.ListenAll(null!));
        Assert.Equal("callback", error.ParamName);
        Assert.Equal("all", _script.Fire("U@S"));
    }
}
