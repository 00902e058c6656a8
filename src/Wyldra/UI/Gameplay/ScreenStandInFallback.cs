using Wyldra.Gameplay;
using Wyldra.StageBuilding;
using Wyldra.UI.Routes;
using Wyldra.UI.Views;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Keeps a routed state whose own screen is not built yet from trapping the player: when the state is entered and
/// its route's focus screen is not bound, a building's state shows the building stand-in panel with the state's
/// payload, any other the not-built panel with its Back. States that other stand-ins draw are left to them.
/// </summary>
public sealed class ScreenStandInFallback
{
    /// <summary>Drawn by the stand-ins of death, statistics, credits and completion.</summary>
    public static readonly string[] LeftAlone = [PlayerDeath, DaysSurvivedCalendar, GameplayStatistics, EndGameCredits, GameComplete];

    private readonly Task<ViewHandler> _finding;

    /// <param name="routesHandler">
    /// Taken so the fallback is hooked on the states after the routes are: a route hides every view on entry, and
    /// the panel must come after that.
    /// </param>
    public ScreenStandInFallback(IGameplayFSM gameplay, GameplayViewRoutes routes, ViewRoutesHandler routesHandler, Func<Task<ViewHandler>> viewHandler)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(routesHandler);
        ArgumentNullException.ThrowIfNull(viewHandler);
        _finding = viewHandler();
        var machine = gameplay.StateMachine;
        foreach (var route in routes.GetRoutes())
        {
            var state = route.StateNames[^1];
            var focus = route.InitialFocusView;
            if (string.IsNullOrEmpty(focus) || Array.IndexOf(LeftAlone, state) >= 0 || machine.GetState(state) is null) continue;
            machine.RegisterOnStateEntered(state, payload => Entered(focus, payload));
        }
    }

    private void Entered(string focus, object? payload)
    {
        // Before the handler is there no route has shown anything either.
        if (!_finding.IsCompletedSuccessfully) return;
        var views = _finding.Result;
        if (views.TryGetView(focus, out _)) return;
        views.Show(payload is BuildingInteractionData ? BuildingStandInView.ViewName : NotBuiltStandInView.ViewName, payload);
    }
}
