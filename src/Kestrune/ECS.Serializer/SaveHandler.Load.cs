using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Platform;

namespace Kestrune.ECS.Serializer;

public sealed partial class SaveHandler
{
    internal const string NoStoredDataMessage = "No save data loaded from storage provider, attempting to load from local file";
    internal const string RecoveredMessage = "Recovered save from local file, loading";
    internal const string UnreadableSideFileMessage = "Side file '{0}' in save data cannot be read; it is left out of the game";

    /// <summary>
    /// Resets the world and loads the store, falling back to the local backup when storage has nothing or
    /// nothing readable, then hands every provider its part. Unreadable bytes are kept aside in the recovery
    /// folder, the save's even when the backup loads, so a broken save never turns silently into a game that
    /// the next save writes over. A save that cannot be read at all (not a regular file) turns saving off.
    /// </summary>
    public async Task LoadGame()
    {
        Serializer.ResetAllComponents();
        Serializer.ResetSystems();
        _saveData = null;
        ReloadRequired = false;
        RegisterCrashReportCallback();

        var unreadable = new List<(string Source, byte[] Bytes)>();
        (string Source, byte[] Bytes)? loadedFrom = null;
        var stored = await LoadFromStorage();
        byte[]? primary = stored.IsConflict ? await ChooseConflictSide(stored) : stored.Data;
        if (primary is not null)
        {
            if (await LoadJsonData(primary)) loadedFrom = ("storage", primary);
            else unreadable.Add(("storage", primary));
        }
        else if (stored.ReadError is { } readError)
        {
            Recovery.TurnSavingOff(readError);
        }
        else if (!stored.IsConflict)
        {
            Log.Warning(NoStoredDataMessage);
        }

        if (loadedFrom is null)
        {
            var local = await Backup.TryLoadLocalFileAsync();
            if (local.ReadError is { } backupError) Recovery.TurnSavingOff(backupError);
            if (local.Data is { } backupBytes)
            {
                Log.Info(RecoveredMessage);
                if (await LoadJsonData(backupBytes)) loadedFrom = ("backup", backupBytes);
                else unreadable.Add(("backup", backupBytes));
            }
        }

        foreach (var (source, bytes) in unreadable) Recovery.Keep(source, bytes);
        _saveData ??= new SaveDataStore();
        LoadProviderData(loadedFrom);
    }

    /// <summary>The storage's answer; a failed read is an answer with its error, never a thrown one.</summary>
    private async Task<LoadResult> LoadFromStorage()
    {
        try
        {
            return await Storage.Load(autoResolveConflict: false);
        }
        catch (Exception e)
        {
            return new LoadResult { ReadError = e.Message };
        }
    }

    /// <summary>
    /// Deletes the stored save and the backup, after any running save has ended so its older bytes cannot be
    /// written back, and gives every provider an empty load: a new game.
    /// </summary>
    public async Task DeleteSave()
    {
        while (!_activeSave.IsCompleted)
        {
            try { await _activeSave; }
            catch (Exception) { }
        }
        Serializer.ResetAllComponents();
        Serializer.ResetSystems();
        await Storage.Delete();
        await Backup.TryDeleteLocalFileAsync();
        _saveData = new SaveDataStore();
        LoadProviderData(null);
    }

    /// <summary>
    /// The bytes of the side to load. A readable cloud side is put to the player; an unreadable one keeps the
    /// local side without asking. The storage is only told the answer: the bytes come from the conflict itself.
    /// </summary>
    private async Task<byte[]?> ChooseConflictSide(LoadResult conflict)
    {
        var kept = SaveSlotType.Local;
        if (IsValidSave(conflict.ConflictCloudBytes))
        {
            kept = await ConflictResolver.ResolveConflict(conflict.ConflitLocalSaveTime!.Value, conflict.ConflitCloudSaveTime!.Value);
        }
        await Storage.ResolveConflict(kept);
        return kept == SaveSlotType.Cloud ? conflict.ConflictCloudBytes : conflict.ConflictLocalBytes;
    }

    /// <summary>Whether the bytes decompress and parse as a store; reads only, so nothing is kept or backed up.</summary>
    private static bool IsValidSave(byte[]? bytes)
    {
        if (TryReadStore(bytes, out _, out var error)) return true;
        Log.Error("Invalid save data: " + error);
        return false;
    }

    /// <summary>
    /// Makes the bytes the store when they decompress and parse, and only then mirrors them into the backup, so
    /// unreadable bytes never replace a good backup. Never throws.
    /// </summary>
    private async Task<bool> LoadJsonData(byte[] bytes)
    {
        if (!TryReadStore(bytes, out var store, out var error))
        {
            Log.Error("clearing save data: " + error);
            return false;
        }
        _saveData = store;
        await Backup.TrySaveLocalFileAsync(bytes);
        return true;
    }

    /// <summary>A JSON null is a readable store of nothing: no store, and the caller starts an empty one.</summary>
    private static bool TryReadStore(byte[]? bytes, out SaveDataStore? store, out string? error)
    {
        store = null;
        error = null;
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            var text = CompressionUtilities.DecompressLine(bytes) ?? throw new InvalidDataException("The save data holds no text");
            store = SaveDataStoreJson.Read(text.Span);
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Hands every provider its "CoreData" member and its own map of the side files. A side file that is not
    /// Base64, or whose name could not have been written by the game, is kept aside and leaves the store. A
    /// provider whose load fails gets an empty load instead, its member leaves the store and the bytes the
    /// store came from are kept aside, so one bad value cannot stop the game from starting and is never
    /// written back.
    /// </summary>
    private void LoadProviderData((string Source, byte[] Bytes)? loadedFrom)
    {
        var store = _saveData!;
        var files = DecodeAdditionalFiles(store);
        Recovery.LoadedFrom(loadedFrom);
        foreach (var provider in _saveProviders)
        {
            var token = store.CoreData is { } coreData && coreData.TryGetPropertyValue(provider.Id, out var value) ? value : null;
            try
            {
                provider.Load(token, new Dictionary<string, byte[]>(files, StringComparer.Ordinal));
            }
            catch (Exception e)
            {
                Log.Error($"Failed to load save provider '{provider.Id}': {e.Message}");
                Recovery.KeepLoadedSave(unreadable: true);
                store.CoreData?.Remove(provider.Id);
                LoadEmpty(provider);
            }
        }
    }

    private static void LoadEmpty(ISaveProvider provider)
    {
        try
        {
            provider.Load(null, []);
        }
        catch (Exception e)
        {
            Log.Error($"Failed to load save provider '{provider.Id}': {e.Message}");
        }
    }

    /// <summary>The side files that decode; each one that does not is kept aside and removed from the store.</summary>
    private Dictionary<string, byte[]> DecodeAdditionalFiles(SaveDataStore store)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        List<string>? dropped = null;
        foreach (var (name, file) in store.AdditionalFiles)
        {
            if (UserDataPaths.IsSafeId(name) && file is { IsBase64: true })
            {
                files[name] = file.Decode();
                continue;
            }
            Log.Error(string.Format(CultureInfo.InvariantCulture, UnreadableSideFileMessage, SaveRecovery.SafeKey(name)));
            Recovery.KeepSideFile(name, file?.Bytes ?? Encoding.UTF8.GetBytes(file?.Text ?? ""));
            (dropped ??= []).Add(name);
        }
        foreach (var name in dropped ?? []) store.AdditionalFiles.Remove(name);
        return files;
    }
}
