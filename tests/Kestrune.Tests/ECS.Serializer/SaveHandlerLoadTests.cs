/*
 * Exercises how SaveHandler loads, recovers and deletes a save, with storage, conflict choice and
 * log replaced by the fakes in SaveRig. A test places bytes in the fake storage, in the backup
 * file or in both, runs a load, then checks the tokens three fake providers received, the log, and
 * the files in the recovery folder. Several tests save afterwards, because a load also decides
 * whether saving stays allowed and which entries are written back. The rules kept throughout are
 * that unreadable bytes are copied aside before they can be replaced, and that one bad part does
 * not stop the rest from loading.
 */
using Kestrune.ECS.Serializer;
using Testing.Saves;

namespace Kestrune.Tests.ECS.Serializer;

public sealed class SaveHandlerLoadTests : IDisposable
{
    /// <summary>
    /// Gives the three providers tokens of different JSON kinds, a number, a string and an array,
    /// so a mixed-up token shows in Tokens.
    /// </summary>
    private static readonly byte[] Good = Store("""{"AdditionalFiles":{"A":"AQ=="},"CoreData":{"a":1,"b":"two","c":[3]}}""");
    /// <summary>
    /// Holds a value for provider a that differs from the one in Good, so the conflict test can
    /// tell from the token which side was loaded.
    /// </summary>
    private static readonly byte[] Other = Store("""{"AdditionalFiles":{},"CoreData":{"a":100}}""");
    private static readonly byte[] Corrupt = [0xff, 0x00, 0x13, 0x37, 0x42];

    private readonly FakeSaveProvider _a = new("a", 5);
    private readonly FakeSaveProvider _b = new("b");
    private readonly FakeSaveProvider _c = new("c", -5);
    private readonly SaveRig _rig;

    public SaveHandlerLoadTests()
    {
        // The providers go in with the lowest priority first. The delete test expects the saved
        // members as a, b, c, so the handler has to order them by descending priority itself.
        _rig = new SaveRig(_c, _b, _a);
    }

    public void Dispose() => _rig.Dispose();

    private static byte[] Store(string json) => CompressionUtilities.Compress(json);

    private void WriteBackup(byte[] bytes) => File.WriteAllBytes(_rig.BackupPath, bytes);

    /// <summary>
    /// A folder that was never created counts as empty, which lets tests assert that nothing was
    /// kept aside. Sorting puts names starting with backup before those starting with storage, and
    /// the test with two copies relies on those positions.
    /// </summary>
    private string[] RecoveryFiles() =>
        Directory.Exists(_rig.RecoveryFolder)
            ? Directory.GetFiles(_rig.RecoveryFolder).Select(static f => Path.GetFileName(f)).Order().ToArray()
            : [];

    /// <summary>The tokens the providers last loaded, "-" for none.</summary>
    private string Tokens => string.Join(" ", new[] { _a.LastToken, _b.LastToken, _c.LastToken }.Select(static t => t ?? "-"));

    [Fact]
    public void Stored_bytes_give_every_provider_its_token_and_its_own_map_and_become_the_backup()
    {
        _rig.Storage.Stored = Good;

        _rig.Load();

        Assert.Equal("1 \"two\" [3]", Tokens);
        Assert.Equal([1], _a.Loads[0].Files["A"]);
        // Separate maps keep a provider that changes its side files from affecting what another
        // one sees.
        Assert.NotSame(_a.Loads[0].Files, _b.Loads[0].Files);
        Assert.Equal(Good, _rig.Backup);
        Assert.Empty(_rig.Log.Errors);
        Assert.Contains(SaveHandler.CrashReportMissingMessage, _rig.Log.Warnings);
    }

    [Fact]
    public void Nothing_stored_and_no_backup_is_a_new_game_with_two_warnings()
    {
        // A first start is not an error: providers are loaded without a token, the store exists
        // but has no core data, and both missing sources show up as warnings.
        _rig.Load();

        Assert.Equal("- - -", Tokens);
        Assert.Null(_rig.Handler.SaveData!.CoreData);
        Assert.Empty(_rig.Handler.SaveData.AdditionalFiles);
        Assert.Contains(SaveHandler.NoStoredDataMessage, _rig.Log.Warnings);
        Assert.Contains(_rig.Log.Warnings, static w => w.StartsWith("Failed to load local file at path '", StringComparison.Ordinal));
        Assert.Empty(RecoveryFiles());
    }

    [Fact]
    public void Nothing_stored_with_a_backup_recovers_the_backup()
    {
        WriteBackup(Good);

        _rig.Load();

        Assert.Equal("1 \"two\" [3]", Tokens);
        Assert.Contains(SaveHandler.RecoveredMessage, _rig.Log.Entries.Select(static e => e.Message));
    }

    /// <summary>
    /// Covers the order of recovery: the unreadable storage bytes are copied aside, then the backup
    /// supplies the game. The backup itself must come through unchanged.
    /// </summary>
    [Fact]
    public void Unreadable_storage_with_a_good_backup_loads_the_backup_and_keeps_the_unreadable_bytes_first()
    {
        _rig.Storage.Stored = Corrupt;
        WriteBackup(Good);

        _rig.Load();

        Assert.Equal("1 \"two\" [3]", Tokens);
        Assert.Equal(Good, _rig.Backup);
        Assert.Contains(_rig.Log.Errors, static e => e.StartsWith("clearing save data: ", StringComparison.Ordinal));
        Assert.Contains(SaveHandler.RecoveredMessage, _rig.Log.Entries.Select(static e => e.Message));
        var copy = Assert.Single(RecoveryFiles());
        Assert.Matches(@"^storage-\d{14}\.sav$", copy);
        // The copy has to match byte for byte, since the following save overwrites the storage.
        Assert.Equal(Corrupt, File.ReadAllBytes(Path.Combine(_rig.RecoveryFolder, copy)));
        // The copy is kept, so the next save may replace the unreadable bytes.
        Assert.NotNull(_rig.Save());
        Assert.NotEqual(Corrupt, _rig.Storage.Stored);
    }

    /// <summary>
    /// Without a copy, a later save would destroy the sole remaining version of the unreadable
    /// bytes. The handler therefore loads the backup so the game can run, but refuses to save and
    /// leaves storage as it is.
    /// </summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("a link out of the data folder")]
    public void A_recovery_folder_that_cannot_take_the_copy_turns_saving_off_and_the_bytes_stay(string blocker)
    {
        // The parent must exist before a file or link can take the place of the recovery folder.
        Directory.CreateDirectory(Path.GetDirectoryName(_rig.RecoveryFolder)!);
        if (blocker == "a file") File.WriteAllText(_rig.RecoveryFolder, "in the way");
        else Directory.CreateSymbolicLink(_rig.RecoveryFolder, _rig.Data.Container);
        // Taken after the link is made and before the load, so any difference at the end comes
        // from a write that followed the link out of the data folder.
        var outside = _rig.Data.SnapshotOutside();
        _rig.Storage.Stored = Corrupt;
        WriteBackup(Good);

        _rig.Load();

        var off = Assert.Single(_rig.Log.Errors, static e => e.StartsWith("Recovery copy failed (", StringComparison.Ordinal));
        Assert.EndsWith("); saving is off until the save folder is fixed", off);
        // The logged error and the stored reason are the same text, and the refused save repeats
        // it after its own prefix.
        Assert.Equal(off, _rig.Recovery.SavingOffReason);
        Assert.Null(_rig.Save());
        Assert.Contains(SaveHandler.SavingOffMessage + off, _rig.Log.Warnings);
        Assert.Equal(Corrupt, _rig.Storage.Stored);
        Assert.Equal(1, _rig.Storage.LoadCalls);
        Assert.Equal(0, _rig.Storage.SaveCalls);
        Assert.Equal(outside, _rig.Data.SnapshotOutside());
    }

    /// <summary>
    /// Here storage returns a ReadError and no bytes, so there is nothing to copy aside and the
    /// recovery folder stays empty. Saving stays off because whatever is at the path was never
    /// read. The second run shows that the same error is not logged again.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_be_read_at_all_is_reported_once_and_saving_stays_off()
    {
        const string notRegular = "Save path /x/wyldra.sav is not a regular file";
        WriteBackup(Good);

        for (int run = 0; run < 2; run++)
        {
            _rig.Storage.LoadAnswer = new LoadResult { ReadError = notRegular };
            _rig.Load();
        }

        Assert.Equal("1 \"two\" [3]", Tokens);
        Assert.Single(_rig.Log.Errors, static e => e == notRegular);
        Assert.Null(_rig.Save());
        Assert.Equal(0, _rig.Storage.SaveCalls);
        Assert.Empty(RecoveryFiles());
    }

    [Fact]
    public void Unreadable_storage_and_backup_are_both_kept_aside_and_the_game_starts_empty()
    {
        // This backup decompresses correctly and fails only when its text is parsed as JSON, so
        // recovery has to cover that step as well.
        var corruptBackup = Store("not json");
        _rig.Storage.Stored = Corrupt;
        WriteBackup(corruptBackup);

        _rig.Load();

        Assert.Equal("- - -", Tokens);
        var files = RecoveryFiles();
        Assert.Equal(2, files.Length);
        Assert.Matches(@"^backup-\d{14}\.sav$", files[0]);
        Assert.Matches(@"^storage-\d{14}\.sav$", files[1]);
        Assert.Equal(corruptBackup, File.ReadAllBytes(Path.Combine(_rig.RecoveryFolder, files[0])));
        Assert.Equal(Corrupt, File.ReadAllBytes(Path.Combine(_rig.RecoveryFolder, files[1])));
        // Keeping a copy does not remove the source: both the backup and the storage still hold
        // their unreadable bytes after the load.
        Assert.Equal(corruptBackup, _rig.Backup);
        Assert.Contains(_rig.Log.Errors, e => e == $"Save data unreadable, a copy was kept at '{Path.Combine(_rig.RecoveryFolder, files[1])}'");
        Assert.Equal(Corrupt, _rig.Storage.Stored);
    }

    /// <summary>
    /// With one side unreadable there is no real choice to offer, so the player is not asked.
    /// Storage is still told that Local was kept, which settles the conflict on its side.
    /// </summary>
    [Fact]
    public void A_conflict_with_an_unreadable_cloud_side_keeps_local_without_asking()
    {
        _rig.Storage.LoadAnswer = FakeSaveStorage.Conflict(local: Good, cloud: Corrupt);

        _rig.Load();

        Assert.Empty(_rig.Resolver.Asked);
        Assert.Equal([SaveSlotType.Local], _rig.Storage.Resolutions);
        Assert.Contains(_rig.Log.Errors, static e => e.StartsWith("Invalid save data: ", StringComparison.Ordinal));
        Assert.Equal("1 \"two\" [3]", Tokens);
        Assert.Equal(Good, _rig.Backup);
    }

    [Theory]
    [InlineData(SaveSlotType.Local, "1")]
    [InlineData(SaveSlotType.Cloud, "100")]
    public void A_conflict_loads_the_side_the_player_keeps_even_when_storage_hands_back_nothing(SaveSlotType kept, string token)
    {
        _rig.Storage.LoadAnswer = FakeSaveStorage.Conflict(local: Good, cloud: Other);
        // An empty answer from resolving means the handler must load the bytes that came with the
        // conflict. Keeping Local gives provider a the token 1, and keeping Cloud gives it 100.
        _rig.Storage.ResolveAnswer = new LoadResult();
        _rig.Resolver.Answers.Enqueue(kept);

        _rig.Load();

        Assert.Single(_rig.Resolver.Asked);
        Assert.Equal([kept], _rig.Storage.Resolutions);
        Assert.Equal(token, _a.LastToken);
        // Only the side loaded becomes the backup, and only once the player chose it.
        Assert.Equal(kept == SaveSlotType.Local ? Good : Other, _rig.Backup);
    }

    /// <summary>
    /// Provider b throws on its token and ends with none, while a and c keep theirs, so Tokens
    /// reads 1, a dash, then [3]. The whole stored save is copied aside because the value b could
    /// not take is still in it.
    /// </summary>
    [Fact]
    public void A_provider_whose_load_fails_gets_an_empty_load_the_others_load_and_the_bytes_are_kept()
    {
        _b.ThrowOnToken = true;
        _rig.Storage.Stored = Good;

        _rig.Load();

        Assert.Equal("1 - [3]", Tokens);
        Assert.Contains("Failed to load save provider 'b': bad token for b", _rig.Log.Errors);
        var copy = Assert.Single(RecoveryFiles());
        Assert.Equal(Good, File.ReadAllBytes(Path.Combine(_rig.RecoveryFolder, copy)));
    }

    /// <summary>
    /// The first row fails on its value. The second has valid base64 and is refused for its key: in
    /// the copy's name both dots, the slash and the space turn into underscores, giving ___odd_key,
    /// so the key cannot lead out of the recovery folder.
    /// </summary>
    [Theory]
    [InlineData("A", "not base64!", "sidefile-A-")]
    [InlineData("../odd key", "AQ==", "sidefile-___odd_key-")]
    [InlineData("", "AQ==", "sidefile-_-")]
    public void A_side_file_that_does_not_read_is_kept_aside_left_out_of_every_map_and_not_written_back(string key, string value, string copyPrefix)
    {
        // Building the object through JsonObject escapes the key and value correctly. The entry B
        // is sound and shows that its neighbour's failure does not remove it.
        var json = new System.Text.Json.Nodes.JsonObject { [key] = value, ["B"] = "Ag==" };
        _rig.Storage.Stored = Store("""{"AdditionalFiles":""" + json.ToJsonString() + ""","CoreData":{"a":1}}""");

        _rig.Load();

        Assert.All(new[] { _a, _b, _c }, static p => Assert.Equal(["B"], p.Loads[0].Files.Keys));
        Assert.Equal("1", _a.LastToken);
        var copy = Assert.Single(RecoveryFiles());
        Assert.StartsWith(copyPrefix, copy, StringComparison.Ordinal);
        Assert.EndsWith(".bin", copy, StringComparison.Ordinal);
        // The copy holds the stored text itself, not decoded bytes: for AQ== that is four
        // characters rather than the single byte 1. This works for values that cannot be decoded
        // too.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(value), File.ReadAllBytes(Path.Combine(_rig.RecoveryFolder, copy)));
        Assert.Single(_rig.Log.Errors, static e => e.StartsWith("Side file '", StringComparison.Ordinal));

        var saved = CompressionUtilities.Decompress(_rig.Save()!);
        Assert.StartsWith("""{"AdditionalFiles":{"B":"Ag=="},""", saved);
    }

    [Fact]
    public void A_member_whose_provider_did_not_load_it_is_not_written_back()
    {
        _b.ThrowOnToken = true;
        _rig.Storage.Stored = Good;
        _rig.Load();
        // A null value normally leaves the existing entry in place, as c shows by still being
        // written. The absence of b therefore proves that the load removed it from the store.
        foreach (var provider in new[] { _a, _b, _c }) provider.Answer = static _ => FakeSaveProvider.Value(null);

        var saved = CompressionUtilities.Decompress(_rig.Save()!)!;

        Assert.DoesNotContain("\"b\":", saved, StringComparison.Ordinal);
        Assert.Contains("\"c\":[3]", saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// The reader returns no store for this text, so the handler has to put an empty one in its
    /// place; later saves need a store to write into.
    /// </summary>
    [Fact]
    public void A_stored_json_null_is_an_empty_store()
    {
        _rig.Storage.Stored = Store("null");

        _rig.Load();

        Assert.NotNull(_rig.Handler.SaveData);
        Assert.Equal("- - -", Tokens);
    }

    [Fact]
    public void Delete_empties_the_store_storage_and_backup_and_the_next_save_holds_only_fresh_data()
    {
        _rig.Storage.Stored = Good;
        _rig.Load();

        _rig.Run(_rig.Handler.DeleteSave());

        // Deleting also loads the providers again without tokens, so they do not keep state from
        // the deleted game.
        Assert.Equal("- - -", Tokens);
        Assert.Null(_rig.Storage.Stored);
        Assert.Null(_rig.Backup);
        _rig.Save();
        // A fake provider with no Answer set saves its own id as its value, which is why fresh
        // data reads as a, b and c.
        Assert.Equal("""{"AdditionalFiles":{},"CoreData":{"a":"a","b":"b","c":"c"}}""", CompressionUtilities.Decompress(_rig.Storage.Stored!));
    }

    [Fact]
    public void Delete_waits_for_a_slow_save_so_its_bytes_are_not_written_back()
    {
        _rig.Load();
        // The gate holds the storage write open, so the delete starts while the save is still
        // under way.
        _rig.Storage.SaveGate = new TaskCompletionSource();
        var save = _rig.Handler.SaveGameAsync(asynchronousSave: true);
        var delete = _rig.Handler.DeleteSave();
        // Several host steps give the delete a chance to finish too early; it must still be
        // waiting for the save.
        for (int i = 0; i < 5; i++) _rig.Host.Step();
        Assert.False(delete.IsCompleted);

        _rig.Storage.SaveGate.SetResult();
        _rig.Run(delete);

        Assert.True(save.IsCompleted);
        Assert.Null(_rig.Storage.Stored);
        Assert.Null(_rig.Backup);
        // If Delete came before the end of Save, the slow write would bring the deleted game back.
        Assert.Equal(["Load", "Save", "Delete"], _rig.Storage.Calls);
    }

    /// <summary>
    /// Two providers ask for a reload and the handler returns one combined status. Provider a asks
    /// first, yet b and c are still called once each, so the loop must not stop at the first
    /// request.
    /// </summary>
    [Fact]
    public void Stage_hooks_call_every_provider_and_report_one_reload()
    {
        _a.StageLoadAnswer = LoadStatus.StageReloadRequired;
        _c.StageLoadAnswer = LoadStatus.StageReloadRequired;

        Assert.Equal(LoadStatus.StageReloadRequired, _rig.Handler.OnStageLoaded(stageReload: false));
        Assert.Equal([1, 1, 1], new[] { _a.StageLoads, _b.StageLoads, _c.StageLoads });
        _rig.Handler.OnStageReloadRequired();
        Assert.Equal([1, 1, 1], new[] { _a.ReloadsRequired, _b.ReloadsRequired, _c.ReloadsRequired });

        _a.StageLoadAnswer = LoadStatus.Ok;
        _c.StageLoadAnswer = LoadStatus.Ok;
        Assert.Equal(LoadStatus.Ok, _rig.Handler.OnStageLoaded(stageReload: true));
    }

    [Fact]
    public void A_load_clears_a_pending_reload_and_the_crash_report_warning_comes_once()
    {
        // The flag blocks saves while it is set, so a load that left it standing would keep the
        // game from saving.
        _rig.Handler.ReloadRequired = true;
        _rig.Load();
        _rig.Load();

        Assert.False(_rig.Handler.ReloadRequired);
        Assert.Single(_rig.Log.Warnings, static w => w == SaveHandler.CrashReportMissingMessage);
    }
}
