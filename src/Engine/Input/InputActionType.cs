namespace Engine.Input;

/// <summary>
/// How an action turns its controls' values into callbacks. Button: performed when pressed (value 1), canceled when
/// released (value 0). Value: the strongest binding; started and performed when it leaves zero, performed on each
/// change, canceled on its return to zero. PassThrough: the binding that changed, performed on every change.
/// </summary>
public enum InputActionType
{
    Button,
    Value,
    PassThrough,
}

public enum InputActionPhase
{
    Waiting,
    Started,
    Performed,
    Canceled,
}

/// <summary>Which kind of device a press came from, for the any-button stream.</summary>
public enum InputDeviceKind
{
    KeyboardMouse,
    Gamepad,
}
