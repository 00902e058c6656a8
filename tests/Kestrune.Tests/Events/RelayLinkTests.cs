/*
 * Checks how links between buses carry events on, using BusScript steps such as "G<P" (G hears P).
 * A bus becomes a relay target per event type, when it has typed listeners of that type, and a
 * typed listen that adds something also links the bus to indirect sources. The order of links and
 * listens therefore decides who is called and how often, and the tests compare the exact call
 * order.
 */
using Kestrune.Events;

namespace Kestrune.Tests.Events;

public class RelayLinkTests
{
    /// <summary>
    /// In "G&lt;P P&lt;S g@G p@P", g's listen makes G a target of both P and S, and p's listen then
    /// makes P a target of S. Firing on S gives g directly, then p, then g again through P.
    /// </summary>
    [Theory]
    // Two buses: A hears B.
    [InlineData("A<B a@A", "T@B", "a")]
    [InlineData("A<B a@A", "T@A", "a")]
    [InlineData("A<B a@A", "U@B", "")]
    [InlineData("A<B a@A b@B", "T@B", "b a")]
    [InlineData("a@A A<B", "T@B", "a")]
    [InlineData("a@A A<B b@B", "T@B", "b a")]
    [InlineData("A<B a@A A<B", "T@B", "a")]
    // Three buses in the game's order: G hears P, P hears S.
    [InlineData("G<P P<S g@G", "T@S", "g")]
    [InlineData("G<P P<S g@G p@P", "T@S", "g p g")]
    [InlineData("G<P P<S p@P g@G", "T@S", "p g g")]
    [InlineData("G<P P<S g@G p@P", "T@P", "p g")]
    [InlineData("G<P P<S g@G p@P", "T@G", "g")]
    [InlineData("G<P P<S x:X@G", "X@S", "x")]
    [InlineData("G<P P<S x:X@G", "X@P", "x")]
    [InlineData("G<P P<S g@G p@P y:Y@P", "Y@S", "y")]
    [InlineData("G<P P<S g@G p@P -p@P", "T@S", "g g")]
    [InlineData("G<P P<S g@G p@P -p@P p@P", "T@S", "g p g")]
    // Listeners before the links: G hears S only after its next typed listen.
    [InlineData("g@G p@P G<P P<S", "T@S", "p g")]
    [InlineData("g@G p@P G<P P<S x:X@G", "T@S", "p g g")]
    [InlineData("g@G p@P G<P P<S G<P", "T@S", "p g g")]
    public void Events_reach_the_buses_that_hear_the_firing_bus(string steps, string fire, string expected)
    {
        Assert.Equal(expected, new BusScript().Run(steps).Fire(fire));
    }

    [Fact]
    public void Listening_again_with_an_equal_callback_runs_no_relay_set_up()
    {
        var script = new BusScript().Run("G<P g@G P<S");
        Assert.Equal("", script.Fire("T@S"));

        script.Run("g@G");
        Assert.Equal("", script.Fire("T@S"));

        // A new callback does run the set-up, so G now hears S directly and both of its listeners
        // are called.
        script.Run("g2@G");
        Assert.Equal("g g2", script.Fire("T@S"));
    }

    [Theory]
    [InlineData("B<A", "A<B")]
    [InlineData("A<B B<C", "C<A")]
    [InlineData("A<B B<C C<D", "D<A")]
    [InlineData("", "A<A")]
    [InlineData("A<B", "A<A")]
    public void A_link_that_closes_a_cycle_is_refused_and_changes_nothing(string links, string refused)
    {
        // The X listens flatten every bus, before and after the refused link.
        const string flatten = "x:X@A x:X@B x:X@C x:X@D";
        var script = new BusScript().Run("a@A b@B c@C d@D " + links + " " + flatten);
        var fires = new[] { "T@A", "T@B", "T@C", "T@D" };
        // ToArray runs the fires now; a lazy query would run them only when compared, after the
        // refused link.
        var before = fires.Select(script.Fire).ToArray();

        var error = Assert.Throws<InvalidOperationException>(() => script.Run(refused));
        Assert.Equal("Circular dependency of relay broadcasters created", error.Message);

        script.Run(flatten);
        Assert.Equal(before, fires.Select(script.Fire));
    }

    [Fact]
    public void An_absent_source_is_refused_and_the_bus_keeps_working()
    {
        var script = new BusScript().Run("a@A A<B");

        var error = Assert.Throws<ArgumentNullException>(() => script.Bus("A").Listen((EventBroadcaster)null!));
        Assert.Equal("eventBroadcaster", error.ParamName);
        // The link from before the refused call must still carry B's event to A.
        Assert.Equal("a", script.Fire("T@B"));
    }
}
