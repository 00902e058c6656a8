using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Core;
using AsyncUtilities = Kestrune.AsyncUtils.AsyncUtils;

namespace Kestrune.ECS.Serializer;

public sealed partial class SaveHandler
{
    internal const string ReloadPendingMessage = "Not saving game as a reload is required";
    internal const string SaveInProgressMessage = "Not saving game, save already in progress";
    internal const string ProvidersReturnedNullMessage = "Cancelling save as save providers returned null: ";
    internal const string ConflictUnresolvedMessage = "Save not stored: the save conflict is unresolved";
    internal const string SavingOffMessage = "Not saving game: ";

    /// <summary>
    /// A save could not be written (the storage failed, or the bytes did not read back): the error (the innermost,
    /// when it was wrapped), already logged. The old save and its backup are as they were; the next save runs as
    /// usual. Raised on the thread the save ended on.
    /// </summary>
    public event Action<Exception>? SaveFailed;

    /// <summary>
    /// Saves the game: the bytes written, or null when no save happened. One save runs at a time: a synchronous
    /// save waits frame by frame for a running one, an asynchronous save gives up. The providers run on the
    /// calling (main) thread; the store update, its text, the compression and the storage run on a worker.
    /// </summary>
    /// <param name="forceSave">Has no effect.</param>
    public async Task<byte[]?> SaveGameAsync(bool asynchronousSave, bool forceSave = false)
    {
        if (ReloadRequired)
        {
            Log.Warning(ReloadPendingMessage);
            return null;
        }
        if (Recovery.SavingOffReason is { } savingOff)
        {
            Log.Warning(SavingOffMessage + savingOff);
            return null;
        }
        while (_saveActive)
        {
            if (asynchronousSave)
            {
                Log.Warning(SaveInProgressMessage);
                return null;
            }
            await AsyncUtilities.WaitFrames(1);
        }

        _saveActive = true;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _activeSave = done.Task;
        try
        {
            return await RunSave(asynchronousSave);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            _saveActive = false;
            SaveFailed?.Invoke(e.GetBaseException());
            throw;
        }
        finally
        {
            done.TrySetResult();
        }
    }

    private async Task<byte[]?> RunSave(bool asynchronousSave)
    {
        Log.Info("Saving Game");
        var stopwatch = Stopwatch.StartNew();

        var saves = new Task<SaveData?>[_saveProviders.Length];
        for (int i = 0; i < saves.Length; i++) saves[i] = _saveProviders[i].Save(asynchronousSave);
        var results = await Task.WhenAll(saves);

        await Worker.Switch();
        if (CancelledBy(results) is { } cancelled)
        {
            Log.Error(ProvidersReturnedNullMessage + cancelled);
            _saveActive = false;
            return null;
        }
        UpdateStore(results);
        var bytes = await CompressionUtilities.CompressStore(_saveData!);

        var stored = await Storage.Save(bytes);
        // Off the frame, with the save's work done: the moment to hand the process's freed native memory back.
        TrimNativeMemory();
        // The rest runs on the main thread (the backup and a conflict's question want it): going there once here,
        // rather than from inside them, keeps the save from coming back to a worker through the thread pool.
        await MainThread.Ensure();
        ReloadRequired = false;
        if (stored.IsConflict && !await ResolveSaveConflict(stored, bytes))
        {
            _saveActive = false;
            return null;
        }

        // Complete only once the backup holds the same bytes: a run that quits now leaves both written.
        bool backedUp = await Backup.TrySaveLocalFileAsync(bytes);
        stopwatch.Stop();
        if (backedUp) Log.Info(string.Format(CultureInfo.InvariantCulture, "Save Game Complete, took {0:0.0}s", stopwatch.Elapsed.TotalSeconds));

        await MainThread.Ensure();
        _saveActive = false;
        return bytes;
    }

    /// <summary>The class names of the providers that cannot save now, in provider order; null when all can.</summary>
    private string? CancelledBy(SaveData?[] results)
    {
        List<string>? names = null;
        for (int i = 0; i < results.Length; i++)
        {
            if (results[i] is null) (names ??= []).Add(_saveProviders[i].GetType().Name);
        }
        return names is null ? null : string.Join(", ", names);
    }

    /// <summary>
    /// Each provider's value replaces its older one; a provider without a value keeps its entry. Side files
    /// accumulate: the entity files of stages not saved this time stay in the store.
    /// </summary>
    private void UpdateStore(SaveData?[] results)
    {
        var store = _saveData ?? throw new InvalidOperationException("No save data is loaded: the game is saved only after it was loaded");
        var coreData = store.CoreData ??= new JsonObject();
        for (int i = 0; i < results.Length; i++)
        {
            var result = results[i]!.Value;
            if (result.CoreData is { } value)
            {
                // A node belongs to one tree: a value that is already part of one (the store's own, say) is copied.
                coreData[_saveProviders[i].Id] = value.Parent is null ? value : value.DeepClone();
            }
        }
        for (int i = 0; i < results.Length; i++)
        {
            foreach (var file in results[i]!.Value.AdditionalFiles ?? []) store.SetAdditionalFile(file.FileName, file.Data);
        }
    }

    /// <summary>
    /// Asks the player which side to keep, with the simulation paused. True when the local side was kept and
    /// the storage then took the bytes; false (nothing stored, no backup) otherwise.
    /// </summary>
    private async Task<bool> ResolveSaveConflict(LoadResult conflict, byte[] bytes)
    {
        await MainThread.Ensure();
        var pauseHandler = _pauseHandler?.Value;
        pauseHandler?.Pause();
        SaveSlotType kept;
        try
        {
            kept = await ConflictResolver.ResolveConflict(conflict.ConflitLocalSaveTime!.Value, conflict.ConflitCloudSaveTime!.Value);
        }
        finally
        {
            pauseHandler?.Resume();
        }
        ReloadRequired = kept == SaveSlotType.Cloud;
        await Storage.ResolveConflict(kept);
        if (kept == SaveSlotType.Cloud) return false;

        // The storage only now knows that the local side wins: the bytes of this save go in once more.
        var stored = await Storage.Save(bytes);
        if (!stored.IsConflict) return true;
        Log.Error(ConflictUnresolvedMessage);
        return false;
    }
}
