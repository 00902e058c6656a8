using System.Globalization;
using Engine.Core;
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
    private readonly List<(ViewRoute Route, object? Payload)> _waiting = [];
    private ViewHandler? _viewHandler;

    /// <summary>Registers the tables in the order delivered, each table's routes in its order.</summary>
    /// <param name="viewHandler">
    /// Asked for at once and not waited for: a type that names the handler outright would also need a view bound
    /// for the handler's array of views. Routes entered before it is there are entered, in order, when it comes.
    /// </param>
    public ViewRoutesHandler(IGameModeFSM gameMode, Func<Task<ViewHandler>> viewHandler, IViewRoutes[] routeTables)
    {
        ArgumentNullException.ThrowIfNull(gameMode);
        ArgumentNullException.ThrowIfNull(viewHandler);
        ArgumentNullException.ThrowIfNull(routeTables);
        _gameMode = gameMode.StateMachine;
        var finding = viewHandler();
        if (finding.IsCompletedSuccessfully) _viewHandler = finding.Result;
        else Arrive(finding).Forget(nameof(ViewRoutesHandler));
        foreach (var table in routeTables)
            foreach (var route in table.GetRoutes()) Register(route);
    }

    private async Task Arrive(Task<ViewHandler> finding)
    {
        _viewHandler = await finding;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var (route, payload) in waiting) Enter(route, payload);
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
        if (_viewHandler is not { } views)
        {
            _waiting.Add((route, payload));
            return;
        }
        if (route.Exclusive) views.HideAll();
        foreach (var name in route.ViewNames ?? []) views.Show(name, payload);
        OnRouteStateChanged?.Invoke(route);
    }

    private static InvalidOperationException RouteError(string format, string name, ViewRoute route) =>
        new(string.Format(CultureInfo.InvariantCulture, format, name, route));
}
