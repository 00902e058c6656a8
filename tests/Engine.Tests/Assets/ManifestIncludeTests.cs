/*
 * Covers manifests that include other manifests, and loading by label across the merged rows. Each
 * test writes its manifests over a few small text files, then reads them through
 * AssetManifest.ReadRows, which throws on a bad include, or AssetCatalog.Load, which logs the
 * problem and carries on. Row order matters throughout, since the first row with a key wins.
 */
using Engine.Assets;
using Testing;

namespace Engine.Tests.Assets;

public sealed class ManifestIncludeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-includes-").FullName;

    /// <summary>
    /// Each file contains its own relative path, so a loaded text shows which file it came from.
    /// The sprites folder must exist before s.txt is written into it.
    /// </summary>
    public ManifestIncludeTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        foreach (var file in new[] { "a.txt", "b.txt", "c.txt", "sprites/s.txt" }) File.WriteAllText(Path.Combine(_root, file), file);
    }

    public void Dispose() => Directory.Delete(_root, true);

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_root, file), json);

    [Fact]
    public void Included_rows_follow_the_including_rows_and_a_manifest_included_twice_is_read_once()
    {
        // The same include is listed twice, and the included manifest has an include of its own
        // that names a manifest already being read. Reading each manifest once is what stops the
        // rows from repeating and the includes from looping.
        Write("manifest.json", """
            { "include": ["sprites/manifest.json", "sprites/manifest.json"],
              "assets": [ { "key": "A", "file": "a.txt", "kind": "text", "labels": ["pack"] } ] }
            """);
        Write("sprites/manifest.json", """
            { "include": ["manifest.json"],
              "assets": [ { "key": "S", "file": "sprites/s.txt", "kind": "text", "labels": ["pack"] },
                          { "key": "B", "file": "b.txt", "kind": "bytes", "labels": ["pack"] } ] }
            """);
        using var log = new LogCapture();

        var rows = AssetManifest.ReadRows(_root);
        var catalog = AssetCatalog.Load(_root);

        Assert.Equal([("A", "manifest.json"), ("S", "sprites/manifest.json"), ("B", "sprites/manifest.json")], rows.Select(r => (r.Key, r.Manifest)));
        // B carries the label too, but its kind is "bytes", so asking for "text" leaves it out.
        Assert.Equal([new AssetLocation("A", "text"), new AssetLocation("S", "text")], catalog.GetLocations("pack", "text"));
        Assert.Empty(catalog.GetLocations("other", "text"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_key_repeated_in_an_included_manifest_keeps_the_first_row_and_names_both_files()
    {
        Write("manifest.json", """{ "include": ["sprites/manifest.json"], "assets": [ { "key": "A", "file": "a.txt", "kind": "text" } ] }""");
        Write("sprites/manifest.json", """{ "assets": [ { "key": "A", "file": "b.txt", "kind": "text" } ] }""");
        using var log = new LogCapture();

        var catalog = AssetCatalog.Load(_root);

        // The including manifest's own rows come first, so a.txt wins over the b.txt of the
        // included one.
        Assert.Equal("a.txt", catalog.GetEntry("A")!.File);
        Assert.True(log.HasError("duplicate key 'A' (in 'manifest.json' and 'sprites/manifest.json'); the first row is kept"));
    }

    /// <summary>
    /// The last case points at a file that exists but holds plain text, so it gets past the path
    /// checks and fails in parsing.
    /// </summary>
    [Theory]
    [InlineData("../outside.json", "climbs out")]
    [InlineData("/etc/passwd", "absolute path")]
    [InlineData("sprites/none.json", "not found")]
    [InlineData("a.txt", "not valid JSON")]
    public void A_bad_include_is_logged_and_skipped_by_the_game_and_invalid_data_for_tools(string include, string reason)
    {
        Write("manifest.json", $$"""{ "include": ["{{include}}"], "assets": [ { "key": "A", "file": "a.txt", "kind": "text" } ] }""");
        using var log = new LogCapture();

        var catalog = AssetCatalog.Load(_root);

        // The bad include costs only its own rows; the including manifest's row is still there.
        Assert.True(catalog.Contains("A"));
        Assert.True(log.HasError(reason));
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => AssetManifest.ReadRows(_root)).Message);
    }

    [Fact]
    public async Task Loading_a_label_reports_each_asset_and_completes_when_all_have()
    {
        Write("manifest.json", """
            { "assets": [ { "key": "A", "file": "a.txt", "kind": "text", "labels": ["pack"] },
                          { "key": "C", "file": "c.txt", "kind": "text", "labels": ["pack"] },
                          { "key": "B", "file": "b.txt", "kind": "text" } ] }
            """);
        var catalog = AssetCatalog.Load(_root);
        var arrived = new List<(string, string?)>();

        await catalog.LoadAllAsync<string>("pack", (key, result) => arrived.Add((key, result.Asset)));

        // Sorted by key before comparing, so the test does not depend on which asset arrives
        // first.
        Assert.Equal([("A", "a.txt"), ("C", "c.txt")], arrived.OrderBy(a => a.Item1));
        // Each labelled asset holds one reference after the load, and B, which lacks the label,
        // was not loaded.
        Assert.Equal((1, 1, 0), (catalog.GetReferenceCount("A"), catalog.GetReferenceCount("C"), catalog.GetReferenceCount("B")));
    }
}
