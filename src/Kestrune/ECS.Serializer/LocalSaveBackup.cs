using Engine.Core;
using Engine.Platform;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The local backup of the save: "&lt;data&gt;/&lt;profile&gt;-local.sav", holding exactly the compressed store bytes
/// last written or read. Its routines run their file work on the main thread, never fail, and log instead.
/// </summary>
public sealed class LocalSaveBackup
{
    public const string LOCAL_SAVE_FILE_NAME = "-local.sav";
    internal const string ReadBackDifferedMessage = "The backup read back differs from the bytes written";

    private readonly UserDataPaths _paths;
    private readonly IProfileIdSource _profile;
    private bool _temporaryFilesRemoved;

    public LocalSaveBackup(UserDataPaths paths, IProfileIdSource profile)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(profile);
        _paths = paths;
        _profile = profile;
    }

    /// <summary>The backup file of the current profile; raises on an invalid profile id.</summary>
    public string LocalSavePath =>
        _paths.Resolve(UserDataPaths.SafeId(_profile.UserProfileId, "profile") + LOCAL_SAVE_FILE_NAME);

    /// <summary>
    /// Whether the backup now holds <paramref name="data"/>. The handler hands over only bytes that were read as a
    /// store already (loaded, or read back by the storage), so the temporary file is compared with them byte for
    /// byte before it replaces the old backup, without parsing them again on the main thread.
    /// </summary>
    public async Task<bool> TrySaveLocalFileAsync(byte[] data)
    {
        await MainThread.Ensure();
        string path = "";
        try
        {
            path = PathForLog();
            ArgumentNullException.ThrowIfNull(data);
            path = LocalSavePath;
            RemoveTemporaryFilesOnce(path);
            AtomicFile.WriteAllBytes(path, data, written =>
            {
                if (!written.AsSpan().SequenceEqual(data)) throw new InvalidDataException(ReadBackDifferedMessage);
            });
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Failed to save local file at path '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The backup's bytes, or an empty result. A
    /// backup path that is not a regular file (a folder, a FIFO, a link out of the data folder) is never opened:
    /// the result's <see cref="LoadResult.ReadError"/> says so.
    /// </summary>
    public async Task<LoadResult> TryLoadLocalFileAsync()
    {
        await MainThread.Ensure();
        string path = "";
        try
        {
            path = PathForLog();
            try
            {
                path = LocalSavePath;
            }
            catch (ArgumentException) when (UserDataPaths.IsSafeId(_profile.UserProfileId))
            {
                throw new NotARegularFileException(path);
            }
            RemoveTemporaryFilesOnce(path);
            if (FileEntry.KindOf(path) is not (FileEntryKind.Missing or FileEntryKind.RegularFile or FileEntryKind.Unknown))
                throw new NotARegularFileException(path);
            return new LoadResult { Data = File.ReadAllBytes(path) };
        }
        catch (NotARegularFileException e)
        {
            return new LoadResult { ReadError = e.Message };
        }
        catch (Exception e)
        {
            Log.Warning($"Failed to load local file at path '{path}': {e.Message}");
            return new LoadResult();
        }
    }

    public async Task TryDeleteLocalFileAsync()
    {
        await MainThread.Ensure();
        string path = "";
        try
        {
            path = PathForLog();
            path = LocalSavePath;
            File.Delete(path);
        }
        catch (Exception e)
        {
            Log.Info($"Failed to delete local file at path '{path}': {e.Message}");
        }
    }

    /// <summary>Temporary files that earlier runs left beside the backup go at its first use in a run.</summary>
    private void RemoveTemporaryFilesOnce(string path)
    {
        if (_temporaryFilesRemoved) return;
        _temporaryFilesRemoved = true;
        AtomicFile.RemoveTemporaryFiles(path);
    }

    // What the path would have been, for the log line when the profile id is refused; never used for file work.
    private string PathForLog() => Path.Join(_paths.DataDir, _profile.UserProfileId + LOCAL_SAVE_FILE_NAME);
}
