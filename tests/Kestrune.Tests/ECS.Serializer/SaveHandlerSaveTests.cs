/*
 * Exercises how SaveHandler collects provider values, writes the store to storage and then to the
 * backup file, and settles conflicts reported by storage. The constructor loads an empty game
 * first, so tests start with a store in place and one Load in the storage call list. From there a
 * test sets provider answers, queues storage outcomes or failures, runs saves through SaveRig, and
 * checks the returned bytes, the log and the reload flag. Many tests end with an asynchronous
 * save, which gives up if a save is still marked as running and so proves that the busy flag was
 * cleared.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS.Serializer;
using Testing.Saves;

namespace Kestrune.Tests.ECS.Serializer;

public sealed class SaveHandlerSaveTests : IDisposable
{
    private readonly FakeSaveProvider _time = new("time");
    private readonly StageSaveProvider _stage = new();
    private readonly SaveRig _rig;

    public SaveHandlerSaveTests()
    {
        _rig = new SaveRig(_time, _stage);
        _rig.Load();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The class name matters: the error for a cancelled save lists providers by type name, so this
    /// and the next type give two names that can be told apart.
    /// </summary>
    private sealed class StageSaveProvider() : FakeSaveProvider("stage", -10);

    private sealed class DaysSurvivedSaveProvider() : FakeSaveProvider("daysSurvived", -1000);

    private static string Text(byte[]? bytes) => CompressionUtilities.Decompress(bytes!)!;

    private int Count(string message) => _rig.Log.Entries.Count(e => e.Message == message);

    [Fact]
    public void A_save_writes_the_store_to_storage_and_the_same_bytes_to_the_backup()
    {
        _time.Answer = _ => FakeSaveProvider.Value(JsonValue.Create(12.5));
        _stage.Answer = _ => FakeSaveProvider.Value(new JsonObject { ["CurrentStage"] = "Grassland" }, new SaveData.SaveFile("Grassland", [1, 2, 3]));

        var bytes = _rig.Save();

        Assert.Equal(
            """{"AdditionalFiles":{"Grassland":"AQID"},"CoreData":{"time":12.5,"stage":{"CurrentStage":"Grassland"}}}""",
            Text(bytes));
        Assert.Equal(bytes, _rig.Storage.Stored);
        Assert.Equal(bytes, _rig.Backup);
        Assert.Equal(1, Count("Saving Game"));
        // The message must contain a dot and end in s, so the duration is expected with a decimal
        // point whatever the culture of the machine.
        Assert.Contains(_rig.Log.Entries, static e => e.Message.StartsWith("Save Game Complete, took ", StringComparison.Ordinal)
            && e.Message.EndsWith('s') && e.Message.Contains('.', StringComparison.Ordinal));
    }

    [Fact]
    public void Each_save_trims_the_native_heap_once_its_bytes_are_stored()
    {
        var storedAtTrim = new List<byte[]?>();
        _rig.Handler.TrimNativeMemory = () =>
        {
            // Recording what storage holds at this moment shows the order of steps: a trim before
            // the first write would record null. The list length shows that each save trims once.
            storedAtTrim.Add(_rig.Storage.Stored);
            return true;
        };
        _stage.Answer = _ => FakeSaveProvider.Value(new JsonObject { ["CurrentStage"] = "Grassland" }, new SaveData.SaveFile("Grassland", [1, 2, 3]));

        var first = _rig.Save();
        var second = _rig.Save();

        Assert.Equal([first, second], storedAtTrim);
    }

    /// <summary>
    /// A synchronous save waits for its turn instead of giving up, so both callers get bytes.
    /// </summary>
    [Fact]
    public void Two_synchronous_saves_in_one_frame_both_run_one_after_the_other()
    {
        var first = _rig.Handler.SaveGameAsync(asynchronousSave: false);
        var second = _rig.Handler.SaveGameAsync(asynchronousSave: false);
        Assert.False(second.IsCompleted);

        _rig.Run(Task.WhenAll(first, second));

        Assert.NotNull(_rig.Run(first));
        Assert.NotNull(_rig.Run(second));
        Assert.Equal(2, _rig.Storage.SaveCalls);
        // Six characters are enough to tell the messages apart: Saving Game becomes Saving and
        // Save Game Complete becomes Save G. Alternating entries prove that the second save began
        // after the first had ended.
        var order = _rig.Log.Entries.Select(static e => e.Message)
            .Where(static m => m == "Saving Game" || m.StartsWith("Save Game Complete", StringComparison.Ordinal))
            .Select(static m => m[..6]).ToArray();
        Assert.Equal(["Saving", "Save G", "Saving", "Save G"], order);
    }

    /// <summary>
    /// Unlike a synchronous save, an asynchronous one does not queue. It finishes at once with null
    /// and a warning, and storage sees a single write.
    /// </summary>
    [Fact]
    public void A_second_asynchronous_save_gives_up_while_one_runs()
    {
        var first = _rig.Handler.SaveGameAsync(asynchronousSave: true);
        var second = _rig.Handler.SaveGameAsync(asynchronousSave: true);

        Assert.True(second.IsCompleted);
        Assert.Null(_rig.Run(second));
        Assert.Contains(SaveHandler.SaveInProgressMessage, _rig.Log.Warnings);
        Assert.NotNull(_rig.Run(first));
        Assert.Equal(1, _rig.Storage.SaveCalls);
    }

    /// <summary>
    /// The refusal must happen before the busy flag is touched, since a path that returns early
    /// would otherwise leave it set.
    /// </summary>
    [Fact]
    public void A_pending_reload_refuses_every_save_at_once_and_leaves_the_busy_flag_alone()
    {
        _rig.Handler.ReloadRequired = true;
        var refused = _rig.Handler.SaveGameAsync(asynchronousSave: false);
        Assert.True(refused.IsCompleted);
        Assert.Null(_rig.Run(refused));
        Assert.Contains(SaveHandler.ReloadPendingMessage, _rig.Log.Warnings);

        // Had the refused save set the busy flag, this asynchronous save would give up.
        _rig.Handler.ReloadRequired = false;
        Assert.NotNull(_rig.Save(asynchronousSave: true));
        Assert.Equal(1, _rig.Storage.SaveCalls);
    }

    [Fact]
    public void Providers_without_a_value_cancel_the_save_named_in_provider_order_and_the_store_is_unchanged()
    {
        var days = new DaysSurvivedSaveProvider();
        // Days is passed in before stage, but stage has the higher priority, -10 against -1000, so
        // the error has to name stage first.
        using var rig = new SaveRig(_time, days, _stage);
        rig.Load();
        rig.Save();
        string before = SaveDataStoreJson.Write(rig.Handler.SaveData!);
        _stage.Answer = static _ => FakeSaveProvider.NoValue();
        days.Answer = static _ => FakeSaveProvider.NoValue();
        // The new value 99 is ready to be stored, yet must not reach the store because other
        // providers failed. All answers have to be collected before any of them is applied.
        _time.Answer = static _ => FakeSaveProvider.Value(JsonValue.Create(99));

        Assert.Null(rig.Save());

        Assert.Contains(SaveHandler.ProvidersReturnedNullMessage + "StageSaveProvider, DaysSurvivedSaveProvider", rig.Log.Errors);
        Assert.Equal(before, SaveDataStoreJson.Write(rig.Handler.SaveData!));
        Assert.Equal(1, rig.Storage.SaveCalls);
        // The flag was cleared: the next save runs.
        _stage.Answer = null;
        days.Answer = null;
        Assert.NotNull(rig.Save(asynchronousSave: true));
    }

    /// <summary>
    /// Value(null) means that the provider has no new core data, which differs from NoValue, the
    /// answer that cancels a save. The old entries stay as they were, and the side file B is added
    /// next to A instead of replacing it.
    /// </summary>
    [Fact]
    public void A_provider_without_core_data_keeps_its_entry_and_side_files_of_other_stages_stay()
    {
        _stage.Answer = static _ => FakeSaveProvider.Value(new JsonObject { ["CurrentStage"] = "A" }, new SaveData.SaveFile("A", [1]));
        _rig.Save();
        _stage.Answer = static _ => FakeSaveProvider.Value(null, new SaveData.SaveFile("B", [2]));
        _time.Answer = static _ => FakeSaveProvider.Value(null);

        var text = Text(_rig.Save());

        Assert.Equal("""{"AdditionalFiles":{"A":"AQ==","B":"Ag=="},"CoreData":{"time":"time","stage":{"CurrentStage":"A"}}}""", text);
        _rig.Load();
        Assert.Equal(["A", "B"], _stage.Loads[^1].Files.Keys.Order());
        Assert.Equal([2], _stage.Loads[^1].Files["B"]);
    }

    [Fact]
    public void A_provider_handing_back_the_node_it_was_loaded_with_still_saves()
    {
        _stage.Answer = static _ => FakeSaveProvider.Value(new JsonObject { ["CurrentStage"] = "A" });
        _rig.Save();
        var stored = _rig.Handler.SaveData!.CoreData!["stage"]!;
        // This node already belongs to the store's CoreData, and a JsonNode can have one parent at
        // a time: adding it again throws unless it is copied or detached first.
        _stage.Answer = _ => FakeSaveProvider.Value(stored);

        Assert.NotNull(_rig.Save());
        Assert.Contains("""{"CurrentStage":"A"}""", Text(_rig.Storage.Stored), StringComparison.Ordinal);
    }

    /// <summary>
    /// The exception reaches the caller and is logged as well. The backup stays unwritten because
    /// it follows a successful storage write.
    /// </summary>
    [Fact]
    public void A_storage_failure_fails_the_save_and_clears_the_busy_flag()
    {
        _rig.Storage.SaveFailure = new IOException("disk full");

        var error = Assert.Throws<IOException>(() => _rig.Save());

        Assert.Equal("disk full", error.Message);
        Assert.True(_rig.Log.HasError("disk full"));
        Assert.Null(_rig.Backup);
        Assert.NotNull(_rig.Save(asynchronousSave: true));
    }

    [Fact]
    public void A_failed_write_is_announced_with_its_message_and_complete_is_logged_only_once_the_backup_is_written()
    {
        var failures = new List<string>();
        _rig.Handler.SaveFailed += e => failures.Add(e.Message);
        _rig.Storage.SaveFailure = new InvalidDataException("did not read back");

        Assert.Throws<InvalidDataException>(() => _rig.Save());
        Assert.Equal(["did not read back"], failures);

        // A folder with content at the backup path makes the file write fail. Storage already has
        // the game by then, so the save still returns its bytes, but completion is not logged.
        Directory.CreateDirectory(Path.Combine(_rig.BackupPath, "inner"));
        Assert.NotNull(_rig.Save());
        Assert.Contains(_rig.Log.Errors, static e => e.StartsWith("Failed to save local file at path", StringComparison.Ordinal));
        Assert.DoesNotContain(_rig.Log.Entries, static e => e.Message.StartsWith("Save Game Complete", StringComparison.Ordinal));

        // With the obstacle gone the next save completes, and the single completion entry shows
        // that neither earlier attempt logged one.
        Directory.Delete(_rig.BackupPath, recursive: true);
        Assert.NotNull(_rig.Save());
        Assert.Single(_rig.Log.Entries, static e => e.Message.StartsWith("Save Game Complete", StringComparison.Ordinal));
        Assert.Equal(_rig.Storage.Stored, _rig.Backup);
    }

    [Fact]
    public void The_19_providers_are_called_in_the_order_of_the_provider_table()
    {
        // The container's order: installer order within one priority, priorities mixed.
        var containerOrder = ProviderTable.Rows.OrderBy(static r => r.LoadPriority)
            .Select(static r => new FakeSaveProvider(r.Id, r.LoadPriority)).ToArray();

        // The rows arrive sorted by ascending priority with ties in table order, since OrderBy is
        // stable. The handler must sort them descending without disturbing ties: simply reversing
        // the list would put daysSurvived ahead of unlockedRecipes.
        using var rig = new SaveRig(containerOrder);

        Assert.Equal(ProviderTable.Rows.Select(static r => r.Id), rig.Handler.SaveProviders.Select(static p => p.Id));
    }

    [Fact]
    public void A_save_conflict_pauses_asks_and_keeps_local_by_storing_again()
    {
        _rig.Storage.SaveAnswers.Enqueue(FakeSaveStorage.Conflict());
        // The gate keeps the question to the player unanswered, so the paused state can be checked
        // before the save goes on.
        _rig.Resolver.Gate = new TaskCompletionSource();

        var save = _rig.Handler.SaveGameAsync(asynchronousSave: true);
        _rig.Host.StepUntil(() => _rig.Resolver.Asked.Count > 0);
        Assert.Single(_rig.Resolver.Asked);
        Assert.True(_rig.Pause.IsPaused);
        Assert.DoesNotContain(_rig.Log.Entries, static e => e.Message.StartsWith("Save Game Complete", StringComparison.Ordinal));

        _rig.Resolver.Gate.SetResult();
        var bytes = _rig.Run(save);

        Assert.False(_rig.Pause.IsPaused);
        Assert.Equal((new DateTime(2024, 5, 1, 10, 0, 0), new DateTime(2024, 5, 2, 11, 30, 0)), _rig.Resolver.Asked[0]);
        // Skip drops the constructor's Load. Resolving to Local does not store the new bytes by
        // itself, so a second Save has to follow.
        Assert.Equal(["Save", "Resolve Local", "Save"], _rig.Storage.Calls.Skip(1));
        Assert.Equal(bytes, _rig.Storage.Stored);
        Assert.Equal(bytes, _rig.Backup);
        Assert.Single(_rig.Log.Entries, static e => e.Message.StartsWith("Save Game Complete", StringComparison.Ordinal));
        Assert.False(_rig.Handler.ReloadRequired);
    }

    /// <summary>
    /// Saving the running game now would overwrite the side the player chose, so the handler
    /// demands a reload and refuses further saves until then. Returning null tells the caller that
    /// nothing was stored.
    /// </summary>
    [Fact]
    public void Keeping_the_cloud_side_stores_nothing_requires_a_reload_and_backs_nothing_up()
    {
        _rig.Storage.SaveAnswers.Enqueue(FakeSaveStorage.Conflict());
        _rig.Resolver.Answers.Enqueue(SaveSlotType.Cloud);

        Assert.Null(_rig.Save(asynchronousSave: true));

        Assert.True(_rig.Handler.ReloadRequired);
        Assert.Equal([SaveSlotType.Cloud], _rig.Storage.Resolutions);
        Assert.Null(_rig.Storage.Stored);
        Assert.Null(_rig.Backup);
        Assert.DoesNotContain(_rig.Log.Entries, static e => e.Message.StartsWith("Save Game Complete", StringComparison.Ordinal));
        Assert.Null(_rig.Save());
        Assert.Contains(SaveHandler.ReloadPendingMessage, _rig.Log.Warnings);
    }

    [Fact]
    public void A_conflict_that_storage_still_reports_after_keeping_local_is_an_unsaved_game()
    {
        // The first conflict answers the original write and the second answers the repeated write
        // after Local was kept. The handler then stops with an error instead of asking again, and
        // the backup is not written because storage did not accept the game.
        _rig.Storage.SaveAnswers.Enqueue(FakeSaveStorage.Conflict());
        _rig.Storage.SaveAnswers.Enqueue(FakeSaveStorage.Conflict());

        Assert.Null(_rig.Save());

        Assert.Contains(SaveHandler.ConflictUnresolvedMessage, _rig.Log.Errors);
        Assert.Null(_rig.Backup);
        Assert.NotNull(_rig.Save(asynchronousSave: true));
    }
}
