using Engine.Core;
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

    [Fact]
    public async Task Save_writes_the_default_slot_file_and_load_reads_it()
    {
        var result = await _storage.Save([1, 2, 3]);

        Assert.True(result.IsEmpty);
        var file = Path.Combine(_dir.Root, "p1", "default", "wyldra.sav");
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        Assert.Equal([1, 2, 3], (await _storage.Load(autoResolveConflict: false)).Data);

        await _storage.Save([4], slotId: "default");
        Assert.Equal([4], (await _storage.Load(true)).Data);
        Assert.Equal([file], Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public async Task A_never_saved_or_deleted_slot_loads_empty_and_a_sibling_slot_is_kept()
    {
        Assert.True((await _storage.Load(false)).IsEmpty);
        await _storage.Delete();

        await _storage.Save([1]);
        await _storage.Save([2], "slot2");
        await _storage.Delete();

        Assert.True((await _storage.Load(false)).IsEmpty);
        Assert.False(Directory.Exists(Path.Combine(_dir.Root, "p1", "default")));
        Assert.Equal([2], (await _storage.Load(false, "slot2")).Data);
    }

    [Fact]
    public async Task Resolve_conflict_logs_the_slot_type_and_returns_the_default_slot()
    {
        using var log = new LogCapture();
        await _storage.Save([7, 8]);

        var result = await _storage.ResolveConflict(SaveSlotType.Cloud);

        Assert.Equal([7, 8], result.Data);
        Assert.False(result.IsConflict);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message == "Mock resolve conflict with slot: Cloud");
    }

    [Fact]
    public async Task File_system_failures_reach_the_caller()
    {
        Directory.CreateDirectory(Path.Combine(_dir.Root, "p1", "default", "wyldra.sav"));
        await Assert.ThrowsAnyAsync<IOException>(() => _storage.Save([1]));

        File.WriteAllText(Path.Combine(_dir.Root, "p1", "blocked"), "a file where a folder should be");
        await Assert.ThrowsAnyAsync<IOException>(() => _storage.Save([1], "blocked"));
    }

    [Fact]
    public void A_load_result_is_a_conflict_only_with_both_times()
    {
        var now = DateTime.UtcNow;
        Assert.True(new LoadResult { ConflitLocalSaveTime = now, ConflitCloudSaveTime = now }.IsConflict);
        Assert.False(new LoadResult { ConflitLocalSaveTime = now, ConflictCloudBytes = [1] }.IsConflict);
        Assert.False(new LoadResult { Data = [1] }.IsConflict);
    }
}
