using Engine.Diagnostics;
using Kestrune.Events;
using Testing.Events;
using Wyldra.Events;
using Wyldra.Gameplay.Objectives;
using Wyldra.Stage;

namespace Wyldra.Tests.Events;

public class BusTrafficMonitorTests
{
    [Fact]
    public void The_overlay_shows_one_line_per_bus_with_its_listeners_fires_and_last_event()
    {
        var buses = new GameBuses();
        buses.Gameplay.Listen<ObjectiveCompletedEvent>(_ => { });
        buses.Gameplay.Listen<StageLoadedEvent>(_ => { });
        buses.Global.Listen<ObjectiveCompletedEvent>(_ => { });
        buses.Save.ListenAll(_ => { });
        using var monitor = BusTrafficMonitor.Attach(buses.Gameplay, buses.Global, buses.Save);

        buses.Gameplay.Fire(new StageLoadedEvent());
        buses.Save.Fire(new ObjectiveCompletedEvent());

        Assert.Equal(
            ["GameplayEvents: 2 listeners, 1 fired, last: StageLoadedEvent x1",
                "GlobalEvents: 1 listeners, 0 fired, last: none x0",
                "SaveGameplayEvents: 0 listeners, 1 fired, last: ObjectiveCompletedEvent x4"],
            monitor.Lines());
        Assert.Contains(DiagnosticsPanel.Snapshot(), l => l == "  SaveGameplayEvents: 0 listeners, 1 fired, last: ObjectiveCompletedEvent x4");
    }

    [Fact]
    public void Disposing_removes_the_lines_and_the_observer()
    {
        var buses = new GameBuses();
        var monitor = BusTrafficMonitor.Attach(buses.Gameplay, buses.Global, buses.Save);
        Assert.Same(monitor, EventBroadcaster.Observer);

        monitor.Dispose();

        Assert.Null(EventBroadcaster.Observer);
        Assert.DoesNotContain(DiagnosticsPanel.All, s => s.Name == BusTrafficMonitor.SectionName);
    }
}
