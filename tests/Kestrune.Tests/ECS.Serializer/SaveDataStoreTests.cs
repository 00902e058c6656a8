/*
 * Pins the JSON text form of SaveDataStore, which holds side files as base64 and provider values
 * as JSON nodes. The tests build a store or read one from text, pass it through SaveDataStoreJson,
 * and compare exact strings, so member order and spacing count as part of the format. The last
 * test also sends the text through CompressionUtilities and back.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS.Serializer;

namespace Kestrune.Tests.ECS.Serializer;

public class SaveDataStoreTests
{
    /// <summary>
    /// The side file bytes 1, 2, 3 appear here as the base64 text AQID.
    /// </summary>
    private const string Golden =
        """{"AdditionalFiles":{"Grassland":"AQID"},"CoreData":{"time":12.5,"stage":{"CurrentStage":"Grassland"}}}""";

    private static SaveDataStore TwoProvidersAndOneSideFile()
    {
        var store = new SaveDataStore();
        store.SetAdditionalFile("Grassland", [1, 2, 3]);
        store.CoreData = new JsonObject
        {
            ["time"] = 12.5,
            ["stage"] = new JsonObject { ["CurrentStage"] = "Grassland" },
        };
        return store;
    }

    [Fact]
    public void A_store_is_written_as_one_line_side_files_first()
    {
        Assert.Equal(Golden, SaveDataStoreJson.Write(TwoProvidersAndOneSideFile()));
    }

    /// <summary>
    /// Grassland is replaced after Beach was added and still comes first. The new bytes 4 and 9
    /// read as BA== and CQ== in base64.
    /// </summary>
    [Fact]
    public void Replacing_a_key_keeps_its_position()
    {
        var store = TwoProvidersAndOneSideFile();
        store.SetAdditionalFile("Beach", [9]);
        store.CoreData!["time"] = 13;
        store.SetAdditionalFile("Grassland", [4]);

        Assert.Equal(
            """{"AdditionalFiles":{"Grassland":"BA==","Beach":"CQ=="},"CoreData":{"time":13,"stage":{"CurrentStage":"Grassland"}}}""",
            SaveDataStoreJson.Write(store));
    }

    [Fact]
    public void Reading_keeps_order_and_ignores_unknown_members()
    {
        // Names run B before A and z before a, so a reader that sorted them would fail the checks
        // below. Version is a member the store does not know.
        var store = SaveDataStoreJson.Read(
            """{"Version":3,"AdditionalFiles":{"B":"AQ==","A":"Ag=="},"CoreData":{"z":1,"a":{"k":[1,2]}}}""")!;

        Assert.Equal(["B", "A"], store.AdditionalFiles.Keys);
        Assert.Equal([2], store.GetAdditionalFile("A"));
        Assert.Null(store.GetAdditionalFile("C"));
        Assert.Equal(["z", "a"], store.CoreData!.Select(p => p.Key));
        Assert.Equal(Golden, SaveDataStoreJson.Write(SaveDataStoreJson.Read(Golden)!));
    }

    /// <summary>
    /// The JSON text null gives no store at all, while an object with absent or null parts gives a
    /// store with no side files. An empty CoreData object stays distinct from a missing one.
    /// </summary>
    [Theory]
    [InlineData("null", false, false)]
    [InlineData("{}", true, false)]
    [InlineData("""{"AdditionalFiles":null,"CoreData":null}""", true, false)]
    [InlineData("""{"CoreData":{}}""", true, true)]
    public void Missing_parts_read_as_empty(string json, bool hasStore, bool hasCoreData)
    {
        var store = SaveDataStoreJson.Read(json);
        Assert.Equal(hasStore, store is not null);
        if (store is null) return;
        Assert.Empty(store.AdditionalFiles);
        Assert.Equal(hasCoreData, store.CoreData is not null);
    }

    [Fact]
    public async Task Base_64_and_line_breaks_survive_the_whole_byte_form()
    {
        var store = new SaveDataStore();
        // These three bytes encode to +/8A, which has both base64 signs outside letters and
        // digits. The plus sign must be written as itself, not as a JSON unicode escape.
        store.SetAdditionalFile("Stage", [0xfb, 0xff, 0x00]);
        // Raw line breaks would split the one-line form, so they have to be escaped in the text
        // and restored on reading.
        store.CoreData = new JsonObject { ["note"] = "line one\r\nline two ü" };

        var text = SaveDataStoreJson.Write(store);
        Assert.Contains("\"+/8A\"", text);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\r', text);

        var bytes = await CompressionUtilities.CompressString(text);
        var back = SaveDataStoreJson.Read((await CompressionUtilities.DecompressString(bytes))!)!;
        Assert.Equal([0xfb, 0xff, 0x00], back.GetAdditionalFile("Stage"));
        Assert.Equal("line one\r\nline two ü", (string?)back.CoreData!["note"]);
    }
}
