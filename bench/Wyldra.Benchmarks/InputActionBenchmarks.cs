/*
 * Drives a virtual keyboard, mouse and gamepad through InputSystem.Update and the joystick maths
 * to measure the cost of an input frame. Setup makes the virtual devices current, enables the
 * actions, and presses W and the left mouse button, which stay down from then on. Resting and
 * Changing both end in Frame; Changing alters the devices first, so its changes are processed
 * within the same call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Wyldra.Input;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of device sampling and action processing over the game's 48 actions, with a listener on "Move" and
/// the move vector computed as the input source does: nothing may be allocated, whether the input rests or changes.
/// </summary>
[MemoryDiagnoser]
public class InputActionBenchmarks
{
    private static readonly MoveInputSettings Joystick = new()
    {
        MoveThumbstickRadius = 0.6f, MinJoystickSensitivity = 0.6f, MaxJoystickSensitivity = 1.4f, MaxDeadzone = 0.3f,
    };

    private readonly VirtualKeyboard _keys = new();
    private readonly VirtualMouse _mouse = new();
    private readonly VirtualGamepad _pad = new();
    private InputActions _actions = null!;
    private int _frame;
    private int _moves;

    public Vector2 Move { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Keyboard.Current = _keys;
        Mouse.Current = _mouse;
        Gamepad.Current = _pad;
        Touchscreen.TouchListEnabled = true;
        _actions = new InputActions();
        _actions.Enable();
        _actions.Gameplay.Move.performed += OnMove;
        _mouse.MoveTo(new Vector2(200, 400));
        _mouse.Press(MouseButton.Left);
        _keys.Press(Key.W);
        for (int i = 0; i < 4; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _actions.Dispose();

    private void OnMove(InputCallbackContext context) => _moves++;

    private void Frame()
    {
        // The devices step before InputSystem.Update, and the move action is read after it, so the
        // sum uses this frame's values.
        _keys.NextFrame();
        _mouse.NextFrame();
        _pad.NextFrame();
        InputSystem.Update();
        var touch = VirtualJoystick.TouchPart(Touchscreen.ActiveTouches, 1280f, 96f, Joystick, 0.5f, 0.5f, out _);
        Move = VirtualJoystick.Sum(touch, _actions.Gameplay.Move.ReadValue<Vector2>());
    }

    [Benchmark(Description = "Input actions, one frame, W held and a drag resting")]
    public void Resting() => Frame();

    [Benchmark(Description = "Input actions, one frame, keys, stick and drag changing")]
    public void Changing()
    {
        // D and South go up on odd calls and down on even ones. The stick's x cycles through 0.3,
        // 0.6, 0.9 and 0, while the mouse runs from 210 to 270 and returns to 200 on the eighth
        // call.
        _frame++;
        if ((_frame & 1) == 0) { _keys.Press(Key.D); _pad.Press(GamepadButton.South); }
        else { _keys.Release(Key.D); _pad.Release(GamepadButton.South); }
        _pad.SetLeftStick(new Vector2((_frame & 3) * 0.3f, 0.2f));
        _mouse.MoveTo(new Vector2(200 + (_frame & 7) * 10, 400));
        Frame();
    }
}
