using Engine.Core;
using Engine.Platform;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Saves as files under the data folder: "&lt;data&gt;/&lt;profile&gt;/&lt;slot&gt;/wyldra.sav". Profile and slot ids
/// are checked before they become part of a path, and writes are atomic. Never reports a conflict. The work
/// completes inside each call; file-system failures reach the caller as faulted tasks.
/// </summary>
public sealed class LocalSaveStorageProvider : ISaveStorageProvider
{
    public const string DEFAULT_SLOT_ID = "default";

    public const string SaveFileName = "wyldra.sav";

    private readonly UserDataPaths _paths;
    private readonly IProfileIdSource _profile;
    private readonly HashSet<string> _temporaryFilesRemoved = new(StringComparer.Ordinal);

    public LocalSaveStorageProvider(UserDataPaths paths, IProfileIdSource profile)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(profile);
        _paths = paths;
        _profile = profile;
    }

    /// <summary>"&lt;data&gt;/&lt;profile&gt;/&lt;slot&gt;"; raises on an invalid profile or slot id.</summary>
    public string GetSaveFolderPath(string? slotId) => _paths.Resolve(ProfileId(), SlotId(slotId));

    /// <summary>"&lt;data&gt;/&lt;profile&gt;/&lt;slot&gt;/wyldra.sav"; raises on an invalid profile or slot id.</summary>
    public string GetSaveFileName(string? slotId) => _paths.Resolve(ProfileId(), SlotId(slotId), SaveFileName);

    /// <summary>The bytes go to a temporary file, are read back and checked (<see cref="SaveReadBack"/>), and only then replace the save.</summary>
    public Task<LoadResult> Save(byte[] data, string? slotId = null) => Complete(() =>
    {
        ArgumentNullException.ThrowIfNull(data);
        var folder = GetSaveFolderPath(slotId);
        Directory.CreateDirectory(folder);
        AtomicFile.WriteAllBytes(Path.Join(folder, SaveFileName), data, SaveReadBack.Check);
        return new LoadResult();
    });

    /// <summary>
    /// The flag is ignored: local files never conflict. Temporary files that earlier runs left beside the save
    /// are removed at the first load. A save path that is not a regular file is never opened: the load fails
    /// with <see cref="NotARegularFileException"/>.
    /// </summary>
    public Task<LoadResult> Load(bool autoResolveConflict, string? slotId = null) => Complete(() =>
    {
        var file = SaveFileForReading(slotId);
        if (_temporaryFilesRemoved.Add(file)) AtomicFile.RemoveTemporaryFiles(file);
        return FileEntry.KindOf(file) switch
        {
            FileEntryKind.Missing => new LoadResult(),
            FileEntryKind.RegularFile or FileEntryKind.Unknown => new LoadResult { Data = File.ReadAllBytes(file) },
            _ => throw new NotARegularFileException(file),
        };
    });

    public Task Delete(string? slotId = null) => Complete(() =>
    {
        var folder = GetSaveFolderPath(slotId);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return true;
    });

    public Task<LoadResult> ResolveConflict(SaveSlotType resolveType, string? slotId = null)
    {
        Log.Info($"Mock resolve conflict with slot: {resolveType}");
        return Load(false, slotId);
    }

    /// <summary>The save file; one that a link takes out of the data folder is not a regular file of the save.</summary>
    private string SaveFileForReading(string? slotId)
    {
        try
        {
            return GetSaveFileName(slotId);
        }
        catch (ArgumentException)
        {
            // Bad ids raise again here; ids that are fine mean the path left the data folder through a link.
            throw new NotARegularFileException(Path.Join(_paths.DataDir, ProfileId(), SlotId(slotId), SaveFileName));
        }
    }

    private string ProfileId() => UserDataPaths.SafeId(_profile.UserProfileId, "profile");

    // Only a missing slot id means the default slot; an empty one is refused like any other bad id.
    private static string SlotId(string? slotId) => slotId is null ? DEFAULT_SLOT_ID : UserDataPaths.SafeId(slotId, "slot");

    private static Task<T> Complete<T>(Func<T> work)
    {
        try
        {
            return Task.FromResult(work());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }
}
