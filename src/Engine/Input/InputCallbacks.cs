namespace Engine.Input;

/// <summary>What a callback of an action is told: the action and the phase it entered.</summary>
public readonly struct InputCallbackContext(InputAction action, InputActionPhase phase)
{
    public InputAction action { get; } = action;

    public InputActionPhase phase { get; } = phase;

    public T ReadValue<T>() where T : struct => action.ReadValue<T>();
}

/// <summary>
/// The listeners of one phase of an action. Adding a listener it already has does nothing; listeners may add or
/// remove listeners while it is being called, which takes effect from the next call.
/// </summary>
internal sealed class InputCallbacks
{
    private readonly List<Action<InputCallbackContext>> _listeners = [];
    private Action<InputCallbackContext>[] _calling = new Action<InputCallbackContext>[4];

    public void Add(Action<InputCallbackContext>? listener)
    {
        if (listener is not null && !_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void Remove(Action<InputCallbackContext>? listener)
    {
        if (listener is not null) _listeners.Remove(listener);
    }

    public void Invoke(InputAction action, InputActionPhase phase)
    {
        int count = _listeners.Count;
        if (count == 0) return;
        if (_calling.Length < count) _calling = new Action<InputCallbackContext>[Math.Max(count, _calling.Length * 2)];
        _listeners.CopyTo(_calling);
        var context = new InputCallbackContext(action, phase);
        for (int i = 0; i < count; i++)
        {
            var listener = _calling[i];
            _calling[i] = null!;
            try { listener(context); }
            catch (Exception e) { Engine.Core.Log.Exception(e, action.name); }
        }
    }
}
