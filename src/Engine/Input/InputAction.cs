using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>
/// A named input action of a map: its bindings, its type and its listeners. While enabled it is processed in each
/// frame's input step (<see cref="InputSystem.Update"/>), which fires its callbacks.
/// </summary>
public sealed class InputAction
{
    private readonly InputBinding[] _bindings;
    private readonly Vector4[] _lastBindingValues;
    private readonly InputCallbacks _started = new();
    private readonly InputCallbacks _performed = new();
    private readonly InputCallbacks _canceled = new();
    private Vector4 _value;
    private bool _pressed;
    private long _pressedFrame = -1;
    private long _releasedFrame = -1;

    public InputAction(string name, InputActionType type, string expectedControlType, bool initialStateCheck, IReadOnlyList<InputBinding> bindings)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bindings);
        this.name = name;
        this.type = type;
        this.expectedControlType = expectedControlType;
        this.initialStateCheck = initialStateCheck;
        _bindings = [.. bindings];
        _lastBindingValues = new Vector4[_bindings.Length];
    }

    public string name { get; }

    public InputActionType type { get; }

    public string expectedControlType { get; }

    public bool initialStateCheck { get; }

    public IReadOnlyList<InputBinding> bindings => _bindings;

    public InputActionMap? actionMap { get; internal set; }

    public bool enabled { get; private set; }

    public InputActionPhase phase { get; private set; }

    public event Action<InputCallbackContext> started { add => _started.Add(value); remove => _started.Remove(value); }

    public event Action<InputCallbackContext> performed { add => _performed.Add(value); remove => _performed.Remove(value); }

    public event Action<InputCallbackContext> canceled { add => _canceled.Add(value); remove => _canceled.Remove(value); }

    /// <summary>True during the frame's input step and after it, until the next step, when the action's button went down.</summary>
    public bool WasPressedThisFrame() => _pressedFrame == InputSystem.UpdateCount && _pressedFrame >= 0;

    /// <summary>As <see cref="WasPressedThisFrame"/>, for the button going up.</summary>
    public bool WasReleasedThisFrame() => _releasedFrame == InputSystem.UpdateCount && _releasedFrame >= 0;

    public bool IsPressed() => _pressed;

    /// <summary>
    /// Whether a bound control is held past the press point now, whether or not this frame's input step has come to
    /// the action yet: an action earlier in the step can tell that this one takes the same press.
    /// </summary>
    public bool IsControlHeld() => enabled && Strongest().Length() >= InputControl.PressPoint;

    /// <summary>
    /// The value as float (a button's 0 or 1), bool, <see cref="Vector2"/>, <see cref="Vector3"/> or
    /// <see cref="Quaternion"/>; other types are refused.
    /// </summary>
    public T ReadValue<T>() where T : struct
    {
        var v = _value;
        if (typeof(T) == typeof(Vector2)) { var r = new Vector2(v.X, v.Y); return Unsafe.As<Vector2, T>(ref r); }
        if (typeof(T) == typeof(float)) { float r = v.X; return Unsafe.As<float, T>(ref r); }
        if (typeof(T) == typeof(bool)) { bool r = v.X >= InputControl.PressPoint; return Unsafe.As<bool, T>(ref r); }
        if (typeof(T) == typeof(Vector3)) { var r = new Vector3(v.X, v.Y, v.Z); return Unsafe.As<Vector3, T>(ref r); }
        if (typeof(T) == typeof(Quaternion)) { var r = new Quaternion(v.X, v.Y, v.Z, v.W); return Unsafe.As<Quaternion, T>(ref r); }
        throw new InvalidOperationException($"Action \"{name}\" cannot be read as {typeof(T).Name}");
    }

    /// <summary>
    /// Starts processing. An action with the initial-state check sees its controls' current state at the next step;
    /// others act only on changes from now on, so a key held while enabling does not fire.
    /// </summary>
    public void Enable()
    {
        if (enabled) return;
        enabled = true;
        _value = Vector4.Zero;
        _pressed = false;
        phase = InputActionPhase.Waiting;
        for (int i = 0; i < _bindings.Length; i++) _lastBindingValues[i] = initialStateCheck ? Vector4.Zero : _bindings[i].ReadValue();
        if (!initialStateCheck) Settle();
        InputSystem.Register(this);
    }

    /// <summary>Stops processing; an action in progress is canceled and its value returns to zero.</summary>
    public void Disable()
    {
        if (!enabled) return;
        enabled = false;
        InputSystem.Unregister(this);
        bool active = phase is InputActionPhase.Started or InputActionPhase.Performed;
        _value = Vector4.Zero;
        _pressed = false;
        phase = InputActionPhase.Waiting;
        if (active) _canceled.Invoke(this, InputActionPhase.Canceled);
    }

    // The state the controls are in now becomes the starting point, without callbacks.
    private void Settle()
    {
        var value = Strongest();
        if (type == InputActionType.PassThrough) return;
        _pressed = value.X >= InputControl.PressPoint;
        if (type == InputActionType.Value) _value = value;
        else _value = _pressed ? Vector4.UnitX : Vector4.Zero;
    }

    internal void Process(long update)
    {
        switch (type)
        {
            case InputActionType.Button: ProcessButton(update); break;
            case InputActionType.Value: ProcessValue(update); break;
            default: ProcessPassThrough(update); break;
        }
    }

    private void ProcessButton(long update)
    {
        bool pressed = Strongest().Length() >= InputControl.PressPoint;
        if (pressed == _pressed) return;
        _pressed = pressed;
        _value = pressed ? Vector4.UnitX : Vector4.Zero;
        if (pressed)
        {
            _pressedFrame = update;
            phase = InputActionPhase.Started;
            _started.Invoke(this, InputActionPhase.Started);
            if (!enabled) return;
            phase = InputActionPhase.Performed;
            _performed.Invoke(this, InputActionPhase.Performed);
        }
        else
        {
            _releasedFrame = update;
            phase = InputActionPhase.Canceled;
            _canceled.Invoke(this, InputActionPhase.Canceled);
            if (enabled) phase = InputActionPhase.Waiting;
        }
    }

    private void ProcessValue(long update)
    {
        var value = Strongest();
        if (value == _value) return;
        var previous = _value;
        _value = value;
        UpdatePressed(update, value);
        if (value == Vector4.Zero)
        {
            phase = InputActionPhase.Canceled;
            _canceled.Invoke(this, InputActionPhase.Canceled);
            if (enabled) phase = InputActionPhase.Waiting;
            return;
        }
        if (previous == Vector4.Zero)
        {
            phase = InputActionPhase.Started;
            _started.Invoke(this, InputActionPhase.Started);
            if (!enabled) return;
        }
        phase = InputActionPhase.Performed;
        _performed.Invoke(this, InputActionPhase.Performed);
    }

    private void ProcessPassThrough(long update)
    {
        bool changed = false;
        for (int i = 0; i < _bindings.Length; i++)
        {
            var value = _bindings[i].ReadValue();
            if (value == _lastBindingValues[i]) continue;
            _lastBindingValues[i] = value;
            _value = value;
            changed = true;
        }
        if (!changed) return;
        UpdatePressed(update, _value);
        phase = InputActionPhase.Performed;
        _performed.Invoke(this, InputActionPhase.Performed);
    }

    private void UpdatePressed(long update, Vector4 value)
    {
        bool pressed = value.Length() >= InputControl.PressPoint;
        if (pressed && !_pressed) _pressedFrame = update;
        if (!pressed && _pressed) _releasedFrame = update;
        _pressed = pressed;
    }

    // Of several bound controls the one deflected most wins, as when two devices move one action.
    private Vector4 Strongest()
    {
        var best = Vector4.Zero;
        float bestLength = 0f;
        for (int i = 0; i < _bindings.Length; i++)
        {
            var value = _bindings[i].ReadValue();
            float length = value.LengthSquared();
            if (length > bestLength) { best = value; bestLength = length; }
        }
        return best;
    }
}
