/*
 * Checks LocalSaveStorageProvider, which keeps each slot as wyldra.sav in a folder of its own
 * below the profile's folder. Save reads the new bytes back before they replace the old file, Load
 * returns an empty result for a slot without a save and refuses a path that is not a regular file,
 * and Delete removes the slot's folder. xunit makes a new instance for each test, so each has its
 * own data folder and provider. Store builds a valid compressed save whose number tells one
 * payload from another.
 */
using Engine.Core;
using Engine.Platform;
using Kestrune.ECS.Serializer;
using Testing;

namespace Kestrune.Tests.ECS.Serializer;

public sealed class LocalSaveStorageProviderTests : IDisposable
{
    private readonly TempDataDir _dir = new();
    private readonly LocalSaveStorageProvider _storage;

    public LocalSaveStorageProviderTests()
    {
        _storage = new LocalSaveStorageProvider(_dir.Paths, new TestProfile("p1"));
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>Bytes of a readable store: the provider refuses to write any other.</summary>
    internal static byte[] Store(int n) => CompressionUtilities.Compress("""{"AdditionalFiles":{},"CoreData":{"n":""" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");

    [Fact]
    public async Task Save_writes_the_default_slot_file_and_load_reads_it()
    {
        var result = await _storage.Save(Store(123));

        // An ordinary save has no conflict to report, so its result is empty.
        Assert.True(result.IsEmpty);
        var file = Path.Combine(_dir.Root, "p1", "default", "wyldra.sav");
        Assert.Equal(Store(123), File.ReadAllBytes(file));
        Assert.Equal(Store(123), (await _storage.Load(autoResolveConflict: false)).Data);

        // Naming "default" reaches the same slot as leaving the id out: the file is replaced, and
        // no second or temporary file stays beside it.
        await _storage.Save(Store(4), slotId: "default");
        Assert.Equal(Store(4), (await _storage.Load(true)).Data);
        Assert.Equal([file], Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public async Task A_never_saved_or_deleted_slot_loads_empty_and_a_sibling_slot_is_kept()
    {
        Assert.True((await _storage.Load(false)).IsEmpty);
        // Deleting a slot that was never saved must not throw.
        await _storage.Delete();

        await _storage.Save(Store(1));
        await _storage.Save(Store(2), "slot2");
        // Without an id this removes the default slot, folder included; slot2 lies in a sibling
        // folder and must survive.
        await _storage.Delete();

        Assert.True((await _storage.Load(false)).IsEmpty);
        Assert.False(Directory.Exists(Path.Combine(_dir.Root, "p1", "default")));
        Assert.Equal(Store(2), (await _storage.Load(false, "slot2")).Data);
    }

    [Fact]
    public async Task Resolve_conflict_logs_the_slot_type_and_returns_the_default_slot()
    {
        using var log = new LogCapture();
        await _storage.Save(Store(78));

        var result = await _storage.ResolveConflict(SaveSlotType.Cloud);

        // Although the cloud slot was chosen, the bytes of the local default slot come back; here
        // the choice shows up in the log message.
        Assert.Equal(Store(78), result.Data);
        Assert.False(result.IsConflict);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message == "Mock resolve conflict with slot: Cloud");
    }

    [Fact]
    public async Task File_system_failures_reach_the_caller()
    {
        // A folder with the save's own name blocks the write. Unlike the local backup's routines,
        // this provider lets the exception through.
        Directory.CreateDirectory(Path.Combine(_dir.Root, "p1", "default", "wyldra.sav"));
        await Assert.ThrowsAnyAsync<IOException>(() => _storage.Save(Store(1)));

        // This time a file stands where the slot's folder would have to be, so the failure comes a
        // level higher in the path.
        File.WriteAllText(Path.Combine(_dir.Root, "p1", "blocked"), "a file where a folder should be");
        await Assert.ThrowsAnyAsync<IOException>(() => _storage.Save(Store(1), "blocked"));
    }

    [Fact]
    public async Task A_save_that_does_not_read_back_is_not_renamed_over_the_old_one()
    {
        await _storage.Save(Store(1));
        var file = Path.Combine(_dir.Root, "p1", "default", "wyldra.sav");
        // Inflates and parses as JSON, but the side file's text is not base64, so the read-back
        // has to decode side files too in order to catch it.
        var junkSideFile = CompressionUtilities.Compress("""{"AdditionalFiles":{"A":"not base64"},"CoreData":{}}""");

        // The inputs fail at different depths: bytes that were never compressed as a save,
        // compressed text that is broken JSON, and sound JSON with a bad side file.
        foreach (var bad in new[] { [1, 2, 3], CompressionUtilities.Compress("{"), junkSideFile })
        {
            var error = await Assert.ThrowsAsync<InvalidDataException>(() => _storage.Save(bad));
            Assert.StartsWith("Save did not read back, the old save was kept: ", error.Message);
        }

        // After three refused saves the old bytes are intact, and none of the attempts left a
        // temporary file in the folder.
        Assert.Equal(Store(1), File.ReadAllBytes(file));
        Assert.Equal([file], Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!));
    }

    /// <summary>
    /// Each kind puts something other than a regular file at the save path, or at the slot folder
    /// above it. All must give the same error and leave the disk unchanged.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("file in the slot's place")]
    [InlineData("fifo")]
    [InlineData("link out")]
    [InlineData("slot linked out")]
    public async Task A_save_path_that_is_not_a_regular_file_is_never_opened_and_nothing_is_deleted(string kind)
    {
        var slot = Path.Combine(_dir.Root, "p1", "default");
        var file = Path.Combine(slot, "wyldra.sav");
        Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
        // These two kinds put a file or a link at the slot path itself, so it has to stay free for
        // them.
        if (kind != "file in the slot's place" && kind != "slot linked out") Directory.CreateDirectory(slot);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(file); break;
            case "file in the slot's place": File.WriteAllText(slot, "not a folder"); break;
            case "fifo": MakeFifo(file); break;
            // Both link kinds lead to a place whose sentinel file is read at the end to show that
            // it was not changed.
            case "link out": File.CreateSymbolicLink(file, _dir.SentinelPath); break;
            case "slot linked out": Directory.CreateSymbolicLink(slot, _dir.Container); break;
        }
        // Sorted, because the file system promises no order; the same listing after the load shows
        // that nothing was added, removed or renamed.
        var entries = Directory.GetFileSystemEntries(_dir.Root, "*", SearchOption.AllDirectories).Order().ToArray();

        // A FIFO opened for reading would block until a writer comes: the test would hang here.
        var load = Task.Run(() => _storage.Load(false));
        // WhenAny returns whichever task ends first, so a load that blocks loses to the ten-second
        // delay and fails the test instead of hanging it.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));

        var error = await Assert.ThrowsAsync<NotARegularFileException>(() => load);
        // The message names the save file even when the slot folder above it is what is wrong.
        Assert.Equal($"Save path {file} is not a regular file", error.Message);
        Assert.Equal(entries, Directory.GetFileSystemEntries(_dir.Root, "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Equal(TempDataDir.SentinelText, File.ReadAllText(_dir.SentinelPath));
    }

    [Fact]
    public async Task The_first_load_removes_temporary_files_that_earlier_runs_left_beside_the_save()
    {
        await _storage.Save(Store(1));
        var file = Path.Combine(_dir.Root, "p1", "default", "wyldra.sav");
        // Imitates the remains of an interrupted save: the save's name, ".tmp-" and 32 hex digits.
        File.WriteAllBytes(file + ".tmp-0123456789abcdef0123456789abcdef", new byte[1024]);

        // A save has already run on this provider, so it is the load that clears the leftover, and
        // the real save must still come back.
        Assert.Equal(Store(1), (await _storage.Load(false)).Data);

        Assert.Equal([file], Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!));
    }

    private static void MakeFifo(string path)
    {
        // .NET has no call of its own to create a FIFO, so the mkfifo command does it. The command
        // must be on the path, and a nonzero exit code fails the test here, before a load is
        // tried.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Both the local and the cloud time must be set; cloud bytes with just the local time, or
    /// plain data, do not make a conflict.
    /// </summary>
    [Fact]
    public void A_load_result_is_a_conflict_only_with_both_times()
    {
        var now = DateTime.UtcNow;
        Assert.True(new LoadResult { ConflitLocalSaveTime = now, ConflitCloudSaveTime = now }.IsConflict);
        Assert.False(new LoadResult { ConflitLocalSaveTime = now, ConflictCloudBytes = [1] }.IsConflict);
        Assert.False(new LoadResult { Data = [1] }.IsConflict);
    }
}
