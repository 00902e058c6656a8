namespace Wyldra.GameSettings;

/// <summary>
/// The player's settings as the game reads them. Until the settings store brings the saved record, these are
/// its defaults on this platform: menus pause the game, and the quality is low.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>When on, the gameplay menus pause the simulation.</summary>
    public bool PauseInMenus { get; set; } = true;

    public Quality Quality { get; set; } = Quality.Low;

    /// <summary>Blend, 0..1, between the on-screen joystick's least and greatest sensitivity.</summary>
    public float JoystickSensitivity { get; set; } = 0.5f;

    /// <summary>The on-screen joystick's dead zone, 0..1 of the configured greatest one.</summary>
    public float JoystickDeadzone { get; set; }
}
