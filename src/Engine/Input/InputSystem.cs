using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The frame's input step: samples the emulated touch screen, then processes every enabled action in the order
/// they were enabled, firing their callbacks, then announces a press of any button with its device kind. The frame
/// loop runs it after the main-thread pump and the frame waits, before the fixed steps.
/// </summary>
public static class InputSystem
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly List<InputAction> Enabled = [];
        public InputAction[] Processing = new InputAction[64];
        public Action<InputDeviceKind>? AnyButtonPress;
        public long UpdateCount;
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static List<InputAction> Enabled => Run.Value.Enabled;

    /// <summary>Raised in the input step when any key, mouse button or gamepad button went down this frame.</summary>
    public static event Action<InputDeviceKind>? onAnyButtonPress
    {
        add => Run.Value.AnyButtonPress += value;
        remove => Run.Value.AnyButtonPress -= value;
    }

    /// <summary>How many input steps have run; an action's press belongs to the step that saw it.</summary>
    public static long UpdateCount => Run.Value.UpdateCount;

    public static void Update()
    {
        var run = Run.Value;
        run.UpdateCount++;
        Touchscreen.Sample(Mouse.Current);
        int count = run.Enabled.Count;
        if (run.Processing.Length < count) run.Processing = new InputAction[Math.Max(count, run.Processing.Length * 2)];
        var processing = run.Processing;
        run.Enabled.CopyTo(processing);
        for (int i = 0; i < count; i++)
        {
            var action = processing[i];
            processing[i] = null!;
            if (action.enabled) action.Process(UpdateCount);
        }
        AnnounceAnyPress();
    }

    internal static void Register(InputAction action) => Enabled.Add(action);

    internal static void Unregister(InputAction action) => Enabled.Remove(action);

    private static void AnnounceAnyPress()
    {
        var listeners = Run.Value.AnyButtonPress;
        if (listeners is null) return;
        var mouse = Mouse.Current;
        if (Keyboard.Current.AnyPressed || mouse.WasPressed(MouseButton.Left) || mouse.WasPressed(MouseButton.Right)
            || mouse.WasPressed(MouseButton.Middle) || mouse.WasPressed(MouseButton.Back))
            listeners(InputDeviceKind.KeyboardMouse);
        if (Gamepad.Current.AnyPressed) listeners(InputDeviceKind.Gamepad);
    }
}
