/*
 * Checks LocalSaveBackup, which keeps one backup file per profile directly in the data root and
 * reports failures through results and log entries, not exceptions. Fixture sets up the host,
 * folder and profile before it builds the backup on them. The calling test thread acts as the main
 * thread, so calls made from it need no frame steps, while a call from a worker stays pending
 * until the host is stepped. Payloads come from LocalSaveStorageProviderTests.Store, which makes
 * readable saves told apart by a number.
 */
using Engine.Core;
using Kestrune.ECS.Serializer;
using Testing;

namespace Kestrune.Tests.ECS.Serializer;

public class LocalSaveBackupTests
{
    /// <summary>A host on the test's own thread (the backup's main thread), a data root and profile "p1".</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly TempDataDir Dir = new();
        public readonly TestProfile Profile = new("p1");
        public readonly LocalSaveBackup Backup;

        /// <summary>
        /// Field initialisers run before the constructor body, so the host, folder and profile
        /// already exist here.
        /// </summary>
        public Fixture() => Backup = new LocalSaveBackup(Dir.Paths, Profile);

        public string BackupFile => Path.Combine(Dir.Root, "p1-local.sav");

        public void Dispose()
        {
            Dir.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public async Task The_backup_is_saved_loaded_and_deleted_beside_the_profile_folders()
    {
        using var f = new Fixture();
        Assert.Equal(f.BackupFile, f.Backup.LocalSavePath);

        await f.Backup.TrySaveLocalFileAsync(LocalSaveStorageProviderTests.Store(56));
        Assert.Equal(LocalSaveStorageProviderTests.Store(56), File.ReadAllBytes(f.BackupFile));
        await f.Backup.TrySaveLocalFileAsync(LocalSaveStorageProviderTests.Store(7));
        Assert.Equal(LocalSaveStorageProviderTests.Store(7), (await f.Backup.TryLoadLocalFileAsync()).Data);
        // The backup is the sole entry in the root: two saves left neither a temporary file nor a
        // profile folder behind.
        Assert.Equal([f.BackupFile], Directory.GetFileSystemEntries(f.Dir.Root));

        await f.Backup.TryDeleteLocalFileAsync();
        Assert.False(File.Exists(f.BackupFile));
        // Deleting a backup that is already gone is no failure, and the empty log below shows that
        // it is not reported either.
        await f.Backup.TryDeleteLocalFileAsync();
        Assert.Empty(f.Host.Log.Entries);
    }

    [Fact]
    public async Task Loading_a_missing_backup_warns_and_gives_an_empty_result()
    {
        using var f = new Fixture();
        var result = await f.Backup.TryLoadLocalFileAsync();

        Assert.True(result.IsEmpty);
        // A missing file gives one warning and an empty result, so the caller can go on without a
        // backup.
        var warning = Assert.Single(f.Host.Log.Warnings);
        Assert.StartsWith($"Failed to load local file at path '{f.BackupFile}': ", warning);
    }

    [Fact]
    public async Task No_backup_routine_throws_and_each_logs_at_its_level()
    {
        using var f = new Fixture();
        // A folder where the backup file should be makes every file operation fail.
        Directory.CreateDirectory(Path.Combine(f.BackupFile, "inner"));

        // The failure reaches the caller as false; its cause goes to the log.
        Assert.False(await f.Backup.TrySaveLocalFileAsync(LocalSaveStorageProviderTests.Store(1)));
        var load = await f.Backup.TryLoadLocalFileAsync();
        await f.Backup.TryDeleteLocalFileAsync();

        // The folder is never opened for reading: the load says why, and the save handler reports it.
        Assert.Null(load.Data);
        Assert.Equal($"Save path {f.BackupFile} is not a regular file", load.ReadError);
        string where = $" local file at path '{f.BackupFile}': ";
        // Entries come in call order: a failed save is an error, a failed delete just information.
        // The load between them adds no entry, because its reason is returned in ReadError.
        Assert.Collection(f.Host.Log.Entries,
            e => AssertLogged(e, LogLevel.Error, "Failed to save" + where),
            e => AssertLogged(e, LogLevel.Info, "Failed to delete" + where));
        // The failed delete must not have removed the folder or its contents.
        Assert.True(Directory.Exists(Path.Combine(f.BackupFile, "inner")));
    }

    [Fact]
    public async Task Called_from_a_worker_the_file_work_waits_for_the_main_thread()
    {
        using var f = new Fixture();
        int mainThread = Environment.CurrentManagedThreadId;
        Task save = Task.CompletedTask;
        var worker = new Thread(() => save = f.Backup.TrySaveLocalFileAsync(LocalSaveStorageProviderTests.Store(3)));
        worker.Start();
        // Joining makes sure that the worker has assigned the task before it is checked below.
        worker.Join();
        // No frame has been stepped yet, so the work is still queued and the disk untouched.
        Assert.False(save.IsCompleted);
        Assert.False(File.Exists(f.BackupFile));

        // Runs the queued work on this thread. Without this step the await below would never end.
        f.Host.Step();
        await save;
        Assert.Equal(LocalSaveStorageProviderTests.Store(3), File.ReadAllBytes(f.BackupFile));
        // Assert.All passes on an empty list, so this first proves that the profile was read at
        // all; each read must then have come from the main thread.
        Assert.NotEmpty(f.Profile.ReadThreads);
        Assert.All(f.Profile.ReadThreads, thread => Assert.Equal(mainThread, thread));
    }

    private static void AssertLogged(LogEntry entry, LogLevel level, string prefix)
    {
        Assert.Equal(level, entry.Level);
        Assert.StartsWith(prefix, entry.Message);
        // A message equal to the prefix would pass the check above, so the length shows that a
        // reason follows it.
        Assert.True(entry.Message.Length > prefix.Length, "the failure's text follows the path");
    }
}
