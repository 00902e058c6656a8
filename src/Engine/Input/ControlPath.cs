/*
 * Turns a textual control path into a new control object. Resolve checks the shape, splits the
 * path into device and control, and passes both to the helper for that device. A helper answers
 * null for a name it doesn't know, and Resolve alone turns that null into the exception. Each
 * control is given the whole path as the caller wrote it. Nothing is cached, so resolving one path
 * twice builds two objects.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Resolves control paths "&lt;Device&gt;/control[/part]" to controls. Names are matched without regard to case;
/// "touch*" names any touch, which on the emulated screen is touch 0. Devices the desktop lacks ("&lt;Pen&gt;",
/// "&lt;XRController&gt;", "&lt;Joystick&gt;") and the touch screen's "{Back}" resolve to inert controls.
/// </summary>
public static class ControlPath
{
    private static readonly string[] AbsentDevices = ["Pen", "XRController", "Joystick"];

    /// <summary>
    /// The comparer makes lookups ignore case, so Keyboard passes the name as written. Letter keys
    /// are absent because Keyboard parses them itself.
    /// </summary>
    private static readonly Dictionary<string, Key> NamedKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["space"] = Key.Space, ["enter"] = Key.Enter, ["escape"] = Key.Escape, ["tab"] = Key.Tab,
        ["upArrow"] = Key.Up, ["downArrow"] = Key.Down, ["leftArrow"] = Key.Left, ["rightArrow"] = Key.Right,
    };

    /// <summary>The control at <paramref name="path"/>; a path naming no known control is a <see cref="FormatException"/>.</summary>
    public static InputControl Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int close = path.IndexOf('>', StringComparison.Ordinal);
        // The length test must come before the index: "<Mouse>" ends at its bracket and would
        // otherwise be read past its end. "<Mouse>/" passes with an empty control name, which the
        // helper then rejects.
        if (!path.StartsWith('<') || close < 0 || close + 1 >= path.Length || path[close + 1] != '/')
            throw new FormatException($"Control path \"{path}\" is not of the form <Device>/control");
        // For "<Gamepad>/dpad/up" the bracket is at 8, so the device is characters 1 to 7 and the
        // control starts at 10, "dpad/up", its inner slash kept.
        string device = path[1..close];
        string control = path[(close + 2)..];
        // Tested before the switch, which would answer null for these devices. The control name is
        // not checked here, so any name on them resolves.
        if (Array.Exists(AbsentDevices, d => d.Equals(device, StringComparison.OrdinalIgnoreCase))) return new InertControl(path);
        // Upper-casing is invariant so that matching doesn't depend on the machine's culture; new
        // case labels must be in capitals.
        var resolved = device.ToUpperInvariant() switch
        {
            "KEYBOARD" => Keyboard(path, control),
            "MOUSE" => Mouse(path, control),
            "GAMEPAD" => Gamepad(path, control),
            "TOUCHSCREEN" => Touch(path, control),
            _ => null,
        };
        return resolved ?? throw new FormatException($"Control path \"{path}\" names no control of this platform");
    }

    private static InputControl? Keyboard(string path, string control)
    {
        if (control.Equals("anyKey", StringComparison.OrdinalIgnoreCase)) return new AnyKeyControl(path);
        if (NamedKeys.TryGetValue(control, out var named)) return new KeyControl(path, named);
        // The letter test keeps out digits, which Enum.TryParse would accept as numeric values.
        // Parsing is case-sensitive, hence the upper-casing: "w" becomes Key.W, while "f1" falls
        // through to null.
        if (control.Length == 1 && char.IsAsciiLetter(control[0]) && Enum.TryParse<Key>(control.ToUpperInvariant(), out var letter))
            return new KeyControl(path, letter);
        return null;
    }

    private static InputControl? Mouse(string path, string control) => control.ToUpperInvariant() switch
    {
        "POSITION" => new MousePositionControl(path),
        "LEFTBUTTON" => new MouseButtonControl(path, MouseButton.Left),
        "MIDDLEBUTTON" => new MouseButtonControl(path, MouseButton.Middle),
        "RIGHTBUTTON" => new MouseButtonControl(path, MouseButton.Right),
        "BACKBUTTON" => new MouseButtonControl(path, MouseButton.Back),
        "SCROLL" => new MouseScrollControl(path),
        _ => null,
    };

    /// <summary>
    /// Parts are matched as one string with their control. Each stick half carries a unit vector
    /// for its direction, with y up, so "leftStick/down" gets (0, -1).
    /// </summary>
    private static InputControl? Gamepad(string path, string control) => control.ToUpperInvariant() switch
    {
        "BUTTONSOUTH" => new GamepadButtonControl(path, GamepadButton.South),
        "BUTTONEAST" => new GamepadButtonControl(path, GamepadButton.East),
        "BUTTONWEST" => new GamepadButtonControl(path, GamepadButton.West),
        "BUTTONNORTH" => new GamepadButtonControl(path, GamepadButton.North),
        "START" => new GamepadButtonControl(path, GamepadButton.Start),
        "SELECT" => new GamepadButtonControl(path, GamepadButton.Select),
        "DPAD" => new DpadControl(path),
        "DPAD/UP" => new GamepadButtonControl(path, GamepadButton.DpadUp),
        "DPAD/DOWN" => new GamepadButtonControl(path, GamepadButton.DpadDown),
        "DPAD/LEFT" => new GamepadButtonControl(path, GamepadButton.DpadLeft),
        "DPAD/RIGHT" => new GamepadButtonControl(path, GamepadButton.DpadRight),
        "LEFTSTICK" => new StickControl(path),
        "LEFTSTICK/UP" => new StickHalfAxisControl(path, Vector2.UnitY),
        "LEFTSTICK/DOWN" => new StickHalfAxisControl(path, -Vector2.UnitY),
        "LEFTSTICK/LEFT" => new StickHalfAxisControl(path, -Vector2.UnitX),
        "LEFTSTICK/RIGHT" => new StickHalfAxisControl(path, Vector2.UnitX),
        _ => null,
    };

    private static InputControl? Touch(string path, string control)
    {
        // This name has no slash, so it must be caught before the test below, which would reject
        // it.
        if (control.Equals("{Back}", StringComparison.OrdinalIgnoreCase)) return new InertControl(path);
        int slash = control.IndexOf('/', StringComparison.Ordinal);
        // The slash test guards the slice. "touch1/press" ends here as null.
        if (slash < 0 || !IsTouchName(control[..slash])) return null;
        // Only the first slash splits, so "touch0/position/x" leaves "POSITION/X", which matches
        // nothing.
        return control[(slash + 1)..].ToUpperInvariant() switch
        {
            "PRESS" => new TouchPressControl(path),
            "POSITION" => new TouchPositionControl(path),
            _ => null,
        };
    }

    // "touch*" or "touch0": the emulated screen has touch 0 only.
    private static bool IsTouchName(string name) =>
        name.Equals("touch*", StringComparison.OrdinalIgnoreCase) || name.Equals("touch0", StringComparison.OrdinalIgnoreCase);
}
