/*
 * Drives input actions through a test host's simulated devices and checks the values, callbacks
 * and per-frame state that result. A test sets a device's state, steps the host so that the input
 * system takes it in, and then reads the action or the log of callbacks in _calls. The first tests
 * cover the layer below actions: control paths resolved to controls, and the stick's dead zone.
 * The later ones cover button, value and pass-through actions, touches made from the mouse, and
 * input seen from fixed steps.
 */
using System.Numerics;
using Engine.Input;
using Testing;

namespace Engine.Tests.Input;

public sealed class InputActionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one has its own host and an
    /// empty call log.
    /// </summary>
    private readonly TestHost _t = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Each path becomes a separate binding, so an action with two paths can be held by either
    /// control.
    /// </summary>
    private static InputAction Action(InputActionType type, bool initialCheck, params string[] paths) =>
        new("Test", type, "Button", initialCheck, [.. paths.Select(InputBinding.Single)]);

    /// <summary>
    /// Values are read as Vector2 whatever the action's type, so a pressed button is logged as (1,
    /// 0) and a released one as (0, 0).
    /// </summary>
    private void Listen(InputAction action)
    {
        action.started += c => _calls.Add("started " + Format(c.ReadValue<Vector2>()));
        action.performed += c => _calls.Add("performed " + Format(c.ReadValue<Vector2>()));
        action.canceled += c => _calls.Add("canceled " + Format(c.ReadValue<Vector2>()));
    }

    /// <summary>
    /// Rounds to two decimals, so a normalised diagonal of 0.7071 is logged as 0.71, and uses the
    /// invariant culture so that the expected strings hold on any machine.
    /// </summary>
    private static string Format(Vector2 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##})");

    /// <summary>
    /// Each row gives a path, a script of one device action, and the value expected after one step.
    /// A single button or direction reads on x. The stick at 0.1 reads zero because it lies inside
    /// the dead zone, and leftStick/down reads 0, not -1, while the stick is up. The last rows move
    /// real devices to show that paths for absent ones still resolve but stay at zero.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/space", "key Space", 1f, 0f)]
    [InlineData("<Keyboard>/y", "key Y", 1f, 0f)]
    [InlineData("<Keyboard>/upArrow", "key Up", 1f, 0f)]
    [InlineData("<Keyboard>/anyKey", "tap H", 1f, 0f)]
    [InlineData("<Mouse>/backButton", "mouse Back", 1f, 0f)]
    [InlineData("<Mouse>/scroll", "scroll 2", 0f, 2f)]
    [InlineData("<Mouse>/position", "move 30 40", 30f, 40f)]
    [InlineData("<Gamepad>/buttonSouth", "pad South", 1f, 0f)]
    [InlineData("<Gamepad>/start", "pad Start", 1f, 0f)]
    [InlineData("<Gamepad>/dpad", "pad DpadLeft", -1f, 0f)]
    [InlineData("<Gamepad>/dpad/left", "pad DpadLeft", 1f, 0f)]
    [InlineData("<Gamepad>/leftStick", "stick 0 1", 0f, 1f)]
    [InlineData("<Gamepad>/leftStick", "stick 0.1 0", 0f, 0f)]
    [InlineData("<Gamepad>/leftStick/up", "stick 0 1", 1f, 0f)]
    [InlineData("<Gamepad>/leftStick/down", "stick 0 1", 0f, 0f)]
    [InlineData("<Touchscreen>/touch*/Press", "mouse Left", 1f, 0f)]
    [InlineData("<Touchscreen>/touch*/position", "move 30 40", 30f, 40f)]
    [InlineData("<Pen>/tip", "mouse Left", 0f, 0f)]
    [InlineData("<XRController>/devicePosition", "move 30 40", 0f, 0f)]
    [InlineData("<Touchscreen>/{Back}", "key Escape", 0f, 0f)]
    public void Each_path_reads_its_device_and_absent_devices_read_zero(string path, string script, float x, float y)
    {
        var control = ControlPath.Resolve(path);
        var parts = script.Split(' ');
        // The script's first word picks the device and the rest are its arguments: "stick 0 1"
        // pushes the left stick fully up.
        switch (parts[0])
        {
            case "key": _t.Host.KeyboardDevice.Press(Enum.Parse<Key>(parts[1])); break;
            case "tap": _t.Host.KeyboardDevice.Tap(Enum.Parse<Key>(parts[1])); break;
            case "mouse": _t.Host.MouseDevice.Press(Enum.Parse<MouseButton>(parts[1])); break;
            case "scroll": _t.Host.MouseDevice.Scroll(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
            case "move": _t.Host.MouseDevice.MoveTo(new Vector2(float.Parse(parts[1]), float.Parse(parts[2]))); break;
            case "pad": _t.Host.GamepadDevice.Press(Enum.Parse<GamepadButton>(parts[1])); break;
            case "stick":
                _t.Host.GamepadDevice.SetLeftStick(new Vector2(
                    float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                    float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
                break;
        }
        // The devices were only given new state above; the control is read after a step has taken
        // it in.
        _t.Step();

        var value = control.ReadValue();
        Assert.Equal(x, value.X, 4);
        Assert.Equal(y, value.Y, 4);
    }

    /// <summary>
    /// Unlike the absent devices above, these paths must fail when resolved. They include one
    /// without angle brackets, unknown controls on known devices, and an unknown device.
    /// </summary>
    [Theory]
    [InlineData("Keyboard/space")]
    [InlineData("<Keyboard>/f13")]
    [InlineData("<Gamepad>/rightStick")]
    [InlineData("<Touchscreen>/touch1/press")]
    [InlineData("<Mouse>/forwardButton")]
    [InlineData("<Steering>/wheel")]
    public void A_path_naming_no_control_is_refused_with_the_path(string path)
    {
        var error = Assert.Throws<FormatException>(() => ControlPath.Resolve(path));
        Assert.Contains(path, error.Message);
    }

    /// <summary>
    /// The rows fit (length - 0.125) / 0.875 held between 0 and 1: 0.5625 gives 0.4375 / 0.875 =
    /// 0.5, and 1.3 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.125f, 0f)]
    [InlineData(0.5625f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1f)]
    public void The_stick_dead_zone_is_radial_and_rescaled(float length, float expected)
    {
        // A diagonal tells a radial zone from one applied to each axis: at length 0.5625 each axis
        // is about 0.398, and rescaling the axes separately would give a length near 0.44 instead
        // of 0.5.
        var diagonal = Vector2.Normalize(new Vector2(1f, 1f));
        Assert.Equal(expected, Gamepad.ApplyDeadZone(diagonal * length).Length(), 4);
    }

    [Fact]
    public void A_button_performs_once_per_press_and_cancels_on_release_and_a_listener_added_twice_hears_once()
    {
        var action = Action(InputActionType.Button, false, "<Keyboard>/space", "<Gamepad>/buttonSouth");
        int performed = 0;
        void Count(InputCallbackContext _) => performed++;
        action.performed += Count;
        // The same handler added twice counts as one, which is why performed ends at 1 and why a
        // single removal below silences it.
        action.performed += Count;
        Listen(action);
        action.Enable();

        _t.Host.KeyboardDevice.Press(Key.Space);
        _t.Step();
        Assert.True(action.WasPressedThisFrame());
        // The key is still down, so a second control joining it is not a new press: the action
        // stays pressed and logs nothing.
        _t.Host.GamepadDevice.Press(GamepadButton.South);
        _t.Step();
        Assert.False(action.WasPressedThisFrame());
        _t.Host.KeyboardDevice.Release(Key.Space);
        _t.Host.GamepadDevice.Release(GamepadButton.South);
        _t.Step();

        Assert.Equal(1, performed);
        Assert.Equal(["started (1, 0)", "performed (1, 0)", "canceled (0, 0)"], _calls);

        action.performed -= Count;
        _t.Host.KeyboardDevice.Press(Key.Space);
        _t.Step();
        Assert.Equal(1, performed);
    }

    [Fact]
    public void An_action_earlier_in_the_step_sees_a_later_one_s_control_held_before_the_later_one_is_pressed()
    {
        var first = Action(InputActionType.Button, false, "<Gamepad>/buttonSouth");
        var later = Action(InputActionType.Button, false, "<Gamepad>/buttonSouth", "<Keyboard>/enter");
        var off = Action(InputActionType.Button, false, "<Gamepad>/buttonSouth");
        // The callback runs in the middle of the input update, before the later action has been
        // brought up to date. IsControlHeld already sees the button, while IsPressed still gives
        // the old state. The action that was never enabled reports nothing held, although its
        // button is down.
        first.performed += _ => _calls.Add($"held {later.IsControlHeld()} pressed {later.IsPressed()} off {off.IsControlHeld()}");
        first.Enable();
        later.Enable();

        _t.Host.GamepadDevice.Press(GamepadButton.South);
        _t.Step();

        Assert.Equal(["held True pressed False off False"], _calls);
        Assert.True(later.IsPressed());
    }

    [Fact]
    public void A_value_starts_on_leaving_zero_performs_on_each_change_and_cancels_on_return()
    {
        // Two keys share the up direction, so pressing the second, or releasing the first while
        // the second is held, leaves the value at (0, 1) or on the diagonal and raises no
        // callback.
        var action = new InputAction("Move", InputActionType.Value, "Vector2", false,
            [InputBinding.Vector2Composite("2DVector", [("up", "<Keyboard>/w"), ("up", "<Keyboard>/upArrow"), ("right", "<Keyboard>/d")])]);
        Listen(action);
        action.Enable();
        var keys = _t.Host.KeyboardDevice;

        keys.Press(Key.W);
        _t.Step();
        keys.Press(Key.Up);
        _t.Step();
        keys.Press(Key.D);
        _t.Step();
        keys.Release(Key.W);
        _t.Step();
        keys.Release(Key.Up);
        keys.Release(Key.D);
        _t.Step();

        // Two keys of one direction count once; the diagonal is normalised.
        Assert.Equal(["started (0, 1)", "performed (0, 1)", "performed (0.71, 0.71)", "canceled (0, 0)"], _calls);
    }

    /// <summary>
    /// The flag affects only the callbacks: in both rows the action reads (1, 0) once it is enabled
    /// and stepped.
    /// </summary>
    [Theory]
    [InlineData(true, "started (1, 0)|performed (1, 0)")]
    [InlineData(false, "")]
    public void Only_an_initial_state_check_reports_a_key_already_held_when_enabled(bool initialCheck, string expected)
    {
        var action = new InputAction("Move", InputActionType.Value, "Vector2", initialCheck,
            [InputBinding.Vector2Composite("2DVector", [("right", "<Keyboard>/d")])]);
        Listen(action);
        _t.Host.KeyboardDevice.Press(Key.D);
        _t.Step();

        action.Enable();
        _t.Step();

        Assert.Equal(expected, string.Join('|', _calls));
        Assert.Equal(Vector2.UnitX, action.ReadValue<Vector2>());
    }

    [Fact]
    public void A_pass_through_performs_on_every_change_with_the_binding_that_changed()
    {
        // Both paths follow the mouse position, yet one callback per move is expected, and the
        // step without a move adds none.
        var action = Action(InputActionType.PassThrough, true, "<Mouse>/position", "<Touchscreen>/touch*/position");
        Listen(action);
        action.Enable();
        var mouse = _t.Host.MouseDevice;

        mouse.MoveTo(new Vector2(5, 6));
        _t.Step();
        _t.Step();
        mouse.MoveTo(new Vector2(7, 8));
        _t.Step();

        Assert.Equal(["performed (5, 6)", "performed (7, 8)"], _calls);
    }

    [Fact]
    public void Disabling_cancels_an_action_in_progress_and_stops_its_callbacks()
    {
        var action = Action(InputActionType.Button, false, "<Keyboard>/space");
        Listen(action);
        action.Enable();
        _t.Host.KeyboardDevice.Press(Key.Space);
        _t.Step();

        // Ends the action while the key is still down. The release that follows must not log a
        // second cancel.
        action.Disable();
        _t.Host.KeyboardDevice.Release(Key.Space);
        _t.Step();

        Assert.Equal(["started (1, 0)", "performed (1, 0)", "canceled (0, 0)"], _calls);
        Assert.Equal(0f, action.ReadValue<float>());
    }

    [Fact]
    public void The_left_button_is_touch_zero_from_where_it_went_down()
    {
        Touchscreen.TouchListEnabled = true;
        var mouse = _t.Host.MouseDevice;
        mouse.MoveTo(new Vector2(100, 200));
        mouse.Press(MouseButton.Left);
        _t.Step();
        mouse.MoveTo(new Vector2(160, 180));
        _t.Step();

        var touch = Assert.Single(Touchscreen.ActiveTouches.ToArray());
        // The first point stays where the button went down while the second follows the mouse.
        Assert.Equal(new TouchState(0, new Vector2(100, 200), new Vector2(160, 180)), touch);

        mouse.Release(MouseButton.Left);
        _t.Step();
        Assert.True(Touchscreen.ActiveTouches.IsEmpty);
    }

    [Fact]
    public void Any_button_press_names_the_device_kind()
    {
        var kinds = new List<InputDeviceKind>();
        InputSystem.onAnyButtonPress += kinds.Add;

        _t.Host.KeyboardDevice.Tap(Key.X);
        _t.Step();
        _t.Host.GamepadDevice.Press(GamepadButton.North);
        _t.Step();
        _t.Host.MouseDevice.Press(MouseButton.Right);
        _t.Step();
        // The mouse button is still held in this extra step, which must not report another press.
        _t.Step();

        Assert.Equal([InputDeviceKind.KeyboardMouse, InputDeviceKind.Gamepad, InputDeviceKind.KeyboardMouse], kinds);
    }

    [Fact]
    public void A_press_is_seen_by_the_fixed_steps_of_its_frame()
    {
        var action = Action(InputActionType.Button, false, "<Keyboard>/space");
        action.Enable();
        var seen = new List<bool>();
        // Samples the press from inside the fixed steps. The check needs at least one of them to
        // see it, whatever number the frame runs.
        _t.Host.Loop.AddFixedStepHook("probe", () => seen.Add(action.WasPressedThisFrame()));
        _t.Host.KeyboardDevice.Press(Key.Space);

        _t.Step(0.02f);

        Assert.Contains(true, seen);
    }
}
