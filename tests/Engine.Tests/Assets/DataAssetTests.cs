/*
 * Covers loading data assets from JSON files through the catalogue, and writing them back to text.
 * CatalogWith puts one config file and a manifest naming it into the test's temporary folder, then
 * loads a catalogue from there; the tests request the entry as some type and inspect the result
 * and the log. Failures come at two levels: a bad row or record is logged and the load goes on,
 * while an unusable file or type fails the whole load. The last test needs no files and calls
 * DataAssetJson directly.
 */
using System.Text.Json;
using Engine.Assets;
using Testing;

namespace Engine.Tests.Assets;

public enum Weather
{
    Calm,
    Storm,
}

public struct TestRow
{
    public string Id;
    public int Amount;
    public Weather Weather;
}

public sealed class TestData : DataAsset
{
    public int count;
    public TestRow single;
    /// <summary>
    /// Starts as an empty array, so a null after loading can only have come from the text.
    /// </summary>
    public TestRow[]? rows = [];
}

public sealed class DataAssetTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-data-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Both files must be on disk before Load, which reads the manifest. The data file itself may
    /// be malformed, as its content is only judged when the asset is loaded.
    /// </summary>
    private AssetCatalog CatalogWith(string json)
    {
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        File.WriteAllText(Path.Combine(_root, "config", "Config_Test.json"), json);
        File.WriteAllText(Path.Combine(_root, "manifest.json"),
            """{ "assets": [ { "key": "Config_Test", "file": "config/Config_Test.json", "kind": "data" } ] }""");
        return AssetCatalog.Load(_root);
    }

    [Fact]
    public async Task A_data_entry_loads_as_the_requested_type_named_after_its_key_with_bad_rows_logged_and_skipped()
    {
        using var log = new LogCapture();
        // Two rows are bad: R1 has text for a number, and R2 gives the enum as 1, which is refused
        // although Storm has that value. Enum values must be written by name.
        var catalog = CatalogWith("""
            {
              "count": 3,
              "Count": 99,
              "single": { "Id": "A", "Amount": 1, "Weather": "Storm" },
              "rows": [
                { "Id": "R0", "Amount": 10, "Weather": "Calm" },
                { "Id": "R1", "Amount": "ten" },
                { "Id": "R2", "Amount": 30, "Weather": 1 },
                { "Id": "R3", "Amount": 40, "Weather": "Storm" },
              ]
            }
            """);

        var result = await catalog.LoadAsync("Config_Test", typeof(TestData));

        Assert.True(result.IsLoaded, result.Error);
        var data = Assert.IsType<TestData>(result.Asset);
        Assert.Equal("Config_Test", data.Name);
        Assert.Equal(3, data.count);
        Assert.Equal(Weather.Storm, data.single.Weather);
        Assert.Equal(["R0", "R3"], data.rows!.Select(r => r.Id));
        var errors = log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        // Row numbers in errors count positions in the file from zero, including skipped rows, so
        // a maintainer can find the row in the text.
        Assert.StartsWith("Config_Test: 'rows' row 1: ", errors[0], StringComparison.Ordinal);
        Assert.StartsWith("Config_Test: 'rows' row 2: ", errors[1], StringComparison.Ordinal);
        // Member names match exactly: "Count" is not "count".
        Assert.Contains(log.Warnings, w => w == "Config_Test: unknown member 'Count' skipped");
    }

    /// <summary>
    /// The first two inputs are sound JSON with the wrong root, and the error names the kind found.
    /// The third is cut off and fails in parsing.
    /// </summary>
    [Theory]
    [InlineData("[]", "expected a JSON object, found Array")]
    [InlineData("42", "expected a JSON object, found Number")]
    [InlineData("{ \"count\": ", "the file is not valid JSON")]
    public async Task A_file_that_is_not_one_json_object_fails_the_load_naming_the_asset(string json, string reason)
    {
        var catalog = CatalogWith(json);

        var result = await catalog.LoadAsync<TestData>("Config_Test");

        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        Assert.Contains("Config_Test: " + reason, result.Error, StringComparison.Ordinal);
        // A failed load must not leave the asset marked as loaded.
        Assert.False(catalog.IsLoaded("Config_Test"));
    }

    [Fact]
    public async Task A_bad_record_is_logged_and_keeps_its_default_while_a_null_table_is_absent()
    {
        using var log = new LogCapture();
        var catalog = CatalogWith("""{ "count": 2, "single": [1], "rows": null }""");

        var data = (await catalog.LoadAsync<TestData>("Config_Test")).Asset!;

        Assert.Equal(2, data.count);
        // The refused record stays at the struct's default, so even its string is null.
        Assert.Null(data.single.Id);
        Assert.Null(data.rows);
        Assert.Contains(log.Errors, e => e.StartsWith("Config_Test: 'single': ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Neither the DataAsset base nor an unrelated type will do. The file holds a valid empty
    /// object, so only the requested type can cause the failure.
    /// </summary>
    [Theory]
    [InlineData(typeof(DataAsset))]
    [InlineData(typeof(string))]
    public async Task Only_a_concrete_data_asset_type_can_be_loaded_from_a_data_entry(Type type)
    {
        var catalog = CatalogWith("{}");

        var result = await catalog.LoadAsync("Config_Test", type);

        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        Assert.Contains("is not a concrete data asset type", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Written_text_reads_back_into_the_same_values_in_declaration_order()
    {
        var data = new TestData
        {
            Name = "Config_Test",
            count = 7,
            single = new TestRow { Id = "S", Amount = 2, Weather = Weather.Storm },
            rows = [new TestRow { Id = "R", Amount = 5 }],
        };

        var json = DataAssetJson.ToJson(data);
        var copy = new TestData { Name = "Config_Test" };
        DataAssetJson.Populate(copy, json);

        // Compares only the start of the text, which is enough to fix the field order and show
        // that enums are written by name.
        Assert.StartsWith("""{"count":7,"single":{"Id":"S","Amount":2,"Weather":"Storm"},"rows":[""", json, StringComparison.Ordinal);
        Assert.Equal(data.single, copy.single);
        Assert.Equal(data.rows, copy.rows);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(json).RootElement.ValueKind);
    }
}
