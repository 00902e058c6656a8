/*
 * Compares the start-up route table, flattened to tuples, with the full expected list, so a route
 * added, dropped or reordered fails.
 */
using Wyldra.UI.Startup;

namespace Wyldra.Tests.UI.Startup;

public sealed class StartupViewRoutesTests
{
    [Fact]
    public void Each_start_up_state_shows_its_views_in_order_alone_with_its_initial_focus()
    {
        var routes = new StartupViewRoutes().GetRoutes();

        // View names are joined in their order, and an empty last entry means that the route names
        // no initial focus.
        Assert.Equal(
        [
            ("Splash", "Startup.Splash, Startup.SplashBackground", "Startup.Splash"),
            ("loadGame", "Gameplay.Loading", ""),
            ("OrivexAuth", "Startup.Loading", ""),
            ("settings", "Startup.Settings", "Startup.Settings"),
            ("selectDifficulty", "Startup.DifficultyMenu", "Startup.DifficultyMenu"),
        ], routes.Select(r => (r.StatePath, string.Join(", ", r.ViewNames ?? []), r.InitialFocusView)));
        Assert.All(routes, r => Assert.True(r.Exclusive));
    }
}
