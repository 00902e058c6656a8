/*
 * Checks the monitor that turns event bus traffic into one text line per bus and shows those lines
 * on the diagnostics panel. Two tests attach it by hand to fresh buses; the other two let a game
 * start-up decide, with and without development features. The observer slot and the panel are
 * static, so a monitor left attached would still be there for the next test; disposing the monitor
 * or the game takes it away.
 */
using Engine.Diagnostics;
using Kestrune.Events;
using Testing;
using Testing.Events;
using Wyldra.Events;
using Wyldra.Gameplay.Objectives;
using Wyldra.Stage;

namespace Wyldra.Tests.Events;

public class BusTrafficMonitorTests
{
    private struct MonitorProbeEvent : IEvent
    {
    }

    [Fact]
    public void The_overlay_shows_one_line_per_bus_with_its_listeners_fires_and_last_event()
    {
        var buses = new GameBuses();
        buses.Gameplay.Listen<ObjectiveCompletedEvent>(_ => { });
        buses.Gameplay.Listen<StageLoadedEvent>(_ => { });
        buses.Global.Listen<ObjectiveCompletedEvent>(_ => { });
        // ListenAll does not enter the listener count: the save line below still says 0 listeners,
        // though this handler adds one delivery.
        buses.Save.ListenAll(_ => { });
        using var monitor = BusTrafficMonitor.Attach(buses.Gameplay, buses.Global, buses.Save);

        buses.Gameplay.Fire(new StageLoadedEvent());
        buses.Save.Fire(new ObjectiveCompletedEvent());

        // The save fire makes four deliveries: one on the gameplay bus, two on the global bus,
        // which it reaches twice, and one to the catch-all. The gameplay line stays at 1 fired and
        // StageLoadedEvent because a relayed event counts only for the bus it was fired on.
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

    [Fact]
    public void A_development_start_up_shows_the_three_bus_lines_until_the_host_ends()
    {
        using (var game = new GameStartup(developmentFeatures: true))
        {
            var buses = game.Buses;
            // The modules built at start-up listen too.
            int listeners = buses.Gameplay.TypedListenerCount + 1;
            // The play time is fired on the gameplay bus in every frame of the start-up, and in none between here and the snapshot.
            int firedBefore = GameplayFired(DiagnosticsPanel.Snapshot());
            // An event of the test's own, so the one delivery is the test's listener whoever else hears stage loads.
            buses.Gameplay.Listen<MonitorProbeEvent>(_ => { });
            buses.Gameplay.Fire(new MonitorProbeEvent());
            buses.Save.Fire(new ObjectiveCompletedEvent());

            var lines = DiagnosticsPanel.Snapshot();
            Assert.Equal(
                [BusTrafficMonitor.SectionName, $"  GameplayEvents: {listeners} listeners, {firedBefore + 1} fired, last: MonitorProbeEvent x1",
                    "  GlobalEvents: 0 listeners, 0 fired, last: none x0",
                    // The two deliveries are the autosave's catch-all listener and, through the gameplay bus, the audio system's.
                    "  SaveGameplayEvents: 0 listeners, 1 fired, last: ObjectiveCompletedEvent x2"],
                lines.GetRange(lines.IndexOf(BusTrafficMonitor.SectionName), 4));
        }

        // Read after the using block, so it is the end of the game that must have detached the
        // observer.
        Assert.Null(EventBroadcaster.Observer);
    }

    private static int GameplayFired(List<string> lines)
    {
        // Takes the number right before the word fired: "5 listeners, 12 fired" gives 12. Single
        // throws when the panel holds no gameplay line or more than one.
        var match = System.Text.RegularExpressions.Regex.Match(lines.Single(l => l.StartsWith("  GameplayEvents: ", StringComparison.Ordinal)), @"(\d+) fired");
        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Without_development_features_the_start_up_attaches_no_monitor()
    {
        using var game = new GameStartup();

        Assert.Null(EventBroadcaster.Observer);
        Assert.DoesNotContain(DiagnosticsPanel.All, s => s.Name == BusTrafficMonitor.SectionName);
    }
}
