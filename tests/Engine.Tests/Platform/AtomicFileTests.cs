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
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inner"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, [1]));

        Assert.Equal([target], Directory.GetFileSystemEntries(dir.Root));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "inner")));
    }
}
