/*
 * Runs the whole game twice on one data folder and checks that the second run has the first run's
 * volume and quality. The first run changes both settings and waits for the delayed save, then is
 * disposed before the second begins. The two runs share nothing but the folder, which belongs to
 * the test and is removed after them.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Platform;
using Testing;
using Wyldra.GameMode;
using Wyldra.GameSettings;

namespace Wyldra.Tests.GameSettings;

/// <summary>The whole game keeps the player's settings from one start to the next on the same data folder.</summary>
public sealed class SettingsRestartTests : IDisposable
{
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Needs both signs: the handler has taken a record for a profile, and the machine has left the
    /// three states in which saved data may still be loading.
    /// </summary>
    private static bool LoadedSaveData(GameStartup game) =>
        game.Resolve<CloudSettingsHandler>().LoadedProfileId is not null
        && game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath is not (GameModeStates.Loading or GameModeStates.OrivexAuth or GameModeStates.LoadSaveData);

    [Fact]
    public void Volume_and_quality_changed_in_one_run_are_restored_after_the_save_data_loads_in_the_next()
    {
        // The block disposes the first game before the second starts, so nothing held in its
        // objects can carry the values over.
        using (var first = new GameStartup(developmentFeatures: true, data: _data))
        {
            first.RunUntil(() => LoadedSaveData(first));
            Assert.Contains("Settings: quality Low, 30 fps, en-US, master 1.00, render 640x360", DiagnosticsPanel.Snapshot());
            var settings = first.Resolve<PlayerSettings>();
            settings.MasterVolume = 0.4f;
            settings.Quality = Quality.High;
            var handler = first.Resolve<CloudSettingsHandler>();
            // The save comes after a delay, so the task's state alone could be that of an earlier
            // moment. The file shows that a record was written, and the completed task that the
            // write has ended.
            first.RunUntil(() => handler.LastSave.IsCompleted && File.Exists(Path.Combine(_data.Root, "player", CloudSettingsHandler.SlotId, "wyldra.sav")));
        }

        using var second = new GameStartup(developmentFeatures: true, data: _data);
        second.RunUntil(() => LoadedSaveData(second));

        var restored = second.Resolve<PlayerSettings>();
        // The volume comes back through the profile's cloud record and the quality through the
        // device preferences, so both ways of storing are covered.
        Assert.Equal((0.4f, Quality.High), (restored.MasterVolume, restored.Quality));
        Assert.Equal(0.4f, AudioBuses.Current.GetVolume(AudioBuses.Master));
        Assert.Equal((1280, 720), (Screen.Current.Width, Screen.Current.Height));
        Assert.Contains("Settings: quality High, 30 fps, en-US, master 0.40, render 1280x720", DiagnosticsPanel.Snapshot());
        // Matches load and save warnings alike, since both texts contain "cloud settings".
        Assert.DoesNotContain(second.Host.Log.Warnings, w => w.Contains("cloud settings", StringComparison.Ordinal));
    }
}
