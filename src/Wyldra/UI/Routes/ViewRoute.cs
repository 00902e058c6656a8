namespace Wyldra.UI.Routes;

/// <summary>
/// A route from a state of the game-mode machine (the path of states from the top machine down, the last being
/// the state whose entry triggers it) to the views shown when that state is entered.
/// </summary>
public readonly record struct ViewRoute(string[] StateNames, string[]? ViewNames, bool Exclusive, string InitialFocusView)
{
    public const string NoStatesMessage = "No states have been specified";

    /// <summary>The state names joined with ".": "gameplay.inStage".</summary>
    public string StatePath => string.Join('.', StateNames ?? []);

    public static ViewRouteBuilder Create() => new();

    /// <summary>"ViewRoute (a.b -> v1, v2)", or "ViewRoute (Empty)" without a state or a view.</summary>
    public override string ToString() =>
        StateNames is not { Length: > 0 } || ViewNames is not { Length: > 0 }
            ? "ViewRoute (Empty)"
            : "ViewRoute (" + StatePath + " -> " + string.Join(", ", ViewNames) + ")";

    /// <summary>Builds a route fluently; every route it makes is exclusive.</summary>
    public sealed class ViewRouteBuilder
    {
        private readonly List<string> _stateNames = [];
        private List<string>? _viewNames;
        private string _initialFocusView = string.Empty;

        /// <summary>Appends one state to the path.</summary>
        public ViewRouteBuilder WhenState(string stateName)
        {
            ArgumentNullException.ThrowIfNull(stateName);
            _stateNames.Add(stateName);
            return this;
        }

        /// <summary>Appends the views to those the route shows, in order.</summary>
        public ViewRouteBuilder ShowViews(params string[]? viewNames)
        {
            _viewNames ??= [];
            if (viewNames is not null) _viewNames.AddRange(viewNames);
            return this;
        }

        public ViewRouteBuilder WithInitialFocus(string viewName)
        {
            _initialFocusView = viewName ?? string.Empty;
            return this;
        }

        /// <exception cref="InvalidOperationException">No state was given.</exception>
        public ViewRoute Build()
        {
            if (_stateNames.Count == 0) throw new InvalidOperationException(NoStatesMessage);
            return new ViewRoute([.. _stateNames], _viewNames is null ? null : [.. _viewNames], true, _initialFocusView);
        }

        public static implicit operator ViewRoute(ViewRouteBuilder builder)
        {
            ArgumentNullException.ThrowIfNull(builder);
            return builder.Build();
        }
    }
}
