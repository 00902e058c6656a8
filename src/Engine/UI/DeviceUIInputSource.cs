using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The feed that reads the devices directly: the mouse, the arrows for navigation, Enter to submit, Escape to
/// cancel, typed characters and the editing keys. Without devices of its own it reads <see cref="Mouse.Current"/>
/// and <see cref="Keyboard.Current"/> at each call, so a host may swap them.
/// </summary>
public sealed class DeviceUIInputSource(IMouse? mouse = null, IKeyboard? keyboard = null) : IUIInputSource
{
    private static readonly Key[] EditingKeys =
    [
        Key.Backspace, Key.Delete, Key.Home, Key.End, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Escape, Key.Tab,
    ];

    private readonly Key[] _pressed = new Key[EditingKeys.Length];

    private IMouse MouseDevice => mouse ?? Mouse.Current;

    private IKeyboard KeyboardDevice => keyboard ?? Keyboard.Current;

    public Vector2 PointerPosition => MouseDevice.Position;

    public bool IsButtonDown(MouseButton button) => MouseDevice.IsDown(button);

    public bool WasButtonPressed(MouseButton button) => MouseDevice.WasPressed(button);

    public bool WasButtonReleased(MouseButton button) => MouseDevice.WasReleased(button);

    public float Wheel => MouseDevice.Wheel;

    public NavigationDirection NavigateHeld
    {
        get
        {
            var keys = KeyboardDevice;
            if (keys.IsDown(Key.Left)) return NavigationDirection.Left;
            if (keys.IsDown(Key.Right)) return NavigationDirection.Right;
            if (keys.IsDown(Key.Up)) return NavigationDirection.Up;
            if (keys.IsDown(Key.Down)) return NavigationDirection.Down;
            return NavigationDirection.None;
        }
    }

    public bool SubmitPressed => KeyboardDevice.WasPressed(Key.Enter);

    public bool CancelPressed => KeyboardDevice.WasPressed(Key.Escape);

    public ReadOnlySpan<int> TypedCharacters => KeyboardDevice.TypedCharacters;

    public ReadOnlySpan<Key> PressedKeys
    {
        get
        {
            var keys = KeyboardDevice;
            int count = 0;
            foreach (var key in EditingKeys)
                if (keys.WasPressed(key)) _pressed[count++] = key;
            return _pressed.AsSpan(0, count);
        }
    }
}
