using System.Numerics;
using Engine.Input;

namespace Wyldra.Input;

/// <summary>
/// The on-screen joystick: the first touch that began on the left half of the screen, its offset from where it
/// began measured in joystick radii, less the dead zone, times the sensitivity.
/// </summary>
public static class VirtualJoystick
{
    /// <summary>A screen that reports no density is taken for an ordinary desktop one.</summary>
    public const float FallbackDpi = 96f;

    public const string DisabledMessage = "Virtual joystick disabled: MoveThumbstickRadius must be above 0";

    /// <summary>
    /// The touch part of the move vector. A radius of 0 or less gives (0, 0); <paramref name="disabled"/> then
    /// says so, for the caller to log once.
    /// </summary>
    /// <param name="deadzoneSetting">The player's dead-zone setting, 0..1, scaling <see cref="MoveInputSettings.MaxDeadzone"/>.</param>
    /// <param name="sensitivitySetting">The player's sensitivity setting, clamped to 0..1.</param>
    public static Vector2 TouchPart(ReadOnlySpan<TouchState> touches, float screenWidth, float dpi, in MoveInputSettings settings,
        float deadzoneSetting, float sensitivitySetting, out bool disabled)
    {
        disabled = !(settings.MoveThumbstickRadius > 0f);
        if (!TryFindJoystickTouch(touches, screenWidth, out var touch) || disabled) return Vector2.Zero;
        if (!(dpi > 0f) || !float.IsFinite(dpi)) dpi = FallbackDpi;
        // Screen pixels run y down; the move vector's +y is screen up.
        var offset = touch.Position - touch.StartPosition;
        var value = new Vector2(offset.X, -offset.Y) / (settings.MoveThumbstickRadius * dpi);

        float deadzone = settings.MaxDeadzone * deadzoneSetting;
        if (deadzone > 0f)
        {
            float length = value.Length();
            value = length < deadzone ? Vector2.Zero : value / length * (length - deadzone);
        }

        float t = Math.Clamp(sensitivitySetting, 0f, 1f);
        return value * (settings.MinJoystickSensitivity + (settings.MaxJoystickSensitivity - settings.MinJoystickSensitivity) * t);
    }

    /// <summary>The touch + the keyboard and controller move, scaled to length 1 when longer.</summary>
    public static Vector2 Sum(Vector2 touch, Vector2 move)
    {
        var sum = touch + move;
        float length = sum.Length();
        return length > 1f ? sum / length : sum;
    }

    // A touch that began on the right half is skipped even while it is over the left half.
    private static bool TryFindJoystickTouch(ReadOnlySpan<TouchState> touches, float screenWidth, out TouchState found)
    {
        foreach (var touch in touches)
        {
            if (!float.IsFinite(touch.Position.X) || !float.IsFinite(touch.Position.Y)) continue;
            if (touch.StartPosition.X < screenWidth * 0.5f)
            {
                found = touch;
                return true;
            }
        }
        found = default;
        return false;
    }
}
