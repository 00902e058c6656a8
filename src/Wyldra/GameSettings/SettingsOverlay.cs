/*
 * Registers a callback with the diagnostics panel that formats one line from the player's settings
 * and the engine's current clock, locale and screen.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Platform;

namespace Wyldra.GameSettings;

/// <summary>The development overlay's line of the settings as applied: "Settings: quality Low, 30 fps, en-US, master 1.00, render 640x360".</summary>
public static class SettingsOverlay
{
    public const string SectionName = "Settings";

    public static void Register(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The lambda holds the settings object and formats when invoked, so later changes show
        // without registering again.
        DiagnosticsPanel.Register(SectionName, () => Line(settings));
    }

    public static string Line(PlayerSettings settings)
    {
        var screen = Screen.Current;
        // Master is the stored volume, not the bus level: a stored 0.8 reads 0.80 even while a
        // cutscene holds the bus at 0.
        return string.Format(CultureInfo.InvariantCulture, "quality {0}, {1} fps, {2}, master {3:0.00}, render {4}x{5}",
            settings.Quality, Time.Clock.TargetFrameRate, LocalizationSettings.Current.SelectedLocale.Code,
            settings.MasterVolume, screen.Width, screen.Height);
    }
}
