/*
 * Exercises the handler that loads a profile's settings record from storage and saves it after
 * changes. SettingsRig supplies the player settings, the handler, a fake storage and a host whose
 * time moves with Wait. A typical test puts bytes or a failure into the storage, calls Load,
 * changes a setting and waits past the one-second delay. It then looks at the save count, the
 * stored bytes, the audio buses and the log. Load comes before any change that is meant to be
 * saved, because a record is written only for the profile it was loaded for.
 */
using Engine.Audio;
using Kestrune.ECS.Serializer;
using Wyldra.GameSettings;

namespace Wyldra.Tests.GameSettings;

/// <summary>Loading the profile's record, the quiet second before a save, and the saves that must not happen.</summary>
public sealed class CloudSettingsHandlerTests : IDisposable
{
    private readonly SettingsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CloudSettings StoredRecord()
    {
        // Populate sets just the keys it finds, so a volume still at -1 would show that the stored
        // text had no MasterVolume.
        var record = new CloudSettings { MasterVolume = -1f };
        CloudSettingsJson.Populate(record, CompressionUtilities.DecompressString(_rig.Storage.Stored!).Result!);
        return record;
    }

    [Fact]
    public void A_stored_record_is_applied_at_load_and_a_load_never_saves()
    {
        _rig.Storage.Stored = SettingsRig.Compressed("{\"MasterVolume\":0.3,\"MusicVolume\":0.5}");

        _rig.Load();
        // Longer than the one-second delay, so a save started by the load itself would have been
        // counted by now.
        _rig.Wait(1.5);

        Assert.Equal(0.3f, _rig.Player.MasterVolume);
        Assert.Equal(0.3f, AudioBuses.Current.GetVolume(AudioBuses.Master), 5);
        Assert.Equal(0.5f, AudioBuses.Current.GetVolume(AudioBuses.Music), 5);
        Assert.Equal(0, _rig.Storage.SaveCalls);
        Assert.Equal("player", _rig.Handler.LoadedProfileId);
    }

    /// <summary>
    /// The padded text is over the limit at 70,000 characters against 65,536, yet a repeated letter
    /// compresses to far less, so the limit has to hold for the inflated text.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "not DEFLATE", [0xFF, 0x00, 0x13, 0x37, 0x42] },
        { "200 levels", SettingsRig.Compressed("{\"MasterVolume\":" + new string('[', 200) + new string(']', 200) + "}") },
        { "above 64 KiB", SettingsRig.Compressed("{\"Pad\":\"" + new string('x', 70_000) + "\"}") },
        { "wrong kind", SettingsRig.Compressed("{\"MasterVolume\":\"loud\"}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_record_logs_the_warning_and_gives_the_defaults_while_the_load_completes(string what, byte[] stored)
    {
        // The label serves to name the case in the test results.
        _ = what;
        // Both values differ from the defaults, so the comparison below proves that a failed load
        // resets the record instead of leaving it as it was.
        _rig.Record.MasterVolume = 0.2f;
        _rig.Record.ScreenShake = false;
        _rig.Storage.Stored = stored;

        _rig.Load();

        Assert.Equal(CloudSettingsJson.Write(new CloudSettings()), CloudSettingsJson.Write(_rig.Record));
        Assert.Contains(_rig.Host.Log.Warnings, w => w.StartsWith("Failed to load cloud settings: ", StringComparison.Ordinal));
        Assert.Equal(1f, AudioBuses.Current.GetVolume(AudioBuses.Master));
    }

    [Fact]
    public void A_storage_that_cannot_be_read_gives_the_defaults_and_the_load_completes()
    {
        _rig.Record.MasterVolume = 0.2f;
        // Here the storage itself reports the error, so no bytes reach the decompression or the
        // parser.
        _rig.Storage.LoadAnswer = new LoadResult { ReadError = "a folder stands where the save should be" };

        _rig.Load();

        Assert.Equal(1f, _rig.Record.MasterVolume);
        Assert.Contains("Failed to load cloud settings: a folder stands where the save should be", _rig.Host.Log.Warnings);
        Assert.Equal("player", _rig.Handler.LoadedProfileId);
    }

    [Fact]
    public void No_stored_record_gives_the_defaults_without_a_message()
    {
        _rig.Record.MasterVolume = 0.2f;

        _rig.Load();

        Assert.Equal(1f, _rig.Record.MasterVolume);
        Assert.Empty(_rig.Host.Log.Warnings);
    }

    [Fact]
    public void Ten_changes_within_a_second_write_once_one_second_after_the_last()
    {
        _rig.Load();
        // The changes fall at 0, 0.05 and so on up to 0.45 seconds, and the loop ends at 0.5.
        for (int i = 1; i <= 10; i++)
        {
            _rig.Player.MasterVolume = i / 10f;
            _rig.Wait(0.05);
        }
        Assert.Equal(1f, AudioBuses.Current.GetVolume(AudioBuses.Master));

        // Now 1.4 seconds after the first change but 0.95 after the last: a delay that did not
        // restart with each change would already have saved.
        _rig.Wait(0.9);
        Assert.Equal(0, _rig.Storage.SaveCalls);
        // Brings the time since the last change to 1.15 seconds, past the delay.
        _rig.Wait(0.2);

        Assert.Equal(1, _rig.Storage.SaveCalls);
        Assert.Equal(1f, StoredRecord().MasterVolume);
        Assert.Single(_rig.Host.Log.Infos, m => m == CloudSettingsHandler.SavingMessage);
    }

    /// <summary>
    /// True loads for "player" and then switches to "other"; false keeps "player" but never loads.
    /// Neither may write.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_record_is_written_only_for_the_profile_it_was_loaded_for(bool loadedFirst)
    {
        if (loadedFirst) _rig.Load();
        _rig.ProfileId = loadedFirst ? "other" : "player";

        _rig.Player.ScreenShake = false;
        _rig.Wait(1.2);

        Assert.Equal(0, _rig.Storage.SaveCalls);
        Assert.Contains(CloudSettingsHandler.ProfileMismatchMessage, _rig.Host.Log.Warnings);
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_next_change_writes_the_record()
    {
        _rig.Load();
        _rig.Storage.SaveFailure = new IOException("disk full");

        _rig.Player.VoiceVolume = 0.4f;
        _rig.Wait(1.2);

        Assert.Contains("Failed to save cloud settings: disk full", _rig.Host.Log.Warnings);
        Assert.Null(_rig.Storage.Stored);

        // The failure applied to one write, so this one goes through without the test clearing it.
        _rig.Player.SFXVolume = 0.6f;
        _rig.Wait(1.2);

        // The whole record is written, so the voice volume from the failed save arrives together
        // with the new change.
        Assert.Equal((0.4f, 0.6f), (StoredRecord().VoiceVolume, StoredRecord().SFXVolume));
    }

    [Fact]
    public void A_conflict_answer_to_a_write_counts_as_a_failure()
    {
        _rig.Load();
        // The storage answers without throwing here, so the handler has to check the result as
        // well as catch exceptions.
        _rig.Storage.SaveAnswers.Enqueue(Testing.Saves.FakeSaveStorage.Conflict());

        _rig.Player.HideObjectives = true;
        _rig.Wait(1.2);

        Assert.Contains(_rig.Host.Log.Warnings, w => w.StartsWith("Failed to save cloud settings: ", StringComparison.Ordinal));
    }
}
