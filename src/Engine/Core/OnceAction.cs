namespace Engine.Core;

/// <summary>An action run at most once: what a loaded asset gives back when it is disposed.</summary>
internal struct OnceAction
{
    private Action? _action;

    public void Set(Action action) => _action = action;

    public void Run()
    {
        var action = _action;
        _action = null;
        action?.Invoke();
    }
}
