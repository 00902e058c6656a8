/*
 * Drives LocalSaveStorageProvider and LocalSaveBackup with malformed profile and slot ids and
 * checks that every call fails without touching the file tree. The theory lays decoy saves inside
 * and outside the data root, records both trees, runs the operations, and then compares the trees
 * and a sentinel file with the record. The record must be taken after the decoys are written and
 * before the first operation, or the comparison would prove nothing.
 */
using Kestrune.ECS.Serializer;
using Testing;

namespace Kestrune.Tests.ECS.Serializer;

/// <summary>Bad profile and slot ids never move a read, write or delete out of the data folder.</summary>
public class SavePathSafetyTests
{
    [Theory]
    [InlineData("..", null, "Invalid profile id: ..")]
    [InlineData("", null, "Invalid profile id: ")]
    [InlineData(null, null, "Invalid profile id: ")]
    [InlineData("a/../../x", null, "Invalid profile id: a/../../x")]
    [InlineData("/tmp", null, "Invalid profile id: /tmp")]
    [InlineData("../data", "p1", "Invalid profile id: ../data")]
    [InlineData("p1\n", null, "Invalid profile id: p1\n")]
    [InlineData("p1", "..", "Invalid slot id: ..")]
    [InlineData("p1", "", "Invalid slot id: ")]
    [InlineData("p1", "../../default", "Invalid slot id: ../../default")]
    [InlineData("p1", ".", "Invalid slot id: .")]
    public async Task Bad_ids_touch_nothing_and_raise_the_exact_message(string? profileId, string? slotId, string message)
    {
        using var host = new TestHost();
        using var dir = new TempDataDir();
        // What plain concatenation would reach with ".." ids: a save just outside the root.
        Directory.CreateDirectory(Path.Combine(dir.Container, "default"));
        File.WriteAllBytes(Path.Combine(dir.Container, "default", "wyldra.sav"), [9, 9]);
        Directory.CreateDirectory(Path.Combine(dir.Root, "p1", "default"));
        File.WriteAllBytes(Path.Combine(dir.Root, "p1", "default", "wyldra.sav"), [1]);
        var outside = dir.SnapshotOutside();
        var inside = Directory.GetFileSystemEntries(dir.Root, "*", SearchOption.AllDirectories);

        var profile = new TestProfile(profileId);
        var storage = new LocalSaveStorageProvider(dir.Paths, profile);
        foreach (var operation in new Func<Task>[]
        {
            () => storage.Save([1, 2], slotId),
            () => storage.Load(false, slotId),
            () => storage.Delete(slotId),
            () => storage.ResolveConflict(SaveSlotType.Local, slotId),
        })
        {
            // ThrowsAsync accepts only this exact type, so a derived ArgumentNullException for the
            // null id would fail. Comparing the whole message also rules out a parameter name,
            // which ArgumentException would append to it.
            var e = await Assert.ThrowsAsync<ArgumentException>(operation);
            Assert.Equal(message, e.Message);
        }

        // The backup is built without a slot id, so it can only be held to the rows where the
        // profile id is the bad part.
        if (slotId is null)
        {
            var backup = new LocalSaveBackup(dir.Paths, profile);
            Assert.Equal(message, Assert.Throws<ArgumentException>(() => backup.LocalSavePath).Message);
            await backup.TrySaveLocalFileAsync([1, 2]);
            Assert.True((await backup.TryLoadLocalFileAsync()).IsEmpty);
            await backup.TryDeleteLocalFileAsync();
            // The Try methods report the bad id in the log instead of throwing: three calls, three
            // entries.
            Assert.Equal(3, host.Log.Entries.Count(entry => entry.Message.EndsWith("': " + message, StringComparison.Ordinal)));
        }

        Assert.Equal(outside, dir.SnapshotOutside());
        Assert.Equal(TempDataDir.SentinelText, File.ReadAllText(dir.SentinelPath));
        Assert.Equal(inside, Directory.GetFileSystemEntries(dir.Root, "*", SearchOption.AllDirectories));
    }
}
