using Engine.Core;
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
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly TouchState[] Touches = new TouchState[1];
        public int Count;
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    /// <summary>Off until the game asks for the touch list; the press and position controls work either way.</summary>
    public static bool TouchListEnabled
    {
        get => TouchListEnabledOfRun.Value;
        set => TouchListEnabledOfRun.Value = value;
    }

    private static readonly RunLocal<bool> TouchListEnabledOfRun = new(static () => default);

    /// <summary>The touches in progress, in the order the screen lists them; empty while the touch list is off.</summary>
    public static ReadOnlySpan<TouchState> ActiveTouches => TouchListEnabled ? S.Touches.AsSpan(0, S.Count) : [];

    /// <summary>Whether touch 0 is down, whatever the touch list says.</summary>
    public static bool IsTouching => S.Count > 0;

    public static Vector2 Position => S.Count > 0 ? S.Touches[0].Position : Mouse.Current.Position;

    internal static void Sample(IMouse mouse)
    {
        if (mouse.IsDown(MouseButton.Left))
        {
            var start = S.Count > 0 && !mouse.WasPressed(MouseButton.Left) ? S.Touches[0].StartPosition : mouse.Position;
            S.Touches[0] = new TouchState(0, start, mouse.Position);
            S.Count = 1;
        }
        else
        {
            S.Count = 0;
        }
    }

    internal static void Reset()
    {
        S.Count = 0;
        TouchListEnabled = false;
    }
}
