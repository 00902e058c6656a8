/*
 * Exercises AtomicFile on a real temporary folder: bytes go to a temporary file beside the target,
 * an optional callback checks them, and a rename then puts them in place. The tests list the
 * folder afterwards, so a leftover temporary file fails them as surely as wrong content. The last
 * two cover RemoveTemporaryFiles, which clears what earlier writes left, even while another write
 * is under way.
 */
using Engine.Platform;
using Testing;

namespace Engine.Tests.Platform;

public class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_target_and_leaves_no_temporary_file()
    {
        using var dir = new TempDataDir();
        var target = Path.Combine(dir.Root, "sub", "file.bin");

        // The folder "sub" does not exist yet, so the write has to create it; the second write
        // then replaces an existing file.
        AtomicFile.WriteAllBytes(target, [1, 2, 3]);
        AtomicFile.WriteAllBytes(target, [4, 5]);

        Assert.Equal([4, 5], File.ReadAllBytes(target));
        Assert.Equal([target], Directory.GetFileSystemEntries(Path.GetDirectoryName(target)!));
    }

    [Fact]
    public void A_failed_rename_removes_the_temporary_file_and_reaches_the_caller()
    {
        using var dir = new TempDataDir();
        var target = Path.Combine(dir.Root, "taken");
        // A folder with something in it cannot be replaced by a file, which makes the rename fail
        // after the temporary file was written.
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inner"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, [1]));

        Assert.Equal([target], Directory.GetFileSystemEntries(dir.Root));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "inner")));
    }

    [Fact]
    public void A_read_back_that_fails_leaves_the_old_target_and_no_temporary_file()
    {
        using var dir = new TempDataDir();
        var path = Path.Combine(dir.Root, "a.sav");
        AtomicFile.WriteAllBytes(path, [1]);
        byte[]? seen = null;

        // The callback runs before the rename, so its exception stops the write while the old
        // bytes are still in place, and reaches the caller unchanged.
        var error = Assert.Throws<InvalidDataException>(() => AtomicFile.WriteAllBytes(path, [2, 3], bytes =>
        {
            seen = bytes;
            throw new InvalidDataException("does not read");
        }));

        Assert.Equal("does not read", error.Message);
        Assert.Equal([2, 3], seen);
        Assert.Equal([1], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir.Root));
    }

    [Fact]
    public void Temporary_files_left_by_earlier_writes_are_removed_and_nothing_else()
    {
        using var dir = new TempDataDir();
        var path = Path.Combine(dir.Root, "a.sav");
        File.WriteAllBytes(path, [1]);
        // Only the two regular files named after a.sav count. Another file's leftover, a folder
        // and a symbolic link stay, and the link's target keeps its text.
        File.WriteAllBytes(path + ".tmp-0123456789abcdef0123456789abcdef", [2]);
        File.WriteAllBytes(path + ".tmp-x", [3]);
        File.WriteAllBytes(Path.Combine(dir.Root, "b.sav.tmp-1"), [4]);
        Directory.CreateDirectory(path + ".tmp-folder");
        File.CreateSymbolicLink(path + ".tmp-link", dir.SentinelPath);

        Assert.Equal(2, AtomicFile.RemoveTemporaryFiles(path));

        // Sorted because the file system promises no order of entries.
        Assert.Equal(["a.sav", "a.sav.tmp-folder", "a.sav.tmp-link", "b.sav.tmp-1"],
            Directory.GetFileSystemEntries(dir.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(TempDataDir.SentinelText, File.ReadAllText(dir.SentinelPath));
        // A folder that does not exist yields zero, not an exception.
        Assert.Equal(0, AtomicFile.RemoveTemporaryFiles(Path.Combine(dir.Root, "missing", "c.sav")));
    }

    [Fact]
    public void A_clean_up_beside_a_write_leaves_the_file_the_write_is_making()
    {
        using var dir = new TempDataDir();
        var path = Path.Combine(dir.Root, "a.sav");
        File.WriteAllBytes(path + ".tmp-left", [9]);
        // Starts at -1 so that a callback that never ran cannot pass for a count.
        int removed = -1;

        // The clean-up runs inside the callback, when the write's own temporary file still awaits
        // its rename. Removing that too would return 2 and leave nothing to rename.
        AtomicFile.WriteAllBytes(path, [2, 3], _ => removed = AtomicFile.RemoveTemporaryFiles(path));

        Assert.Equal(1, removed);
        Assert.Equal([2, 3], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir.Root));
    }
}
