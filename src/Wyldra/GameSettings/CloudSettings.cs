namespace Wyldra.GameSettings;

/// <summary>
/// The settings that travel with a profile: volumes, accessibility and control options. One shared instance;
/// its fields are written in this order under these names (<see cref="CloudSettingsJson"/>).
/// </summary>
public sealed class CloudSettings
{
    public float MasterVolume;
    public float SFXVolume;
    public float MusicVolume;
    public float VoiceVolume;
    public bool PauseInMenus;
    public bool UseDpadInMenus;
    public bool HideObjectives;
    public bool HideDailies;
    public bool LocalNotifications;
    public bool ScreenShake;
    public bool WaypointsVisibility;
    public bool JoystickVisibility;
    public float JoystickSensitivity;
    public float JoystickDeadzone;

    public CloudSettings()
    {
        ApplyDefaultSettings();
    }

    public void ApplyDefaultSettings()
    {
        MasterVolume = 1f;
        SFXVolume = 1f;
        MusicVolume = 1f;
        VoiceVolume = 1f;
        PauseInMenus = false;
        UseDpadInMenus = true;
        HideObjectives = false;
        HideDailies = false;
        LocalNotifications = false;
        ScreenShake = true;
        WaypointsVisibility = true;
        JoystickVisibility = true;
        JoystickSensitivity = 0.5f;
        JoystickDeadzone = 0f;
    }
}
