/*
 * Checks how events travel through a chain of four elements, root > middle > target > below, and
 * how panels announce attaching and detaching. Listen registers callbacks that write into _calls,
 * Send dispatches a pooled event from the root to a named element, and a test then compares the
 * list with the expected order. Other tests register their own callbacks, to follow event values,
 * registration, panel membership and allocations. xUnit builds a new instance for each test case,
 * so the tree and the list start fresh every time.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIEventTests
{
    // root > middle > target > below
    private readonly UIElement _root = UIFixtures.Tree(("root", null, ""), ("middle", "root", ""), ("target", "middle", ""), ("below", "target", ""));
    private readonly List<string> _calls = [];

    /// <summary>
    /// Searches from _root at the moment of the call, so a name stops resolving once its subtree is
    /// detached. The attach test needs its own reference to middle for that reason.
    /// </summary>
    private UIElement E(string name) => _root.Q(name)!;

    /// <summary>
    /// The entry is written before the extra action runs, so a callback that stops the event or
    /// throws still shows up in _calls.
    /// </summary>
    private void Listen(string name, string label, TrickleDown phase, Action<TransitionEndEvent>? also = null) =>
        E(name).RegisterCallback<TransitionEndEvent>(evt =>
        {
            // currentTarget is the element whose callback is running, while target stays the
            // destination: an event sent to target logs "up:middle:BubbleUp" on its way back up.
            _calls.Add($"{label}:{evt.currentTarget!.name}:{evt.propagationPhase}");
            also?.Invoke(evt);
        }, phase);

    private void ListenEverywhere()
    {
        foreach (var name in new[] { "root", "middle", "target", "below" })
        {
            Listen(name, "down", TrickleDown.TrickleDown);
            Listen(name, "up", TrickleDown.NoTrickleDown);
        }
    }

    private void Send(string target)
    {
        using var evt = TransitionEndEvent.GetPooled();
        // Has to be set before sending, because an event without a target takes the sender, which
        // here would be the root.
        evt.target = E(target);
        _root.SendEvent(evt);
    }

    [Fact]
    public void A_bubbling_event_trickles_down_from_the_root_runs_at_the_target_and_bubbles_up()
    {
        ListenEverywhere();

        Send("target");

        // At the target both kinds of callback report AtTarget, the trickle-down one first. The
        // listeners on below add nothing, since it lies beneath the target and off the path.
        Assert.Equal(
        [
            "down:root:TrickleDown", "down:middle:TrickleDown",
            "down:target:AtTarget", "up:target:AtTarget",
            "up:middle:BubbleUp", "up:root:BubbleUp",
        ], _calls);
    }

    /// <summary>
    /// In the second row the stop comes from the target's trickle-down callback, yet "up:target"
    /// still runs because it belongs to the same element. Middle and root then hear no bubbling.
    /// </summary>
    [Theory]
    [InlineData("middle", TrickleDown.TrickleDown, "down:root down:middle down-2:middle")]
    [InlineData("target", TrickleDown.TrickleDown, "down:root down:middle down-2:middle down:target up:target")]
    [InlineData("middle", TrickleDown.NoTrickleDown, "down:root down:middle down-2:middle down:target up:target up:middle up-2:middle")]
    public void Stop_propagation_lets_the_current_element_finish_and_stops_the_rest(string stopper, TrickleDown phase, string expected)
    {
        // Gives a stopping action to the one listener whose element and phase match the row, and
        // null to the other candidates. For ("middle", NoTrickleDown) that is middle's "up":
        // "up-2" still runs, root's "up" does not.
        Action<TransitionEndEvent>? StopAt(string name, TrickleDown at) => name == stopper && at == phase ? evt => evt.StopPropagation() : null;
        Listen("root", "down", TrickleDown.TrickleDown);
        Listen("middle", "down", TrickleDown.TrickleDown, StopAt("middle", TrickleDown.TrickleDown));
        Listen("middle", "down-2", TrickleDown.TrickleDown);
        Listen("target", "down", TrickleDown.TrickleDown, StopAt("target", TrickleDown.TrickleDown));
        Listen("target", "up", TrickleDown.NoTrickleDown);
        Listen("middle", "up", TrickleDown.NoTrickleDown, StopAt("middle", TrickleDown.NoTrickleDown));
        Listen("middle", "up-2", TrickleDown.NoTrickleDown);
        Listen("root", "up", TrickleDown.NoTrickleDown);

        Send("target");

        // Drops the phase before comparing, so "down:root:TrickleDown" becomes "down:root".
        Assert.Equal(expected, string.Join(" ", _calls.Select(c => string.Join(":", c.Split(':')[..2]))));
    }

    [Fact]
    public void Stop_immediate_propagation_stops_even_the_current_elements_other_callbacks()
    {
        Listen("target", "first", TrickleDown.NoTrickleDown, evt => evt.StopImmediatePropagation());
        Listen("target", "second", TrickleDown.NoTrickleDown);
        Listen("middle", "up", TrickleDown.NoTrickleDown);

        Send("target");

        Assert.Equal(["first:target:AtTarget"], _calls);
    }

    [Fact]
    public void A_callback_registered_twice_runs_once_and_unregistering_removes_it()
    {
        int runs = 0;
        // Kept in a variable because registering and unregistering must be given the same
        // delegate. One unregister is enough after two registrations, so runs stays at 1.
        EventCallback<TransitionEndEvent> callback = _ => runs++;
        var target = E("target");
        target.RegisterCallback(callback);
        target.RegisterCallback(callback);

        Send("target");
        Assert.Equal(1, runs);

        target.UnregisterCallback(callback);
        Send("target");
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Send_event_through_the_root_reaches_the_chosen_target_and_defaults_to_the_sender()
    {
        UIElement? reached = null;
        E("below").RegisterCallback<ChangeEvent<int>>(evt => reached = evt.target);
        bool prevented = false;
        // Root hears the event as it bubbles, after target's callback has prevented the default,
        // so the flag it reads is already set.
        _root.RegisterCallback<ChangeEvent<int>>(evt => prevented = evt.isDefaultPrevented);
        E("target").RegisterCallback<ChangeEvent<int>>(evt => evt.PreventDefault());

        using (var evt = ChangeEvent<int>.GetPooled(1, 2))
        {
            evt.target = E("below");
            _root.SendEvent(evt);
            // Read inside the using block, since disposing hands the event back to the pool.
            Assert.Equal((1, 2), (evt.previousValue, evt.newValue));
        }
        Assert.Same(E("below"), reached);
        Assert.True(prevented);

        // No target is set here, so SendEvent fills in middle. This event passes root's callback
        // as well and writes prevented again, so it has to come after the assert on that flag.
        using var own = ChangeEvent<int>.GetPooled(2, 3);
        E("middle").SendEvent(own);
        Assert.Same(E("middle"), own.target);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        // Opened before sending so that the logged exception is caught in it.
        using var log = new Testing.LogCapture();
        Listen("target", "bad", TrickleDown.NoTrickleDown, _ => throw new InvalidOperationException("boom"));
        Listen("root", "up", TrickleDown.NoTrickleDown);

        Send("target");

        Assert.Equal(["bad:target:AtTarget", "up:root:BubbleUp"], _calls);
        Assert.True(log.HasError("boom"));
    }

    [Fact]
    public void Attach_and_detach_events_reach_every_element_of_the_subtree_while_on_the_panel()
    {
        var panel = new Panel();
        var middle = E("middle");
        var seen = new List<string>();
        foreach (var e in _root.Query().ToList())
        {
            var element = e;
            element.RegisterCallback<AttachToPanelEvent>(evt => seen.Add($"attach:{element.name}:{evt.destinationPanel == panel}"));
            // The second half of the check requires the element to be still on the panel while its
            // detach callback runs.
            element.RegisterCallback<DetachFromPanelEvent>(evt => seen.Add($"detach:{element.name}:{evt.originPanel == panel && element.panel == panel}"));
        }

        panel.visualTree.Add(_root);
        Assert.Equal(["attach:root:True", "attach:middle:True", "attach:target:True", "attach:below:True"], seen);

        seen.Clear();
        middle.RemoveFromHierarchy();
        Assert.Equal(["detach:middle:True", "detach:target:True", "detach:below:True"], seen);
        Assert.Null(_root.Q("below"));

        // A detached tree hears nothing until it is added to an attached one.
        seen.Clear();
        // Callbacks survive detaching, so adding middle back logs its three elements again. Held
        // comes last because it was added after target, whose subtree is visited first.
        var held = new UIElement { name = "held" };
        held.RegisterCallback<AttachToPanelEvent>(_ => seen.Add("attach:held"));
        middle.Add(held);
        Assert.Empty(seen);
        _root.Add(middle);
        Assert.Equal(["attach:middle:True", "attach:target:True", "attach:below:True", "attach:held"], seen);
    }

    [Fact]
    public void Sending_a_pooled_event_allocates_nothing_once_warm()
    {
        int runs = 0;
        E("target").RegisterCallback<TransitionEndEvent>(_ => runs++);
        E("root").RegisterCallback<TransitionEndEvent>(_ => runs++, TrickleDown.TrickleDown);
        // Warms up the pool and the code paths before measuring, and accounts for the first 2 of
        // the 202 runs: 101 sends times two callbacks.
        Send("target");

        // Counts this thread only, so tests running in parallel do not disturb the figure. The
        // name lookup inside Send is measured too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Send("target");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(202, runs);
    }
}
