using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.GameSettings;

namespace Wyldra.Input;

/// <summary>
/// The game's input source: owns the shared <see cref="InputActions"/> from its first frame, feeds the UI input
/// module from the "UI" actions, and each frame computes the move vector from the virtual joystick plus "Move".
/// </summary>
public sealed class DeviceInputSource : SceneBehaviour, IInputSource
{
    public const string DiagnosticsSection = "Input";

    private InputConfig? _config;
    private PlayerSettings? _settings;
    private bool _reportedDisabledJoystick;

    public Vector2 Move { get; private set; }

    public InputActions? InputActions { get; private set; }

    /// <summary>Which kind of device last pressed a button or moved the stick, for the development overlay.</summary>
    public InputDeviceKind LastDevice { get; private set; }

    [Inject]
    public void Inject(IConfigSet configSet, PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<InputConfig>();
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        // Registered at install, before the world's long sections, so the line stays on a small screen.
        DiagnosticsPanel.Register(DiagnosticsSection, DiagnosticsLine);
    }

    protected override void Start()
    {
        var actions = new InputActions();
        actions.Enable();
        InputActions = actions;
        var ui = actions.UI;
        PanelRegistry.Current.input.source = new ActionUIInputSource(actions.asset, ui.Point, ui.Click, ui.MiddleClick,
            ui.RightClick, ui.ScrollWheel, ui.Navigate, ui.Submit, ui.Cancel, ui.TrackedDevicePosition, ui.TrackedDeviceOrientation);
        Touchscreen.TouchListEnabled = true;
        InputSystem.onAnyButtonPress += OnAnyButtonPress;
    }

    protected override void Update()
    {
        Move = GetMoveInput();
        // The stick sends no button presses, so its deflection names the gamepad too.
        var pad = GamepadDevice;
        if (pad.IsConnected && Gamepad.ApplyDeadZone(pad.LeftStick) != Vector2.Zero) LastDevice = InputDeviceKind.Gamepad;
    }

    protected override void OnDestroy()
    {
        InputSystem.onAnyButtonPress -= OnAnyButtonPress;
        DiagnosticsPanel.Unregister(DiagnosticsSection);
        InputActions?.Dispose();
    }

    /// <summary>The virtual joystick's part plus "Move", scaled to length 1 when longer.</summary>
    public Vector2 GetMoveInput()
    {
        if (InputActions is null || _config is null) return Vector2.Zero;
        var touch = VirtualJoystick.TouchPart(Touchscreen.ActiveTouches, ScreenWidth(), Screen.Dpi, _config.moveInputSettings,
            _settings?.JoystickDeadzone ?? 0f, _settings?.JoystickSensitivity ?? 0f, out bool disabled);
        if (disabled && !_reportedDisabledJoystick)
        {
            _reportedDisabledJoystick = true;
            Log.Warning(VirtualJoystick.DisabledMessage);
        }
        return VirtualJoystick.Sum(touch, InputActions.Gameplay.Move.ReadValue<Vector2>());
    }

    /// <summary>The overlay's line: "move (x, y) via device".</summary>
    internal string DiagnosticsLine() => string.Create(CultureInfo.InvariantCulture,
        $"move ({Move.X:0.00}, {Move.Y:0.00}) via {(LastDevice == InputDeviceKind.Gamepad ? "gamepad" : "keyboard and mouse")}");

    private void OnAnyButtonPress(InputDeviceKind kind) => LastDevice = kind;

    private float ScreenWidth() => SceneObject.Host.Get<GameHost>()?.Loop.ScreenWidth ?? 0;

    private IGamepad GamepadDevice => SceneObject.Host.Get<IGamepad>() ?? Gamepad.None;
}
