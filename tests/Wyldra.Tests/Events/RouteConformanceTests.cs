/*
 * Compares the route table with the code in two ways: by reflection, the event types of the game
 * assemblies against the rows, and through RouteConformance, the listeners registered on live
 * buses against the listener rows. One test uses a small made-up route to show what counts as
 * missing, unlisted or pending; another runs the same check on a real start-up.
 */
using System.Reflection;
using Kestrune.Events;
using Testing;
using Testing.Events;
using Wyldra.Events;
using Wyldra.Stage;
using Xunit.Abstractions;

namespace Wyldra.Tests.Events;

public class RouteConformanceTests(ITestOutputHelper output)
{
    private static readonly Assembly[] GameAssemblies = GameStartup.GameAssemblies;

    [Fact]
    public void The_event_types_of_the_game_are_exactly_the_route_rows_all_structs()
    {
        var declared = GameAssemblies.SelectMany(a => a.GetTypes())
            .Where(t => typeof(IEvent).IsAssignableFrom(t) && t != typeof(IEvent))
            .ToList();

        Assert.Equal(130, EventRoutes.All.Count);
        Assert.Equal(
            EventRoutes.All.Select(r => r.FullName).Order(),
            declared.Select(t => t.FullName!).Order());
        // IsPublic is true only for public types that are not nested, so an event struct declared
        // inside a class fails too.
        Assert.All(declared, t => Assert.True(t.IsValueType && t.IsPublic, t.FullName));
    }

    [Fact]
    public void The_check_passes_a_registered_listener_and_reports_a_missing_and_an_unlisted_one()
    {
        var buses = new GameBuses();
        // Of the four listener rows, the first is matched; the second names a class that never
        // registers and is missing; the third names a class found in no given assembly and is
        // pending; the OnShow row is not reported at all.
        var routes = new[]
        {
            new EventRoute(typeof(StageLoadedEvent).FullName!, RouteBus.Gameplay, [],
            [
                new RouteListener(RouteBus.Gameplay, nameof(RegisteringListener), ListenerKind.Constructor, []),
                new RouteListener(RouteBus.Gameplay, nameof(SilentListener), ListenerKind.Constructor, []),
                new RouteListener(RouteBus.Gameplay, "NotBuiltYetSystem", ListenerKind.Constructor, []),
                new RouteListener(RouteBus.Gameplay, nameof(SilentListener), ListenerKind.OnShow, []),
            ]),
        };
        _ = new RegisteringListener(buses.Gameplay);
        // Registers through the base constructor and is not reported as unlisted, so a derived
        // instance is covered by its base class's row.
        _ = new DerivedListener(buses.Gameplay);
        _ = new StrayListener(buses.Global);

        var report = RouteConformance.Check(routes, buses.ByRoute, [typeof(RouteConformanceTests).Assembly]);

        Assert.Equal(["StageLoadedEvent: SilentListener on Gameplay"], report.Missing);
        Assert.Equal(["StageLoadedEvent: StrayListener.OnLoaded on Global"], report.Unlisted);
        Assert.Equal(["StageLoadedEvent: NotBuiltYetSystem on Gameplay"], report.Pending);
        Assert.False(report.Passed);
    }

    [Fact]
    public void After_a_real_start_up_every_built_listener_is_where_its_row_says_and_every_other_row_is_pending()
    {
        using var game = new GameStartup();

        var report = RouteConformance.Check(EventRoutes.All, game.Buses.ByRoute, GameAssemblies);
        output.WriteLine(report.ToString());

        Assert.True(report.Passed, report.ToString());
        var built = GameAssemblies.SelectMany(a => a.GetTypes()).Select(t => t.Name).ToHashSet();
        var notBuilt = EventRoutes.All.SelectMany(r => r.Listeners.Where(l => l.IsChecked && !built.Contains(l.Class))
            .Select(l => $"{r.Name}: {l.Class} on {l.Bus}"));
        Assert.Equal(notBuilt, report.Pending);
        // Keeps the comparison above from passing on two empty lists.
        Assert.NotEmpty(report.Pending);
    }

    private class RegisteringListener
    {
        /// <summary>
        /// Using Loaded binds the lambda to the instance, whose runtime type may be the derived
        /// one.
        /// </summary>
        public RegisteringListener(GameplayEvents bus) => bus.Listen<StageLoadedEvent>(_ => Loaded++);

        protected int Loaded { get; set; }
    }

    private sealed class DerivedListener(GameplayEvents bus) : RegisteringListener(bus);

    private sealed class SilentListener
    {
    }

    private sealed class StrayListener
    {
        public StrayListener(GlobalEvents bus) => bus.Listen<StageLoadedEvent>(OnLoaded);

        private void OnLoaded(StageLoadedEvent e)
        {
        }
    }
}
