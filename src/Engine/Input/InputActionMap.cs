namespace Engine.Input;

/// <summary>A named group of actions enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly InputAction[] _actions;

    public InputActionMap(string name, IReadOnlyList<InputAction> actions)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(actions);
        this.name = name;
        _actions = [.. actions];
        foreach (var action in _actions) action.actionMap = this;
    }

    public string name { get; }

    public IReadOnlyList<InputAction> actions => _actions;

    /// <summary>True while every action of the map is enabled.</summary>
    public bool enabled { get; private set; }

    public void Enable()
    {
        foreach (var action in _actions) action.Enable();
        enabled = true;
    }

    public void Disable()
    {
        foreach (var action in _actions) action.Disable();
        enabled = false;
    }

    /// <summary>The action named <paramref name="actionName"/> (case-insensitive); null, or with <paramref name="throwIfNotFound"/> an error, when there is none.</summary>
    public InputAction? FindAction(string actionName, bool throwIfNotFound = false)
    {
        foreach (var action in _actions)
            if (action.name.Equals(actionName, StringComparison.OrdinalIgnoreCase)) return action;
        return throwIfNotFound ? throw new ArgumentException($"No action named '{actionName}' in map '{name}'", nameof(actionName)) : null;
    }
}
