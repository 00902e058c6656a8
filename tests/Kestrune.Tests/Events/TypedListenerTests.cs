/*
 * Checks the typed listeners of a bus: what makes two of them equal, the order they are called in,
 * and what happens when a listener throws, fires again or changes the listeners during a fire. All
 * probes write their names into _log, and FireAndRead clears it, fires a Ping and returns the
 * names in call order. A fire calls the bus's own listeners first, then its relay targets, then
 * its catch-alls. Tests that expect a throw read _log directly, because FireAndRead never gets to
 * return.
 */
using Kestrune.Events;

namespace Kestrune.Tests.Events;

public class TypedListenerTests
{
    private readonly List<string> _log = new();
    private readonly EventBroadcaster _bus = new();

    private Probe NewProbe(string name) => new(name, _log);

    private string FireAndRead(EventBroadcaster bus, int value = 0)
    {
        // Cleared before the fire and not after it, so the calls made up to a throw can still be
        // read.
        _log.Clear();
        bus.Fire(new Ping { Value = value });
        return string.Join(" ", _log);
    }

    [Fact]
    public void A_listener_is_its_target_and_method()
    {
        var a = NewProbe("a");
        var other = NewProbe("b");

        // Each a.OnPing makes a new delegate, but delegates with the same target and method are
        // equal, so the second listen adds nothing.
        _bus.Listen<Ping>(a.OnPing);
        _bus.Listen<Ping>(a.OnPing);
        _bus.Listen<Ping>(other.OnPing);
        Assert.Equal("a b", FireAndRead(_bus));

        // Three removals with nothing to remove: a probe never added, a null callback, and a bus
        // that has no listeners. None may throw or disturb the set.
        _bus.RemoveListener<Ping>(NewProbe("never").OnPing);
        _bus.RemoveListener<Ping>(null);
        new EventBroadcaster().RemoveListener<Ping>(a.OnPing);
        Assert.Equal("a b", FireAndRead(_bus));

        _bus.RemoveListener<Ping>(new Action<Ping>(a.OnPing));
        Assert.Equal("b", FireAndRead(_bus));

        // Back in the place it left.
        _bus.Listen<Ping>(a.OnPing);
        Assert.Equal("a b", FireAndRead(_bus));
    }

    [Fact]
    public void Separate_closures_are_separate_listeners()
    {
        for (int i = 0; i < 2; i++)
        {
            // Declared inside the loop, so each turn captures its own variable. The two delegates
            // share a method but have different targets, which makes them unequal.
            var name = "c" + i;
            _bus.Listen<Ping>(_ => _log.Add(name));
        }
        Assert.Equal("c0 c1", FireAndRead(_bus));
    }

    [Fact]
    public void Listeners_of_one_type_or_bus_never_hear_another()
    {
        var a = NewProbe("a");
        var o = NewProbe("o");
        var elsewhere = new EventBroadcaster();
        _bus.Listen<Ping>(a.OnPing);
        _bus.Listen<Other>(o.OnOther);
        elsewhere.Listen<Ping>(NewProbe("e").OnPing);

        _bus.Fire(new Other());
        Assert.Equal("o", string.Join(" ", _log));
        Assert.Equal("a", FireAndRead(_bus));
        Assert.Equal("", FireAndRead(new EventBroadcaster()));
    }

    // Freed places are reused most recently freed first; a set emptied by removals starts over.
    [Theory]
    [InlineData("A B C", "", "", "A B C")]
    [InlineData("A B C", "A C", "G H", "H B G")]
    [InlineData("A B C", "B", "D", "A D C")]
    [InlineData("A B C", "A B C", "D E", "D E")]
    [InlineData("A B", "A B", "C D", "C D")]
    [InlineData("A B C", "C", "C", "A B C")]
    public void Walk_order_follows_the_places_of_the_set(string added, string removed, string addedAfter, string expected)
    {
        var probes = new Dictionary<string, Probe>();
        // Gives the same probe for the same name, so a name that is removed and added again stands
        // for an equal listener.
        Probe P(string n) => probes.TryGetValue(n, out var p) ? p : probes[n] = NewProbe(n);
        // For "A B C" with "A C" removed, C's place is freed last and so is taken first: G goes
        // third and H goes first, giving "H B G". When all three are removed the set starts over,
        // so D and E come out in the order added.
        foreach (var n in Words(added)) _bus.Listen<Ping>(P(n).OnPing);
        foreach (var n in Words(removed)) _bus.RemoveListener<Ping>(P(n).OnPing);
        foreach (var n in Words(addedAfter)) _bus.Listen<Ping>(P(n).OnPing);

        Assert.Equal(expected, FireAndRead(_bus));
    }

    [Fact]
    public void Growing_the_set_keeps_the_order()
    {
        // Forty listeners are meant to outgrow the set's first storage. The late one then takes
        // the place p3 left, so it is called fourth and not last.
        var names = Enumerable.Range(0, 40).Select(i => "p" + i).ToArray();
        var probes = names.Select(NewProbe).ToArray();
        foreach (var p in probes) _bus.Listen<Ping>(p.OnPing);
        _bus.RemoveListener<Ping>(probes[3].OnPing);
        _bus.Listen<Ping>(NewProbe("late").OnPing);

        var expected = names.Select((n, i) => i == 3 ? "late" : n);
        Assert.Equal(string.Join(" ", expected), FireAndRead(_bus));
    }

    [Fact]
    public void Every_listener_and_relay_target_gets_the_record_as_fired()
    {
        var hearing = new EventBroadcaster();
        hearing.Listen(_bus);
        var mutator = NewProbe("m");
        var next = NewProbe("n");
        var relayed = NewProbe("r");
        // The mutator is called first, so a record shared between calls would reach the next
        // listener and the relay target with the value -1 instead of 7.
        _bus.Listen<Ping>(mutator.Mutate);
        _bus.Listen<Ping>(next.OnPing);
        hearing.Listen<Ping>(relayed.OnPing);
        var shared = new int[1];

        _bus.Fire(new Ping { Value = 7, Shared = shared });

        Assert.Equal([7], mutator.Seen);
        Assert.Equal([7], next.Seen);
        Assert.Equal([7], relayed.Seen);
        // The copy is shallow: a referenced array is the same object in every copy.
        Assert.Equal(1, shared[0]);
    }

    [Fact]
    public void A_failing_listener_stops_the_fire_and_the_next_fire_is_normal()
    {
        var hearing = new EventBroadcaster();
        hearing.Listen(_bus);
        var first = NewProbe("first");
        var failing = NewProbe("failing");
        _bus.Listen<Ping>(first.OnPing);
        _bus.Listen<Ping>(failing.Fail);
        _bus.Listen<Ping>(NewProbe("after").OnPing);
        hearing.Listen<Ping>(NewProbe("relayed").OnPing);
        _bus.ListenAll(_ => _log.Add("all"));

        var error = Assert.Throws<InvalidTimeZoneException>(() => FireAndRead(_bus));
        Assert.Equal("failing", error.Message);
        // The throw keeps the later listener, the relay target and the catch-all from being
        // called.
        Assert.Equal("first failing", string.Join(" ", _log));

        _bus.RemoveListener<Ping>(failing.Fail);
        Assert.Equal("first after relayed all", FireAndRead(_bus));
        // The callback returns to its freed place between first and after, so the second failure
        // leaves the same log as the first.
        _bus.Listen<Ping>(failing.Fail);
        Assert.Throws<InvalidTimeZoneException>(() => FireAndRead(_bus));
        Assert.Equal("first failing", string.Join(" ", _log));
    }

    [Fact]
    public void A_nested_fire_of_the_same_type_on_the_same_bus_runs_inside_the_outer_one()
    {
        var a = NewProbe("a");
        var b = NewProbe("b");
        int depth = 0;
        a.During = () =>
        {
            // The nested fire calls this again, and the counter stops it from firing a third time.
            if (depth++ == 0) _bus.Fire(new Ping { Value = 2 });
        };
        _bus.Listen<Ping>(a.OnPing);
        _bus.Listen<Ping>(b.OnPing);

        Assert.Equal("a a b b", FireAndRead(_bus, 1));
        // a sees 1, then the nested 2. b sees the nested 2 before the outer fire reaches it with
        // 1.
        Assert.Equal([1, 2, 2, 1], a.Seen.Concat(b.Seen));
    }

    public enum Change { AddNew, RemoveSelf, RemoveOther }

    /// <summary>
    /// The change is noticed even when the changer is the last listener: "o x" are both called and
    /// the fire still throws.
    /// </summary>
    [Theory]
    [InlineData(Change.AddNew, false)]
    [InlineData(Change.AddNew, true)]
    [InlineData(Change.RemoveSelf, false)]
    [InlineData(Change.RemoveSelf, true)]
    [InlineData(Change.RemoveOther, false)]
    public void A_change_to_the_walked_set_ends_the_fire_and_stays(Change change, bool changerIsLast)
    {
        var changer = NewProbe("x");
        var other = NewProbe("o");
        var added = NewProbe("new");
        changer.During = () =>
        {
            switch (change)
            {
                case Change.AddNew: _bus.Listen<Ping>(added.OnPing); break;
                case Change.RemoveSelf: _bus.RemoveListener<Ping>(changer.OnPing); break;
                case Change.RemoveOther: _bus.RemoveListener<Ping>(other.OnPing); break;
            }
            // Drops the hook so that the fire after the failed one runs with the changed set and
            // changes nothing more.
            changer.During = null;
        };
        // Listening before or after the changer decides whether the other listener has been called
        // when the change happens.
        if (changerIsLast) _bus.Listen<Ping>(other.OnPing);
        _bus.Listen<Ping>(changer.OnPing);
        if (!changerIsLast) _bus.Listen<Ping>(other.OnPing);

        Assert.Throws<InvalidOperationException>(() => FireAndRead(_bus));
        Assert.Equal(changerIsLast ? "o x" : "x", string.Join(" ", _log));

        var expected = change switch
        {
            Change.AddNew => changerIsLast ? "o x new" : "x o new",
            Change.RemoveSelf => "o",
            _ => "x",
        };
        Assert.Equal(expected, FireAndRead(_bus));
    }

    [Fact]
    public void Re_adding_a_member_or_removing_an_absent_one_during_the_walk_changes_nothing()
    {
        var a = NewProbe("a");
        var b = NewProbe("b");
        a.During = () =>
        {
            // Neither listen alters the Ping set, nor does the removal below, so the walk may go
            // on. The Other listener goes into the set of another type, which is not being walked.
            _bus.Listen<Ping>(a.OnPing);
            _bus.Listen<Ping>(b.OnPing);
            _bus.RemoveListener<Ping>(NewProbe("absent").OnPing);
            _bus.Listen<Other>(NewProbe("other type").OnOther);
        };
        _bus.Listen<Ping>(a.OnPing);
        _bus.Listen<Ping>(b.OnPing);

        Assert.Equal("a b", FireAndRead(_bus));
    }

    [Fact]
    public void A_listener_added_to_a_relay_target_before_the_walk_reaches_it_hears_the_event()
    {
        var hearing = new EventBroadcaster();
        hearing.Listen(_bus);
        hearing.Listen<Ping>(NewProbe("h").OnPing);
        var a = NewProbe("a");
        // The bus calls its own listeners before it relays, so the walk over the target's set has
        // not begun and the addition is in time.
        a.During = () => hearing.Listen<Ping>(NewProbe("late").OnPing);
        _bus.Listen<Ping>(a.OnPing);

        Assert.Equal("a h late", FireAndRead(_bus));
    }

    [Fact]
    public void A_new_relay_target_during_the_relay_walk_ends_the_fire_and_stays()
    {
        var first = new EventBroadcaster();
        var second = new EventBroadcaster();
        first.Listen(_bus);
        // With no Ping listener yet, second is linked but is not a relay target for Ping.
        second.Listen(_bus);
        var f = NewProbe("f");
        f.During = () =>
        {
            // Cleared first, otherwise the next fire would add another s.
            f.During = null;
            // This first Ping listener makes second a new relay target of the bus while the bus is
            // walking those targets, which ends the fire after f.
            second.Listen<Ping>(NewProbe("s").OnPing);
        };
        first.Listen<Ping>(f.OnPing);

        Assert.Throws<InvalidOperationException>(() => FireAndRead(_bus));
        Assert.Equal("f", string.Join(" ", _log));
        Assert.Equal("f s", FireAndRead(_bus));
    }

    [Fact]
    public void A_null_callback_is_refused_and_registers_nothing()
    {
        var source = new EventBroadcaster();
        _bus.Listen(source);

        var error = Assert.Throws<ArgumentNullException>(() => _bus.Listen<Ping>(null!));
        Assert.Equal("callback", error.ParamName);
        // A recorded hook would mean that the refused call had already set up something for Ping.
        Assert.Empty(_bus.ClearHooks);

        _bus.Listen<Ping>(NewProbe("a").OnPing);
        Assert.Equal("a", FireAndRead(source));
    }

    /// <summary>
    /// An empty string gives no words, so an empty column in the test data means that step is left
    /// out.
    /// </summary>
    private static string[] Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
