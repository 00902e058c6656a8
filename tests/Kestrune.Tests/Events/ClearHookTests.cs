using Kestrune.Events;

namespace Kestrune.Tests.Events;

public class ClearHookTests
{
    [Fact]
    public void Typed_listen_records_one_clear_hook_per_type()
    {
        var script = new BusScript().Run("a@P b@P x:X@P -a@P -b@P a@P");

        Assert.Equal(2, script.Bus("P").ClearHooks.Count);
        Assert.Empty(script.Bus("G").ClearHooks);
    }

    [Fact]
    public void A_clear_hook_drops_the_bus_listeners_of_its_type_and_keeps_the_relays()
    {
        // Ping is listened to first on P, so its clear hook is the first recorded.
        var script = new BusScript().Run("G<P P<S p@P q@P x:X@P g@G s@S");
        var clearPing = script.Bus("P").ClearHooks.First();

        clearPing(script.Bus("P"));

        Assert.Equal("s g g", script.Fire("T@S"));
        Assert.Equal("g", script.Fire("T@P"));
        Assert.Equal("x", script.Fire("X@P"));

        // The set is made afresh by the next listen, from its first place.
        script.Run("q@P p@P");
        Assert.Equal("q p g", script.Fire("T@P"));
    }
}
