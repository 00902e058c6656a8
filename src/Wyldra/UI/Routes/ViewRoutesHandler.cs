using System.Globalization;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.UI.Views;

namespace Wyldra.UI.Routes;

/// <summary>
/// Turns every route of every bound table into an entry callback of its state in the game-mode machine (nested
/// machines included): entering the state hides every view and shows the route's views with the transition's
/// payload.
/// </summary>
public sealed class ViewRoutesHandler
{
    public const string NoStateFormat = "No state found with name {0} for view route: {1}";
    public const string NotAMachineFormat = "State {0} is not a state machine but is expected to be in view route: {1}";

    private readonly StateMachine _gameMode;
    private readonly Lazy<ViewHandler> _viewHandler;

    /// <summary>Registers the tables in the order delivered, each table's routes in its order.</summary>
    /// <param name="viewHandler">
    /// Taken at the first route entered: a type that names the handler outright would also need every view its
    /// array of views names bound one by one.
    /// </param>
    public ViewRoutesHandler(IGameModeFSM gameMode, Lazy<ViewHandler> viewHandler, IViewRoutes[] routeTables)
    {
        ArgumentNullException.ThrowIfNull(gameMode);
        ArgumentNullException.ThrowIfNull(routeTables);
        _gameMode = gameMode.StateMachine;
        _viewHandler = viewHandler ?? throw new ArgumentNullException(nameof(viewHandler));
        foreach (var table in routeTables)
            foreach (var route in table.GetRoutes()) Register(route);
    }

    /// <summary>Raised after a route's views were shown.</summary>
    public event Action<ViewRoute>? OnRouteStateChanged;

    /// <summary>The route entered last.</summary>
    public ViewRoute? CurrentRoute { get; private set; }

    /// <summary>Hooks the route onto its state's entry; a route whose state is current is entered at once, without a payload.</summary>
    /// <exception cref="InvalidOperationException">A state of the path is missing, or one before the last is no machine.</exception>
    public void Register(ViewRoute route)
    {
        var names = route.StateNames ?? [];
        var machine = _gameMode;
        for (int i = 0; i < names.Length; i++)
        {
            var state = machine.GetState(names[i]) ?? throw RouteError(NoStateFormat, names[i], route);
            if (i == names.Length - 1)
            {
                machine.RegisterOnStateEntered(state, payload => Enter(route, payload));
                break;
            }
            machine = state as StateMachine ?? throw RouteError(NotAMachineFormat, names[i], route);
        }
        if (names.Length > 0 && _gameMode.CurrentStatePath == route.StatePath) Enter(route, null);
    }

    private void Enter(ViewRoute route, object? payload)
    {
        CurrentRoute = route;
        var views = _viewHandler.Value;
        if (route.Exclusive) views.HideAll();
        foreach (var name in route.ViewNames ?? []) views.Show(name, payload);
        OnRouteStateChanged?.Invoke(route);
    }

    private static InvalidOperationException RouteError(string format, string name, ViewRoute route) =>
        new(string.Format(CultureInfo.InvariantCulture, format, name, route));
}
