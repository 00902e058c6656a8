using Engine.Assets;
using Engine.Core;
using Testing;

namespace Engine.Tests.Assets;

public sealed class OtherTestData : DataAsset
{
    public int count;
}

/// <summary>Data assets read ahead on workers load as they would have loaded one by one.</summary>
public sealed class DataAssetPrepareTests : IDisposable
{
    private const int Files = 8;
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-prepare-").FullName;

    public DataAssetPrepareTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        var rows = new List<string>();
        for (int i = 0; i < Files; i++)
        {
            // Every file but the last has a bad row and an unknown member, each its own; the last is not JSON.
            var json = i == Files - 1
                ? "{ \"count\": "
                : $$"""{ "count": {{i}}, "Extra{{i}}": 1, "rows": [ { "Id": "R{{i}}", "Amount": {{i}} }, { "Id": "Bad", "Amount": "x{{i}}" }, { "Id": "S{{i}}", "Weather": "Storm" } ] }""";
            File.WriteAllText(Path.Combine(_root, "config", $"Config_{i}.json"), json);
            rows.Add($$"""{ "key": "Config_{{i}}", "file": "config/Config_{{i}}.json", "kind": "data" }""");
        }
        File.WriteAllText(Path.Combine(_root, "manifest.json"), $$"""{ "assets": [ {{string.Join(", ", rows)}} ] }""");
    }

    public void Dispose() => Directory.Delete(_root, true);

    private static IEnumerable<string> Keys() => Enumerable.Range(0, Files).Reverse().Select(i => $"Config_{i}");

    /// <summary>Loads every file, last first, and returns what each gave and what the loads logged, in order.</summary>
    private async Task<(List<string> Outcomes, List<(LogLevel, string)> Lines)> LoadAll(bool prepared)
    {
        var catalog = AssetCatalog.Load(_root);
        using var log = new LogCapture();
        if (prepared)
        {
            foreach (var key in Keys()) catalog.Prepare(key, typeof(TestData));
        }
        var outcomes = new List<string>();
        foreach (var key in Keys())
        {
            var result = await catalog.LoadAsync<TestData>(key);
            outcomes.Add(result.IsLoaded
                ? DataAssetJson.ToJson(result.Asset!) + " errors: " + string.Join(" | ", result.Asset!.ReadErrors)
                : "failed: " + result.Error);
        }
        return (outcomes, log.Entries.Select(e => (e.Level, e.Message)).ToList());
    }

    [Fact]
    public async Task Assets_read_ahead_give_the_same_values_and_failures_and_log_the_same_lines_in_the_order_they_are_loaded()
    {
        var (oneByOne, oneByOneLines) = await LoadAll(prepared: false);
        var (ahead, aheadLines) = await LoadAll(prepared: true);

        Assert.Equal(oneByOne, ahead);
        Assert.Equal(oneByOneLines, aheadLines);
        // Loaded last first: the lines follow the loads, not the files.
        Assert.StartsWith("failed: Loading asset 'Config_7' failed: Config_7: the file is not valid JSON", ahead[0], StringComparison.Ordinal);
        // Each good file logs its bad row and its unknown member.
        Assert.Equal(2 * (Files - 1), aheadLines.Count);
        Assert.Equal(
            [.. Enumerable.Range(0, Files - 1).Reverse().Select(i => $"Config_{i}")],
            aheadLines.Select(l => l.Item2[..l.Item2.IndexOf(':')]).Distinct());
    }

    [Fact]
    public async Task A_read_prepared_as_another_type_or_for_a_loaded_key_is_not_what_the_load_gives()
    {
        var catalog = AssetCatalog.Load(_root);
        var first = (await catalog.LoadAsync<TestData>("Config_0")).Asset;
        catalog.Prepare("Config_0", typeof(TestData));
        catalog.Prepare("Config_1", typeof(OtherTestData));

        Assert.Same(first, (await catalog.LoadAsync<TestData>("Config_0")).Asset);
        Assert.Equal(2, catalog.GetReferenceCount("Config_0"));
        var second = await catalog.LoadAsync<TestData>("Config_1");
        Assert.True(second.IsLoaded, second.Error);
        Assert.Equal(["R1", "S1"], second.Asset!.rows!.Select(r => r.Id));
    }
}
