/*
 * Checks what PlayerSettings does the moment a value is set: it applies quality, volumes, frame
 * rate and language to the engine's current objects, stores device keys and raises events.
 * SettingsRig builds the settings on a data folder of its own, and StartWith replaces the rig when
 * a test needs stored preferences before start-up. Tests read the effect from static engine state
 * such as Screen.Current, Time.Clock and AudioBuses.Current, and open a second PreferenceStore to
 * see what reached the disk.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Platform;
using Engine.Scene;
using Wyldra.GameSettings;

namespace Wyldra.Tests.GameSettings;

/// <summary>What the settings apply at once: frame rate, buses, render resolution, locale, and the device keys.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    private SettingsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The old rig is disposed before the new one is built, because both work on the same static
    /// engine state. The callback fills the preferences that the new settings start from.
    /// </summary>
    private void StartWith(Action<PreferenceStore> preferences)
    {
        _rig.Dispose();
        _rig = new SettingsRig(preferences);
    }

    /// <summary>
    /// The values come in the order of AudioBuses.Paths: master, music, effects, voice.
    /// </summary>
    private static float[] Buses() => [.. AudioBuses.Paths.Select(AudioBuses.Current.GetVolume)];

    [Fact]
    public void A_first_start_on_the_desktop_is_low_quality_at_half_resolution_and_30_frames_a_second()
    {
        Assert.Equal(Quality.Low, _rig.Player.Quality);
        Assert.Equal(30, Time.Clock.TargetFrameRate);
        // Half of the 1280x720 start-up size, which the Medium and High test below sees in full.
        Assert.Equal((640, 360), (Screen.Current.Width, Screen.Current.Height));
        Assert.Equal((640, 360), PlayerSettings.ScreenResolution);
        Assert.Equal(0.5f, PlayerSettings.DebugSettingsScale);
        Assert.Equal(LocalizationSettings.DefaultLocaleCode, LocalizationSettings.Current.SelectedLocale.Code);
        Assert.Equal("quality Low, 30 fps, en-US, master 1.00, render 640x360", SettingsOverlay.Line(_rig.Player));
    }

    [Fact]
    public void Medium_halves_the_start_up_size_once_and_high_restores_it_before_announcing_the_quality()
    {
        StartWith(p => p.SetInt(PreferenceKeys.Quality, (int)Quality.High));
        Assert.Equal((1280, 720), (Screen.Current.Width, Screen.Current.Height));
        var events = new List<string>();
        PlayerSettings.OnResolutionChanged += scale => events.Add($"resolution {scale}");
        _rig.Player.QualityUpdated += quality => events.Add($"quality {quality}");

        _rig.Player.Quality = Quality.Medium;
        // Repeated on purpose: halving again would give 320x180, and another event would appear in
        // the list.
        _rig.Player.Quality = Quality.Medium;
        Assert.Equal((640, 360, 0.5f), (Screen.Current.Width, Screen.Current.Height, PlayerSettings.DebugSettingsScale));
        _rig.Player.Quality = Quality.Low;
        _rig.Player.Quality = Quality.High;

        // Medium to Low keeps the half resolution and so announces just the quality. Where the
        // resolution does change, its event comes first, so a quality listener already sees the
        // new size.
        Assert.Equal(["resolution 0.5", "quality Medium", "quality Low", "resolution 1", "quality High"], events);
        Assert.Equal((1280, 720, 1f), (Screen.Current.Width, Screen.Current.Height, PlayerSettings.DebugSettingsScale));
        // Read through a new store on the same folder, which shows that the value reached the disk
        // and not just memory.
        Assert.Equal((int)Quality.High, new PreferenceStore(_rig.Data.Paths).GetInt(PreferenceKeys.Quality, -1));
    }

    [Fact]
    public void Setting_the_current_quality_writes_and_fires_nothing()
    {
        int fired = 0;
        _rig.Player.QualityUpdated += _ => fired++;

        _rig.Player.Quality = Quality.Low;

        Assert.Equal(0, fired);
        // The start-up had written no preferences either, so the missing file proves that the
        // assignment stored nothing.
        Assert.False(File.Exists(_rig.Preferences.FilePath));
    }

    [Fact]
    public void Losing_focus_silences_every_bus_and_a_cutscene_holds_the_master_at_zero()
    {
        // Four different volumes, so a bus restored from the wrong setting would show.
        _rig.Player.MasterVolume = 0.8f;
        _rig.Player.MusicVolume = 0.6f;
        _rig.Player.SFXVolume = 0.4f;
        _rig.Player.VoiceVolume = 0.2f;

        _rig.Host.Host.RaiseFocus(false);
        // The host takes a step after the focus change before the buses are read.
        _rig.Host.Step();
        Assert.Equal([0f, 0f, 0f, 0f], Buses());

        _rig.Host.Host.RaiseFocus(true);
        _rig.Host.Step();
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f], Buses());

        _rig.Player.CutscenePlaying = true;
        // The new volume is kept but held back: the bus stays at 0 during the cutscene and goes to
        // 1 when it ends, with no second assignment.
        _rig.Player.MasterVolume = 1f;
        Assert.Equal([0f, 0.6f, 0.4f, 0.2f], Buses());

        _rig.Player.CutscenePlaying = false;
        Assert.Equal(1f, AudioBuses.Current.GetVolume(AudioBuses.Master));
    }

    [Fact]
    public void Each_device_key_is_saved_at_its_write_and_profile_keys_append_the_id()
    {
        _rig.Player.BatterySaverMode = false;
        // Turning the battery saver off raises the target from the 30 frames of a first start to
        // 60.
        Assert.Equal(60, Time.Clock.TargetFrameRate);
        _rig.Player.AnalyticsConsent = AnalyticsConsent.ConsentDenied;
        _rig.Player.SetHasManuallySelectedLanguage(true, "p-1");
        _rig.Player.SetLanguage(LocalizationSettings.Current.GetLocale("fr-FR"), "p-1");

        // The keys are spelled out instead of taken from constants, so a renamed key fails here
        // before it makes stored settings unreadable. Profile keys join name and id directly:
        // "language" and "p-1" give "languagep-1".
        var stored = new PreferenceStore(_rig.Data.Paths);
        Assert.Equal(0, stored.GetInt("batterySaver", -1));
        Assert.Equal(2, stored.GetInt("analyticsConsent", -1));
        Assert.Equal(1, stored.GetInt("manualLanguagep-1", -1));
        Assert.Equal("fr-FR", stored.GetString("languagep-1"));
        // SetLanguage also writes the key without an id, which start-up reads to choose the first
        // locale.
        Assert.Equal("fr-FR", stored.GetString("language"));
        Assert.True(_rig.Player.HasManuallySelectedLanguage("p-1"));
        Assert.False(_rig.Player.HasManuallySelectedLanguage("p-2"));
    }

    [Fact]
    public void A_new_language_is_applied_and_announced_once_and_the_same_one_only_applied()
    {
        int updates = 0;
        _rig.Player.LanguageUpdated += () => updates++;
        var french = LocalizationSettings.Current.GetLocale("fr-FR");

        // The default is already selected, so no update is announced.
        _rig.Player.SetLanguage(PlayerSettings.DefaultLocale, "player");
        Assert.Equal(0, updates);
        _rig.Player.SetLanguage(french, "player");
        _rig.Player.SetLanguage(french, "player");

        Assert.Equal(1, updates);
        Assert.Equal("fr-FR", LocalizationSettings.Current.SelectedLocale.Code);
        Assert.Equal(french, _rig.Player.GetLanguage("player"));
        // A profile without a choice of its own gets the default locale, not the language last
        // chosen on the device.
        Assert.Equal(PlayerSettings.DefaultLocale, _rig.Player.GetLanguage("someone-else"));
    }

    [Fact]
    public void The_language_log_names_the_profile_by_its_masked_id_only()
    {
        // A null locale falls back to the default, which the log names as English.
        _rig.Player.SetLanguage(null, "player");

        var line = Assert.Single(_rig.Host.Log.Infos, m => m.StartsWith("Setting language to ", StringComparison.Ordinal));
        // The masked id keeps the first three letters and adds the length: "player" becomes
        // "pla…(6)".
        Assert.Equal("Setting language to 'English' for profile 'pla…(6)', has manually selected language: False", line);
        Assert.DoesNotContain(_rig.Host.Log.Entries, e => e.Message.Contains("player", StringComparison.Ordinal));
    }

    /// <summary>
    /// "FR-fr" is refused although fr-FR is offered, so stored codes have to match in upper and
    /// lower case too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("xx-XX")]
    [InlineData("../fr-FR")]
    [InlineData("FR-fr")]
    public void A_stored_language_that_is_no_offered_code_is_the_default_locale(string code)
    {
        StartWith(p => p.SetString(PreferenceKeys.Language, code));

        Assert.Equal("en-US", _rig.Player.SelectedLanguage.Code);
        Assert.Equal("en-US", LocalizationSettings.Current.SelectedLocale.Code);
    }

    /// <summary>
    /// High is missing at 2000 MB and present at 3000, so the boundary lies between the two.
    /// </summary>
    [Theory]
    [InlineData(2000, new[] { Quality.Medium, Quality.Low })]
    [InlineData(3000, new[] { Quality.High, Quality.Medium, Quality.Low })]
    [InlineData(16000, new[] { Quality.High, Quality.Medium, Quality.Low })]
    public void The_lowest_memory_class_is_not_offered_high_quality(long megabytes, Quality[] offered)
    {
        DeviceFacts.Current = DeviceFacts.WithMemory(megabytes);

        Assert.Equal(offered, PlayerSettings.GetAvailableQualities());
    }

    /// <summary>
    /// The three flags give the expected visibility at High, Medium and Low in that order; the test
    /// collects its results the same way.
    /// </summary>
    [Theory]
    [InlineData(Quality.Low, true, true, true)]
    [InlineData(Quality.Medium, true, true, false)]
    [InlineData(Quality.High, true, false, false)]
    public void An_object_shows_at_its_required_quality_or_better(Quality required, bool atHigh, bool atMedium, bool atLow)
    {
        var target = new SceneObject("Lights");
        EnableAtQuality.Add(target, required, _rig.Player);
        // The rig starts at Low, so this checks that Add applies the current quality without
        // waiting for a change.
        Assert.Equal(atLow, target.ActiveSelf);

        var seen = new List<bool>();
        // Begins with High so that each assignment is a real change; setting the current quality
        // again raises no event.
        foreach (var quality in new[] { Quality.High, Quality.Medium, Quality.Low })
        {
            _rig.Player.Quality = quality;
            seen.Add(target.ActiveSelf);
        }
        Assert.Equal([atHigh, atMedium, atLow], seen);

        SceneObject.Destroy(target);
        _rig.Host.Step();
        // After the object is destroyed and a frame has passed, a further change of quality must
        // not throw.
        _rig.Player.Quality = Quality.High;
    }
}
