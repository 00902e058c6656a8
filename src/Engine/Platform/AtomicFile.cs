using System.Collections.Concurrent;

namespace Engine.Platform;

/// <summary>
/// Writes that never leave a half-written file: a temporary file "&lt;file&gt;.tmp-&lt;guid&gt;" in the target's
/// folder (so the rename stays on one file system), flushed to disk, then renamed over the target.
/// On failure the temporary file is removed, the old target is left whole and the error reaches the caller.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp-";

    // Temporary files this process is writing right now: a clean-up that runs beside a write (a save's first load
    // while an autosave is on a worker) must not take the file the write is about to rename.
    private static readonly ConcurrentDictionary<string, byte> InFlight = new(StringComparer.Ordinal);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, readBack: null);

    /// <summary>
    /// The same, with <paramref name="readBack"/> handed the temporary file's bytes as they were read back from
    /// disk before the rename: when it throws, the target is not replaced.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<byte[]>? readBack)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + TemporarySuffix + Guid.NewGuid().ToString("N");
        InFlight[temp] = 0;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            readBack?.Invoke(File.ReadAllBytes(temp));
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        finally
        {
            InFlight.TryRemove(temp, out _);
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Removes the temporary files "&lt;file&gt;.tmp-*" that writes cut short (a crash, a kill) left beside
    /// <paramref name="path"/>; only regular files, never the target, nor one a write of this process is making.
    /// Never throws; the count removed.
    /// </summary>
    public static int RemoveTemporaryFiles(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var prefix = Path.GetFileName(full) + TemporarySuffix;
        int removed = 0;
        try
        {
            if (FileEntry.KindOf(folder) != FileEntryKind.Directory) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                if (!Path.GetFileName(file).StartsWith(prefix, StringComparison.Ordinal)) continue;
                if (InFlight.ContainsKey(Path.GetFullPath(file))) continue;
                if (FileEntry.KindOf(file) != FileEntryKind.RegularFile || new FileInfo(file).LinkTarget is not null) continue;
                if (TryDelete(file)) removed++;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
