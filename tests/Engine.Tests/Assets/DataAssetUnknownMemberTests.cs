/*
 * Pins down how members that match no field are reported when a data asset is read. Read populates
 * a TestPartsData from text, and the tests compare two records of the same event: the
 * UnknownMembers list, with one entry per occurrence, and the logged warnings, which are merged. A
 * LogCapture is opened before each read because the warnings are written during it.
 */
using Engine.Assets;
using Testing;

namespace Engine.Tests.Assets;

public struct TestPart
{
    public string Name;
    public int Size;
}

public struct TestPartsRow
{
    public string Id;
    public int Amount;
    public TestPart Main;
    public TestPart[]? Parts;
}

public sealed class TestPartsData : DataAsset
{
    public TestPartsRow single;
    public TestPartsRow[]? rows = [];
}

public sealed class DataAssetUnknownMemberTests
{
    /// <summary>
    /// The name is set before populating, as it starts each warning.
    /// </summary>
    private static TestPartsData Read(string json)
    {
        var data = new TestPartsData { Name = "Config_Test" };
        DataAssetJson.Populate(data, json);
        return data;
    }

    [Fact]
    public void A_row_with_unknown_members_keeps_its_other_values_and_each_member_is_noted_under_its_loaded_row()
    {
        using var log = new LogCapture();
        // R1 fails on its Amount and is dropped, which shifts the later rows: R2 is third in the
        // text but has index 1 among the loaded rows, and R3 has index 2.
        var data = Read("""
            { "rows": [
                { "Id": "R0", "Amout": 1, "Amount": 2 },
                { "Id": "R1", "Amount": "two" },
                { "Id": "R2", "Amount": 3, "Main": { "Name": "M", "Sise": 4 }, "Parts": [ { "Size": 5 }, { "Name": "P", "Sise": 6 }, { "Sise": 7 } ] },
                { "Id": "R3", "Amout": 8, "Amount": 9 }
            ] }
            """);

        Assert.Equal(["R0", "R2", "R3"], data.rows!.Select(r => r.Id));
        Assert.Equal([2, 3, 9], data.rows!.Select(r => r.Amount));
        Assert.Equal(("M", 5, "P"), (data.rows![1].Main.Name, data.rows[1].Parts![0].Size, data.rows[1].Parts![1].Name));
        // Entries use loaded indexes, so each can be looked up in data.rows. Nested paths keep the
        // list position, as in Parts[1].Sise, while the warnings blank it to Parts[].Sise.
        Assert.Equal(
        [
            new DataAssetUnknownMember("rows", 0, "Amout"),
            new DataAssetUnknownMember("rows", 1, "Main.Sise"),
            new DataAssetUnknownMember("rows", 1, "Parts[1].Sise"),
            new DataAssetUnknownMember("rows", 1, "Parts[2].Sise"),
            new DataAssetUnknownMember("rows", 2, "Amout"),
        ], data.UnknownMembers);
        // One warning per field and member, however many rows or list entries write it.
        Assert.Equal(
        [
            "Config_Test: 'rows': unknown member 'Amout' skipped",
            "Config_Test: 'rows': unknown member 'Main.Sise' skipped",
            "Config_Test: 'rows': unknown member 'Parts[].Sise' skipped",
        ], log.Warnings);
    }

    [Fact]
    public void A_records_unknown_member_is_noted_without_a_row_and_the_assets_own_unknown_member_is_only_logged()
    {
        using var log = new LogCapture();
        var data = Read("""{ "single": { "Id": "S", "amount": 1, "Amount": 2 }, "Single": {} }""");

        Assert.Equal(2, data.single.Amount);
        // A single record has no row, which is marked by -1. Names are case-sensitive, so "amount"
        // is unknown and does not overwrite the 2 from "Amount".
        Assert.Equal([new DataAssetUnknownMember("single", -1, "amount")], data.UnknownMembers);
        Assert.Equal(
        [
            "Config_Test: unknown member 'Single' skipped",
            "Config_Test: 'single': unknown member 'amount' skipped",
        ], log.Warnings);
    }

    [Fact]
    public void A_row_that_does_not_load_and_a_null_record_note_nothing()
    {
        using var log = new LogCapture();
        // Typo stands in a row that is dropped for its bad Amount, so it is not reported; the null
        // Parts list has no members to report.
        var data = Read("""{ "rows": [ { "Id": "R0", "Amount": "x", "Typo": 1 } ], "single": { "Id": "S", "Parts": null } }""");

        Assert.Empty(data.rows!);
        Assert.Empty(data.UnknownMembers);
        Assert.Empty(log.Warnings);
    }
}
