/*
 * Checks how manifest rows are read and how a row's file path is judged. The test framework builds
 * a new instance for every test case, so each one starts with its own empty temporary folder,
 * which Dispose deletes afterwards. Tests write a manifest or content file there first and then
 * call the static AssetManifest methods on it.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class AssetManifestTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-manifest-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Rows_come_back_as_authored_including_the_ones_the_catalogue_refuses()
    {
        // The second row has no key and comes back with an empty one; the third repeats "A" and
        // climbs out of the folder. Trailing commas are accepted.
        File.WriteAllText(Path.Combine(_root, "manifest.json"), """
            { "assets": [
              { "key": "A", "file": "a.txt", "kind": "text", "labels": ["x"] },
              { "file": "nokey.txt", "kind": "text" },
              { "key": "A", "file": "../escape.txt", "kind": "text" },
            ] }
            """);

        var rows = AssetManifest.ReadRows(_root);

        Assert.Equal([("A", "a.txt"), ("", "nokey.txt"), ("A", "../escape.txt")], rows.Select(r => (r.Key, r.File)));
        Assert.Equal(["x"], rows[0].Labels);
    }

    [Fact]
    public void A_missing_or_broken_manifest_is_invalid_data()
    {
        // Runs before any manifest is written, so the folder is still empty.
        Assert.Equal("the manifest is missing", Assert.Throws<InvalidDataException>(() => AssetManifest.ReadRows(_root)).Message);
        File.WriteAllText(Path.Combine(_root, "manifest.json"), "{ \"assets\": [");
        Assert.StartsWith("not valid JSON: ", Assert.Throws<InvalidDataException>(() => AssetManifest.ReadRows(_root)).Message);
    }

    /// <summary>
    /// A null expectation means no problem. An empty path is refused for "text" but accepted for
    /// "template", which needs no file.
    /// </summary>
    [Theory]
    [InlineData("here.txt", "text", null)]
    [InlineData("gone.txt", "text", "not found in the content folder")]
    [InlineData("../here.txt", "text", "refused: path climbs out with '..'")]
    [InlineData("/etc/hostname", "text", "refused: absolute path")]
    [InlineData("", "text", "refused: empty path")]
    [InlineData("", "template", null)]
    public void A_rows_file_must_be_inside_the_content_folder_and_there(string file, string kind, string? expected)
    {
        File.WriteAllText(Path.Combine(_root, "here.txt"), "x");

        Assert.Equal(expected, AssetManifest.FileProblem(_root, new AssetEntry("K", file, kind, [])));
    }
}
