/*
 * Checks how ids and relative paths become locations in the user data folder. SafeId is tested as
 * a pure check on a string, while the Resolve tests build a real temporary folder, with a
 * container around the data root, so that escapes and symbolic links meet a real file system. A
 * refusal is an ArgumentException whose message is part of the contract.
 */
using Engine.Platform;
using Testing;

namespace Engine.Tests.Platform;

public class UserDataPathsTests
{
    [Theory]
    [InlineData("p1")]
    [InlineData("default")]
    [InlineData("A-z_09")]
    [InlineData("x")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void Safe_id_accepts_one_to_64_letters_digits_dashes_and_underscores(string id)
    {
        Assert.Equal(id, UserDataPaths.SafeId(id, "profile"));
    }

    /// <summary>
    /// The row ending in a line feed guards against a pattern closed with $, which in .NET also
    /// matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp")]
    [InlineData("a b")]
    [InlineData("p1\n")]
    [InlineData("é")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void Safe_id_refuses_everything_else_with_the_exact_message(string? id)
    {
        var e = Assert.Throws<ArgumentException>(() => UserDataPaths.SafeId(id, "profile"));
        // A null id joins as empty text, so null and "" give the same message.
        Assert.Equal("Invalid profile id: " + id, e.Message);
    }

    [Fact]
    public void Resolve_joins_under_the_data_folder()
    {
        using var dir = new TempDataDir();
        Assert.Equal(Path.Combine(dir.Root, "p1", "default", "wyldra.sav"), dir.Paths.Resolve("p1", "default", "wyldra.sav"));
        // A rooted part is joined, not taken as a new root.
        Assert.Equal(Path.Combine(dir.Root, "tmp"), dir.Paths.Resolve("/tmp"));
        Assert.Equal(Path.Combine(dir.Root, "b"), dir.Paths.Resolve("a/../b"));
    }

    /// <summary>
    /// The second value is the refused path relative to the container, where the root itself is
    /// "data". The "data-other" rows share the root's leading text, so a prefix test without a
    /// separator would let them through.
    /// </summary>
    [Theory]
    [InlineData(new[] { ".." }, "")]
    [InlineData(new[] { "a/../.." }, "")]
    [InlineData(new[] { "../sentinel.txt" }, "sentinel.txt")]
    [InlineData(new[] { "..", "data-other", "x" }, "data-other/x")]
    [InlineData(new[] { "../data-other" }, "data-other")]
    [InlineData(new[] { "." }, "data")]
    [InlineData(new string[0], "data")]
    public void Resolve_refuses_paths_outside_or_at_the_root(string[] parts, string expectedUnderContainer)
    {
        using var dir = new TempDataDir();
        var expected = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(dir.Container, expectedUnderContainer)));
        var e = Assert.Throws<ArgumentException>(() => dir.Paths.Resolve(parts));
        Assert.Equal("Path escapes the data folder: " + expected, e.Message);
    }

    [Fact]
    public void Resolve_follows_links_a_link_out_of_the_data_folder_is_refused_and_one_inside_it_is_not()
    {
        using var dir = new TempDataDir();
        Directory.CreateDirectory(Path.Combine(dir.Root, "inside"));
        Directory.CreateSymbolicLink(Path.Combine(dir.Root, "out"), dir.Container);
        Directory.CreateSymbolicLink(Path.Combine(dir.Root, "in"), "inside");
        File.CreateSymbolicLink(Path.Combine(dir.Root, "inside", "file"), dir.SentinelPath);
        // Reaching the sentinel from here takes three links: hop, in, then file. Following just
        // the first would still end inside the root.
        File.CreateSymbolicLink(Path.Combine(dir.Root, "hop"), Path.Combine(dir.Root, "in", "file"));

        foreach (var parts in new[] { new[] { "out" }, ["out", "recovery", "x.bin"], ["in", "file"], ["hop"] })
        {
            var error = Assert.Throws<ArgumentException>(() => dir.Paths.Resolve(parts));
            Assert.StartsWith("Path escapes the data folder: " + dir.Root, error.Message);
        }
        // The result keeps the link's name "in" instead of its target "inside", and the file need
        // not exist yet.
        Assert.Equal(Path.Combine(dir.Root, "in", "new.sav"), dir.Paths.Resolve("in", "new.sav"));
    }

    [Fact]
    public void Data_dir_option_holds_data_and_config()
    {
        using var dir = new TempDataDir();
        var paths = UserDataPaths.Resolve(dir.Root);
        Assert.Equal(dir.Root, paths.DataDir);
        Assert.Equal(Path.Combine(dir.Root, "config"), paths.ConfigDir);
    }
}
