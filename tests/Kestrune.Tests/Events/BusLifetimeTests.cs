using System.Runtime.CompilerServices;
using Kestrune.Events;

namespace Kestrune.Tests.Events;

public sealed class BusLifetimeTests
{
    private sealed class Holder
    {
        public readonly byte[] Payload = new byte[1024];

        public void On(Ping ping) => Payload[0] = (byte)ping.Value;
    }

    /// <summary>
    /// A bus nobody holds any longer goes with its listeners and relays, and so does what the listeners hold: the
    /// buses of an ended game stay in no table of the process.
    /// </summary>
    [Fact]
    public void A_bus_nobody_holds_is_collected_with_what_its_listeners_hold()
    {
        var (bus, holder) = ListenedBus();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(bus.IsAlive);
        Assert.False(holder.IsAlive);
    }

    // The bus and the listener live only in here, so the collection above can take them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Bus, WeakReference Holder) ListenedBus()
    {
        var bus = new EventBroadcaster();
        var heard = new EventBroadcaster();
        var holder = new Holder();
        bus.Listen<Ping>(holder.On);
        heard.Listen(bus);
        bus.Fire(new Ping { Value = 3 });
        Assert.Equal(3, holder.Payload[0]);
        return (new WeakReference(bus), new WeakReference(holder));
    }
}
