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
}
