using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Platform;
using Kestrune.ECS;
using Kestrune.Inject;
using Wyldra.Startup;

namespace Wyldra.GameSettings;

/// <summary>
/// The player's preferences, kept and applied in one place. What belongs to the device (quality, battery saver,
/// analytics consent, languages) lives in the preference store and is saved at every write; the profile's
/// <see cref="CloudSettings"/> record is saved by <see cref="CloudSettingsHandler"/> after
/// <see cref="CloudSettingsApplied"/>. Every change reaches the frame rate, the buses, the locale and the
/// render resolution at once.
/// </summary>
public sealed partial class PlayerSettings
{
    public const string UpdatingResolutionMessage = "Updating screen resolution to: {0}";
    public const string SettingLanguageMessage = "Setting language to '{0}' for profile '{1}', has manually selected language: {2}";

    private readonly CloudSettings _settings;
    private readonly PreferenceStore _preferences;
    private int _startupWidth;
    private int _startupHeight;
    private bool _cutscenePlaying;
    private float _focusVolume = 1f;

    public PlayerSettings(CloudSettings settings, PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(preferences);
        _settings = settings;
        _preferences = preferences;
    }

    public event Action? CloudSettingsApplied;

    public event Action? LanguageUpdated;

    public event Action<Quality>? QualityUpdated;

    public event Action<bool>? UseDpadUpdated;

    /// <summary>The size the screen was last set to.</summary>
    public static (int Width, int Height) ScreenResolution
    {
        get => ScreenResolutionOfRun.Value;
        private set => ScreenResolutionOfRun.Value = value;
    }

    private static readonly RunLocal<(int Width, int Height)> ScreenResolutionOfRun = new(static () => default);

    /// <summary>The render resolution over the screen's own: 1, or 0.5 below <see cref="Quality.High"/>.</summary>
    public static float DebugSettingsScale
    {
        get => DebugSettingsScaleOfRun.Value;
        private set => DebugSettingsScaleOfRun.Value = value;
    }

    private static readonly RunLocal<float> DebugSettingsScaleOfRun = new(static () => 1f);

    /// <summary>Raised with the new <see cref="DebugSettingsScale"/>.</summary>
    public static event Action<float>? OnResolutionChanged
    {
        add => ResolutionChangedOfRun.Value += value;
        remove => ResolutionChangedOfRun.Value -= value;
    }

    private static readonly RunLocal<Action<float>?> ResolutionChangedOfRun = new(static () => null);

    /// <summary>On the desktop, the Linux row: <see cref="Quality.Low"/>.</summary>
    public static Quality DefaultQuality =>
        OperatingSystem.IsAndroid() ? Quality.Medium : OperatingSystem.IsLinux() ? Quality.Low : Quality.High;

    /// <summary>Best first; a device of the lowest memory class is not offered <see cref="Quality.High"/>.</summary>
    public static IReadOnlyList<Quality> GetAvailableQualities() =>
        DeviceMetrics.RamAvailability == DeviceRamAvailability.VeryLow
            ? [Quality.Medium, Quality.Low]
            : [Quality.High, Quality.Medium, Quality.Low];

    public Quality Quality
    {
        get => (Quality)_preferences.GetInt(PreferenceKeys.Quality, (int)DefaultQuality);
        set
        {
            if (value == Quality) return;
            _preferences.SetInt(PreferenceKeys.Quality, (int)value);
            _preferences.Save();
            ApplySettings(save: false);
            QualityUpdated?.Invoke(value);
        }
    }

    public bool BatterySaverMode
    {
        get => _preferences.GetInt(PreferenceKeys.BatterySaver, 1) != 0;
        set
        {
            _preferences.SetInt(PreferenceKeys.BatterySaver, value ? 1 : 0);
            _preferences.Save();
            ApplySettings(save: false);
        }
    }

    public AnalyticsConsent AnalyticsConsent
    {
        get => (AnalyticsConsent)_preferences.GetInt(PreferenceKeys.AnalyticsConsent, (int)AnalyticsConsent.NotRequested);
        set
        {
            _preferences.SetInt(PreferenceKeys.AnalyticsConsent, (int)value);
            _preferences.Save();
        }
    }

    public float MasterVolume { get => _settings.MasterVolume; set => Set(ref _settings.MasterVolume, value); }

    public float SFXVolume { get => _settings.SFXVolume; set => Set(ref _settings.SFXVolume, value); }

    public float MusicVolume { get => _settings.MusicVolume; set => Set(ref _settings.MusicVolume, value); }

    public float VoiceVolume { get => _settings.VoiceVolume; set => Set(ref _settings.VoiceVolume, value); }

    public float JoystickSensitivity { get => _settings.JoystickSensitivity; set => Set(ref _settings.JoystickSensitivity, value); }

    public float JoystickDeadzone { get => _settings.JoystickDeadzone; set => Set(ref _settings.JoystickDeadzone, value); }

    /// <summary>When on, the gameplay menus pause the simulation.</summary>
    public bool PauseInMenus { get => _settings.PauseInMenus; set => Set(ref _settings.PauseInMenus, value); }

    public bool HideObjectives { get => _settings.HideObjectives; set => Set(ref _settings.HideObjectives, value); }

    public bool HideDailies { get => _settings.HideDailies; set => Set(ref _settings.HideDailies, value); }

    public bool LocalNotifications { get => _settings.LocalNotifications; set => Set(ref _settings.LocalNotifications, value); }

    public bool ScreenShake { get => _settings.ScreenShake; set => Set(ref _settings.ScreenShake, value); }

    public bool WaypointsVisibility { get => _settings.WaypointsVisibility; set => Set(ref _settings.WaypointsVisibility, value); }

    public bool JoystickVisibility { get => _settings.JoystickVisibility; set => Set(ref _settings.JoystickVisibility, value); }

    public bool UseDpadInMenus
    {
        get => _settings.UseDpadInMenus;
        set
        {
            _settings.UseDpadInMenus = value;
            UseDpadUpdated?.Invoke(value);
            ApplySettings(save: true);
        }
    }

    /// <summary>While set, the master bus is silent.</summary>
    public bool CutscenePlaying
    {
        get => _cutscenePlaying;
        set
        {
            _cutscenePlaying = value;
            ApplySettings(save: false);
        }
    }

    /// <summary>The start-up size of the screen, that the render resolution is a fraction of.</summary>
    public (int Width, int Height) StartupResolution => (_startupWidth, _startupHeight);

    [Init]
    public void Init()
    {
        GameTimer.ApplicationHasFocus -= SetFocusVolume;
        GameTimer.ApplicationHasFocus += SetFocusVolume;
        _ = GameTimer.Instance;
        _focusVolume = 1f;
        DebugSettingsScale = 1f;
        var screen = Screen.Current;
        _startupWidth = screen.Width;
        _startupHeight = screen.Height;
        ScreenResolution = (_startupWidth, _startupHeight);
        ApplySettings(save: false);
        SettingsOverlay.Register(this);
    }

    /// <summary>Applies every setting; with <paramref name="save"/>, announces <see cref="CloudSettingsApplied"/>, which saves the record.</summary>
    public void ApplySettings(bool save)
    {
        Time.Clock.TargetFrameRate = BatterySaverMode ? 30 : 60;

        var buses = AudioBuses.Current;
        buses.SetVolume(AudioBuses.Master, _cutscenePlaying ? 0f : _settings.MasterVolume * _focusVolume);
        buses.SetVolume(AudioBuses.Music, _settings.MusicVolume * _focusVolume);
        buses.SetVolume(AudioBuses.Effects, _settings.SFXVolume * _focusVolume);
        buses.SetVolume(AudioBuses.Voice, _settings.VoiceVolume * _focusVolume);

        LocalizationSettings.Current.SelectedLocale = SelectedLanguage;

        UpdateQualitySettings();

        if (save) CloudSettingsApplied?.Invoke();
    }

    /// <summary>Silences every bus while the game has no focus. There is no development editor on the desktop.</summary>
    public void SetFocusVolume(bool hasFocus)
    {
        _focusVolume = hasFocus ? 1f : 0f;
        ApplySettings(save: false);
    }

    public void UpdateQualitySettings()
    {
        if (!DeviceMetrics.CanModifyResolution) return;
        SetScreenResolution(Quality == Quality.High ? 1 : 2);
    }

    /// <summary>Renders the world at the start-up size divided by <paramref name="downScale"/>; nothing when that is the size already.</summary>
    public void SetScreenResolution(int downScale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(downScale);
        var target = (Width: _startupWidth / downScale, Height: _startupHeight / downScale);
        if (target == ScreenResolution || target.Width <= 0 || target.Height <= 0) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, UpdatingResolutionMessage, $"({target.Width}, {target.Height})"));
        ScreenResolution = target;
        Screen.Current.SetResolution(target.Width, target.Height, fullScreen: true);
        DebugSettingsScale = 1f / downScale;
        ResolutionChangedOfRun.Value?.Invoke(1f / downScale);
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        ApplySettings(save: true);
    }
}
