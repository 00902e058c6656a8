/*
 * Checks what a bus reports about its typed listeners: the list from DescribeListeners and the
 * running TypedListenerCount. Both must follow the listeners really held, so repeated adds and
 * removals of absent ones may not show.
 */
using Kestrune.Events;

namespace Kestrune.Tests.Events;

public class DescribeListenersTests
{
    [Fact]
    public void Lists_each_typed_listener_of_its_own_bus_with_class_and_method()
    {
        var bus = new EventBroadcaster();
        var other = new EventBroadcaster();
        var log = new List<string>();
        var probe = new Probe("p", log);
        bus.Listen<Ping>(probe.OnPing);
        bus.Listen<Xev>(probe.OnX);
        other.Listen<Ping>(new Probe("q", log).OnPing);

        var listed = bus.DescribeListeners();

        // Sorted before comparing, so the test does not depend on the order in which the event
        // types are listed.
        Assert.Equal(
            ["Ping: Probe.OnPing", "Xev: Probe.OnX"],
            listed.Select(l => l.ToString()).OrderBy(s => s));
        Assert.All(listed, l => Assert.Equal(typeof(Probe), l.ListenerClass));
        Assert.Single(other.DescribeListeners());
    }

    [Fact]
    public void A_lambda_counts_for_the_class_that_declares_it()
    {
        var bus = new EventBroadcaster();
        new Subscriber(bus);

        var listener = Assert.Single(bus.DescribeListeners());

        Assert.Equal(typeof(Subscriber), listener.ListenerClass);
        Assert.Equal(typeof(Ping), listener.EventType);
    }

    [Fact]
    public void The_typed_listener_count_follows_real_changes_only()
    {
        var bus = new EventBroadcaster();
        var probe = new Probe("p", []);

        bus.Listen<Ping>(probe.OnPing);
        bus.Listen<Ping>(probe.OnPing);
        bus.Listen<Xev>(probe.OnX);
        bus.RemoveListener<Other>(probe.OnOther);
        // The second equal Ping listen and the removal of an Other listener that was never added
        // count for nothing: 1 for Ping plus 1 for Xev.
        Assert.Equal(2, bus.TypedListenerCount);

        bus.RemoveListener<Ping>(probe.OnPing);
        bus.RemoveListener<Ping>(probe.OnPing);
        Assert.Equal(1, bus.TypedListenerCount);

        // Ping was listened to first, so the last hook is the one for Xev, whose listener is the
        // one still left.
        bus.ClearHooks.Last()(bus);
        Assert.Equal(0, bus.TypedListenerCount);
        Assert.Empty(bus.DescribeListeners());
    }

    private sealed class Subscriber
    {
        private int _seen;

        /// <summary>
        /// The lambda uses nothing but this object's field, so its target is the Subscriber itself
        /// and not a separate closure object.
        /// </summary>
        public Subscriber(EventBroadcaster bus) => bus.Listen<Ping>(e => _seen += e.Value);
    }
}
