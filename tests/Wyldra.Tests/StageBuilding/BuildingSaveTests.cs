/*
 * Checks what BuildingSaveProvider writes for the camp around the van and what it reads back. Save
 * gathers the buildings near enough to the van into Provider.Records and gives them out as a JSON
 * list, and Load turns such a list into Records again, leaving out entries it cannot use. Records
 * outlives a save, and it is what gets written when a later save finds no van. The tests compare
 * either the JSON text or Records.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Testing;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.ItemGenerator;
using static Wyldra.Tests.StageBuilding.CampRig;

namespace Wyldra.Tests.StageBuilding;

/// <summary>Saving the camp that stands near the camper van.</summary>
public sealed class BuildingSaveTests : CampRig
{
    /// <summary>
    /// The JSON expected for a building without generator components: both states are written with
    /// zero values even though their flags are false. The comparison is on text, so member order
    /// matters. Three dollar signs make triple braces the placeholder, which leaves the JSON's own
    /// braces unescaped.
    /// </summary>
    private static string Plain(string id) =>
        $$$"""{"BuildingId":"{{{id}}}","Generated":false,"GeneratedState":{"Item":0,"Spawn":false,"Quantity":0},"Generating":false,"GeneratingState":{"Item":0,"TimeGenerating":0,"Quantity":0}}""";

    [Fact]
    public void A_camp_saves_its_travelling_buildings_member_by_member_with_ids_as_integers()
    {
        var van = Building("BU_CamperVan", new Vector3(10f, 10f, 0f));
        Building("BU_Forge_2", new Vector3(13f, 10f, 0f));
        // The tent stands 2 units from the van and the marker 4, well within range, yet neither is
        // saved, so distance is not the only condition.
        Building("BU_Tent", new Vector3(10f, 12f, 0f));
        Building("BU_Marker_Farm", new Vector3(6f, 10f, 0f));
        var farm = Building("BU_Farm", new Vector3(10f, 6f, 0f));
        // The farm gets both generator components with different items and amounts, so a record
        // that mixed up the two states would not match.
        Manager.AddComponent<GenerateItem>(farm).State = new GenerateItem.GenerateItemState { Item = H("IT_Berry"), TimeGenerating = 12.5f, Quantity = 3 };
        Manager.AddComponent<ItemGenerated>(farm).State = new ItemGenerated.ItemGeneratedState { Item = H("IT_Fibre"), Spawn = true, Quantity = 2 };

        var saved = Save();

        string farmRecord = $$$"""{"BuildingId":"BU_Farm","Generated":true,"GeneratedState":{"Item":{{{H("IT_Fibre").Value}}},"Spawn":true,"Quantity":2},"Generating":true,"GeneratingState":{"Item":{{{H("IT_Berry").Value}}},"TimeGenerating":12.5,"Quantity":3}}""";
        // The records follow the building query's order, which the camp does not fix.
        Assert.StartsWith("[{", saved.ToJsonString(), StringComparison.Ordinal);
        Assert.Equal(new[] { Plain("BU_CamperVan"), Plain("BU_Forge_2"), farmRecord }.Order(), saved.AsArray().Select(static r => r!.ToJsonString()).Order());
        Assert.Equal(["BU_CamperVan", "BU_Farm", "BU_Forge_2"], Provider.Records.Select(static r => r.BuildingId).Order());
        Assert.True(Manager.Exists(van));
    }

    /// <summary>
    /// The limit includes 25 itself: (15, 20, 0) has the length sqrt(225 + 400) = 25 and is saved,
    /// while 0.1 more in z gives about 25.0002 and is not.
    /// </summary>
    [Theory]
    [InlineData(24.99f, 0f, 0f, true)]
    [InlineData(15f, 20f, 0f, true)]
    [InlineData(0f, 0f, 25f, true)]
    [InlineData(15f, 20f, 0.1f, false)]
    [InlineData(25.01f, 0f, 0f, false)]
    public void A_building_is_saved_up_to_exactly_25_units_from_the_van_in_all_three_coordinates(float x, float y, float z, bool saved)
    {
        // The van stands away from the origin, so measuring from the origin by mistake would fail
        // some of the cases.
        Building("BU_CamperVan", new Vector3(-5f, 3f, 1f));
        Building("BU_Forge", new Vector3(-5f + x, 3f + y, 1f + z));

        Save();

        Assert.Equal(saved, Provider.Records.Any(static r => r.BuildingId == "BU_Forge"));
    }

    [Fact]
    public void Without_a_camper_van_the_last_saved_camp_is_written_again_with_a_warning()
    {
        using var log = new LogCapture();
        var van = Building("BU_CamperVan", Vector3.Zero);
        Building("BU_Forge", new Vector3(2f, 0f, 0f));
        var first = Save().ToJsonString();

        // Without the van no new camp can be gathered, so the second save falls back on Records,
        // which still holds the van and the forge.
        _ = Manager.DestroyEntity(van);
        var second = Save().ToJsonString();

        Assert.Equal(first, second);
        Assert.Equal(2, Provider.Records.Count);
        Assert.Contains(BuildingSaveProvider.NoVanAtSaveMessage, log.Warnings);
    }

    [Fact]
    public void The_tent_has_tent_storage_too_but_is_not_taken_for_the_van()
    {
        using var log = new LogCapture();
        Building("BU_Tent", Vector3.Zero);
        Building("BU_Forge", new Vector3(2f, 0f, 0f));

        // Nothing was saved before, so falling back on the last camp gives an empty list.
        Assert.Equal("[]", Save().ToJsonString());
        Assert.Contains(BuildingSaveProvider.NoVanAtSaveMessage, log.Warnings);
    }

    [Fact]
    public void A_saved_camp_reads_back_as_it_was_written()
    {
        Building("BU_CamperVan", Vector3.Zero);
        var farm = Building("BU_Farm", new Vector3(1f, 0f, 0f));
        Manager.AddComponent<GenerateItem>(farm).State = new GenerateItem.GenerateItemState { Item = H("IT_Berry"), TimeGenerating = 7.25f, Quantity = 3 };
        var json = Save().ToJsonString();
        var saved = Provider.Records.ToArray();

        // The second rig has its own provider, so its records can only come from the JSON text.
        using var next = new CampRig();
        next.Load(json);

        Assert.Equal(saved, next.Provider.Records);
    }

    [Fact]
    public void A_record_that_does_not_read_is_skipped_by_its_index_and_missing_members_read_as_empty()
    {
        using var log = new LogCapture();

        // Entries 1, 2 and 3 do not read: a number as id, text as flag, and null. Entry 0 has an
        // extra member that is ignored, entry 4 lacks members, and entry 5 reads but is left out
        // afterwards for its id.
        Load("""
            [{"BuildingId":"BU_Forge","Extra":[1,2]},
             {"BuildingId":5},
             {"BuildingId":"BU_Farm","Generating":"yes"},
             null,
             {"BuildingId":"BU_Farm","Generating":true,"GeneratingState":{"TimeGenerating":4}},
             {}]
            """);

        // The empty record reads with an empty id, which names no building row.
        Assert.Equal(["BU_Forge", "BU_Farm"], Provider.Records.Select(static r => r.BuildingId));
        Assert.Equal(new BuildingData { BuildingId = "BU_Forge" }, Provider.Records[0]);
        Assert.Equal(4f, Provider.Records[1].GeneratingState.TimeGenerating.Value);
        var warnings = log.Warnings.ToList();
        // Three unreadable entries and one without a building row make four.
        Assert.Equal(4, warnings.Count);
        Assert.All(new[] { 1, 2, 3 }, i => Assert.Contains(warnings, w => w.StartsWith($"Saved building record {i} could not be read, skipped", StringComparison.Ordinal)));
        Assert.Contains("Saved building '' has no row in Config_StageBuildings; left out", warnings);
    }

    [Theory]
    [InlineData("{\"BuildingId\":\"BU_Forge\"}")]
    [InlineData("\"BU_Forge\"")]
    public void A_value_that_is_not_a_list_is_refused_for_the_save_system_to_report(string json)
    {
        // A good camp is loaded first, so the empty Records at the end shows that a refused value
        // also clears what was there.
        Load("""[{"BuildingId":"BU_Forge"}]""");

        Assert.Throws<InvalidDataException>(() => Load(json));
        Assert.Empty(Provider.Records);
    }

    [Fact]
    public void No_value_is_an_empty_camp_which_needs_no_van_to_load_a_stage()
    {
        using var log = new LogCapture();
        Load("""[{"BuildingId":"BU_Forge"}]""");

        // Null drops the forge record loaded above and logs no error.
        Provider.Load(null, []);

        Assert.Empty(Provider.Records);
        var forge = Building("BU_Forge", Vector3.Zero);
        // With no records there is nothing to rebuild, so the missing van does not lead to a
        // reload request and the standing forge is left alone.
        Assert.Equal(LoadStatus.Ok, Provider.OnStageLoad(stageReload: false));
        Assert.True(Manager.Exists(forge));
        Assert.Empty(log.Errors);
    }
}
