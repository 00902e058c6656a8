using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen: where it went down and where it is now, in screen pixels.</summary>
public readonly record struct TouchState(int TouchId, Vector2 StartPosition, Vector2 Position);

/// <summary>
/// The touch screen, emulated by the mouse on the desktop: while the left button is held it is touch 0, started where
/// the button went down. <see cref="InputSystem"/> samples it at the start of each frame's input step.
/// </summary>
public static class Touchscreen
{
    private static readonly TouchState[] Touches = new TouchState[1];
    private static int _count;

    /// <summary>Off until the game asks for the touch list; the press and position controls work either way.</summary>
    public static bool TouchListEnabled { get; set; }

    /// <summary>The touches in progress, in the order the screen lists them; empty while the touch list is off.</summary>
    public static ReadOnlySpan<TouchState> ActiveTouches => TouchListEnabled ? Touches.AsSpan(0, _count) : [];

    /// <summary>Whether touch 0 is down, whatever the touch list says.</summary>
    public static bool IsTouching => _count > 0;

    public static Vector2 Position => _count > 0 ? Touches[0].Position : Mouse.Current.Position;

    internal static void Sample(IMouse mouse)
    {
        if (mouse.IsDown(MouseButton.Left))
        {
            var start = _count > 0 && !mouse.WasPressed(MouseButton.Left) ? Touches[0].StartPosition : mouse.Position;
            Touches[0] = new TouchState(0, start, mouse.Position);
            _count = 1;
        }
        else
        {
            _count = 0;
        }
    }

    internal static void Reset()
    {
        _count = 0;
        TouchListEnabled = false;
    }
}
