using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One readable control of a device, resolved from a control path once. Every value is four floats: a button or axis
/// is x, a vector x and y, a position in space x, y and z, a rotation all four.
/// </summary>
public abstract class InputControl
{
    /// <summary>A button counts as pressed from this value on.</summary>
    public const float PressPoint = 0.5f;

    protected InputControl(string path) => Path = path;

    public string Path { get; }

    public abstract Vector4 ReadValue();

    public bool IsPressed() => ReadValue().X >= PressPoint;
}

internal sealed class KeyControl(string path, Key key) : InputControl(path)
{
    public override Vector4 ReadValue() => Keyboard.Current.IsDown(key) ? Vector4.UnitX : Vector4.Zero;
}

/// <summary>Pressed on the frame any key went down: the keyboard's own "any key" answer.</summary>
internal sealed class AnyKeyControl(string path) : InputControl(path)
{
    public override Vector4 ReadValue() => Keyboard.Current.AnyPressed ? Vector4.UnitX : Vector4.Zero;
}

internal sealed class MouseButtonControl(string path, MouseButton button) : InputControl(path)
{
    public override Vector4 ReadValue() => Mouse.Current.IsDown(button) ? Vector4.UnitX : Vector4.Zero;
}

internal sealed class MousePositionControl(string path) : InputControl(path)
{
    public override Vector4 ReadValue()
    {
        var p = Mouse.Current.Position;
        return new Vector4(p.X, p.Y, 0f, 0f);
    }
}

internal sealed class MouseScrollControl(string path) : InputControl(path)
{
    public override Vector4 ReadValue()
    {
        var wheel = Mouse.Current.WheelVector;
        return new Vector4(wheel.X, wheel.Y, 0f, 0f);
    }
}

internal sealed class GamepadButtonControl(string path, GamepadButton button) : InputControl(path)
{
    public override Vector4 ReadValue() => Gamepad.Current.IsDown(button) ? Vector4.UnitX : Vector4.Zero;
}

/// <summary>The d-pad as a vector, y up.</summary>
internal sealed class DpadControl(string path) : InputControl(path)
{
    public override Vector4 ReadValue()
    {
        var pad = Gamepad.Current;
        float x = (pad.IsDown(GamepadButton.DpadRight) ? 1f : 0f) - (pad.IsDown(GamepadButton.DpadLeft) ? 1f : 0f);
        float y = (pad.IsDown(GamepadButton.DpadUp) ? 1f : 0f) - (pad.IsDown(GamepadButton.DpadDown) ? 1f : 0f);
        return new Vector4(x, y, 0f, 0f);
    }
}

/// <summary>The left stick after the radial dead zone, y up.</summary>
internal sealed class StickControl(string path) : InputControl(path)
{
    public override Vector4 ReadValue()
    {
        var pad = Gamepad.Current;
        var stick = pad.IsConnected ? Gamepad.ApplyDeadZone(pad.LeftStick) : Vector2.Zero;
        return new Vector4(stick.X, stick.Y, 0f, 0f);
    }
}

/// <summary>One half axis of the left stick as a button: the deflection that way, pressed beyond the press point.</summary>
internal sealed class StickHalfAxisControl(string path, Vector2 direction) : InputControl(path)
{
    public override Vector4 ReadValue()
    {
        var pad = Gamepad.Current;
        var stick = pad.IsConnected ? Gamepad.ApplyDeadZone(pad.LeftStick) : Vector2.Zero;
        return new Vector4(MathF.Max(0f, Vector2.Dot(stick, direction)), 0f, 0f, 0f);
    }
}

internal sealed class TouchPressControl(string path) : InputControl(path)
{
    public override Vector4 ReadValue() => Touchscreen.IsTouching ? Vector4.UnitX : Vector4.Zero;
}

internal sealed class TouchPositionControl(string path) : InputControl(path)
{
    public override Vector4 ReadValue()
    {
        var p = Touchscreen.Position;
        return new Vector4(p.X, p.Y, 0f, 0f);
    }
}

/// <summary>A control of a device this platform does not have: it always reads zero.</summary>
internal sealed class InertControl(string path) : InputControl(path)
{
    public override Vector4 ReadValue() => Vector4.Zero;
}
