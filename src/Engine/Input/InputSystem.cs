using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// The frame's input step: samples the emulated touch screen, then processes every enabled action in the order
/// they were enabled, firing their callbacks, then announces a press of any button with its device kind. The frame
/// loop runs it after the main-thread pump and the frame waits, before the fixed steps.
/// </summary>
public static class InputSystem
{
    private static readonly List<InputAction> Enabled = [];
    private static InputAction[] _processing = new InputAction[64];

    static InputSystem() => RunState.Register(Reset);

    /// <summary>Raised in the input step when any key, mouse button or gamepad button went down this frame.</summary>
    public static event Action<InputDeviceKind>? onAnyButtonPress;

    /// <summary>How many input steps have run; an action's press belongs to the step that saw it.</summary>
    public static long UpdateCount { get; private set; }

    public static void Update()
    {
        UpdateCount++;
        Touchscreen.Sample(Mouse.Current);
        int count = Enabled.Count;
        if (_processing.Length < count) _processing = new InputAction[Math.Max(count, _processing.Length * 2)];
        Enabled.CopyTo(_processing);
        for (int i = 0; i < count; i++)
        {
            var action = _processing[i];
            _processing[i] = null!;
            if (action.enabled) action.Process(UpdateCount);
        }
        AnnounceAnyPress();
    }

    internal static void Register(InputAction action) => Enabled.Add(action);

    internal static void Unregister(InputAction action) => Enabled.Remove(action);

    private static void AnnounceAnyPress()
    {
        var listeners = onAnyButtonPress;
        if (listeners is null) return;
        var mouse = Mouse.Current;
        if (Keyboard.Current.AnyPressed || mouse.WasPressed(MouseButton.Left) || mouse.WasPressed(MouseButton.Right)
            || mouse.WasPressed(MouseButton.Middle) || mouse.WasPressed(MouseButton.Back))
            listeners(InputDeviceKind.KeyboardMouse);
        if (Gamepad.Current.AnyPressed) listeners(InputDeviceKind.Gamepad);
    }

    private static void Reset()
    {
        foreach (var action in Enabled.ToArray()) action.Disable();
        Enabled.Clear();
        onAnyButtonPress = null;
        UpdateCount = 0;
        Touchscreen.Reset();
    }
}
