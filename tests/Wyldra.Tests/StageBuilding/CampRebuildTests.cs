/*
 * Checks how BuildingSaveProvider puts a loaded camp back into a stage. Load fills Records, the
 * Building helper sets out what the stage came with, and OnStageLoad then looks for the van,
 * removes default buildings whose slot a saved one takes, and builds the saved ones where the old
 * building or a marker of that slot stood. Load must come before OnStageLoad, and when there are
 * records the van must already be in the stage, or a reload is asked for. Rebuilt buildings are
 * new entities, so the tests look them up by id with Find.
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

/// <summary>Rebuilding a saved camp at the campsite of the stage just loaded.</summary>
public sealed class CampRebuildTests : CampRig
{
    /// <summary>
    /// This is 50 units from the origin, so a building rebuilt at the origin cannot be mistaken for
    /// one placed near the van.
    /// </summary>
    private static readonly Vector3 VanAt = new(40f, 30f, 0f);

    /// <summary>
    /// The records hold ids alone; the other members read as empty, so these buildings come back
    /// without generator states.
    /// </summary>
    private static string Records(params string[] ids) =>
        "[" + string.Join(",", ids.Select(static id => $$"""{"BuildingId":"{{id}}"}""")) + "]";

    [Fact]
    public void Saved_buildings_replace_the_defaults_of_their_slots_and_stand_at_the_markers()
    {
        Load($$$"""
            [{"BuildingId":"BU_CamperVan"},{"BuildingId":"BU_Forge_2"},
             {"BuildingId":"BU_Farm","Generating":true,"GeneratingState":{"Item":{{{H("IT_Berry").Value}}},"TimeGenerating":9.5,"Quantity":3}}]
            """);
        var van = Building("BU_CamperVan", VanAt, stage: "Marsh");
        // The three slots differ: the forge's holds a default building, the farm's only a marker,
        // and the tent's has no saved record. So the forge is replaced, the farm is built at the
        // marker and the tent stays.
        var forge = Building("BU_Forge", VanAt + new Vector3(3f, 0f, 0f), stage: "Marsh");
        var marker = Building("BU_Marker_Farm", VanAt + new Vector3(0f, -4f, 0f), stage: "Marsh");
        var tent = Building("BU_Tent", VanAt + new Vector3(-3f, 0f, 0f), stage: "Marsh");

        Assert.Equal(LoadStatus.Ok, Provider.OnStageLoad(stageReload: false));

        // The van is replaced like the others, because the camp holds a record for it, and the new
        // one stands at the old one's place.
        Assert.False(Manager.Exists(van) || Manager.Exists(forge));
        Assert.True(Manager.Exists(marker) && Manager.Exists(tent));
        var newVan = Assert.Single(Find("BU_CamperVan"));
        var newForge = Assert.Single(Find("BU_Forge_2"));
        var farm = Assert.Single(Find("BU_Farm"));
        Assert.Equal((VanAt, VanAt + new Vector3(3f, 0f, 0f), VanAt + new Vector3(0f, -4f, 0f)), (newVan.At, newForge.At, farm.At));
        Assert.Equal(H("Marsh"), Get<StageId>(newForge.Entity).Value);
        Assert.Equal(new GenerateItem.GenerateItemState { Item = H("IT_Berry"), TimeGenerating = 9.5f, Quantity = 3 }, Get<GenerateItem>(farm.Entity).State);
        // The record does not mention Generated, which reads as false, so only the GenerateItem
        // state comes back.
        Assert.False(Manager.HasComponent<ItemGenerated>(farm.Entity));
        Assert.True(Manager.HasComponent<BuildingLinkedEntities>(newForge.Entity));
    }

    [Fact]
    public void A_slot_with_neither_marker_nor_default_building_rebuilds_at_the_origin_and_two_of_a_slot_share_it()
    {
        // Both ids belong to the same slot, and both are still built; neither pushes the other
        // out.
        Load(Records("BU_Forge", "BU_Forge_2"));
        Building("BU_CamperVan", VanAt);

        Provider.OnStageLoad(stageReload: false);

        Assert.Equal(Vector3.Zero, Assert.Single(Find("BU_Forge")).At);
        Assert.Equal(Vector3.Zero, Assert.Single(Find("BU_Forge_2")).At);
    }

    [Fact]
    public void A_building_exactly_25_units_from_the_van_is_neither_replaced_nor_a_marker()
    {
        Load(Records("BU_Forge_2", "BU_Farm"));
        Building("BU_CamperVan", VanAt);
        // (15, 20, 0) and (0, 0, 25) both lie exactly 25 units from the van. The limit leaves out
        // 25 itself here, while a save still includes it, so the two comparisons must not be
        // merged into one.
        var forge = Building("BU_Forge", VanAt + new Vector3(15f, 20f, 0f));
        var marker = Building("BU_Marker_Farm", VanAt + new Vector3(0f, 0f, 25f));

        Provider.OnStageLoad(stageReload: false);

        Assert.True(Manager.Exists(forge) && Manager.Exists(marker));
        Assert.Equal(Vector3.Zero, Assert.Single(Find("BU_Forge_2")).At);
        Assert.Equal(Vector3.Zero, Assert.Single(Find("BU_Farm")).At);
    }

    [Theory]
    [InlineData("BU_Dock", "BU_SewingMachine")]
    [InlineData("BU_SewingMachine", "BU_Dock")]
    public void The_dock_and_the_sewing_machine_share_slot_7(string saved, string standing)
    {
        Load(Records(saved));
        Building("BU_CamperVan", VanAt);
        // Nothing in the two names links them, so taking over this place depends on the slot
        // alone.
        var old = Building(standing, VanAt + new Vector3(2f, 2f, 0f));

        Provider.OnStageLoad(stageReload: false);

        Assert.False(Manager.Exists(old));
        Assert.Equal(VanAt + new Vector3(2f, 2f, 0f), Assert.Single(Find(saved)).At);
    }

    [Fact]
    public void Generator_states_come_back_only_on_buildings_with_a_generator_row()
    {
        // Both buildings are given the same states, so any difference after the load comes from
        // the kind of building.
        const string states = """
            "Generated":true,"GeneratedState":{"Item":7,"Spawn":false,"Quantity":2},"Generating":true,"GeneratingState":{"Item":7,"TimeGenerating":3,"Quantity":2}
            """;
        // The first three closing braces end the placeholder and the fourth is the literal end of
        // the record.
        Load($$$"""[{"BuildingId":"BU_Forge",{{{states}}}},{"BuildingId":"BU_Farm",{{{states}}}}]""");
        Building("BU_CamperVan", VanAt);

        Provider.OnStageLoad(stageReload: false);

        var forge = Assert.Single(Find("BU_Forge")).Entity;
        var farm = Assert.Single(Find("BU_Farm")).Entity;
        Assert.False(Manager.HasComponent<ItemGenerated>(forge) || Manager.HasComponent<GenerateItem>(forge));
        // Spawn was saved as false and is not set in the expected value, so the comparison covers
        // it as well.
        Assert.Equal(new ItemGenerated.ItemGeneratedState { Item = new(7), Quantity = 2 }, Get<ItemGenerated>(farm).State);
        Assert.Equal(3f, Get<GenerateItem>(farm).State.TimeGenerating.Value);
    }

    [Fact]
    public void A_saved_id_without_a_row_is_skipped_alone_and_the_rest_of_the_camp_is_rebuilt()
    {
        using var log = new LogCapture();
        Load(Records("BU_Forge_2", "BU_Gone", "BU_Farm"));
        Building("BU_CamperVan", VanAt);
        var forge = Building("BU_Forge", VanAt + new Vector3(3f, 0f, 0f));

        Assert.Equal(LoadStatus.Ok, Provider.OnStageLoad(stageReload: false));

        // The forge was still replaced, so the unknown id between the two good records did not
        // stop the rebuild.
        Assert.False(Manager.Exists(forge));
        Assert.Single(Find("BU_Forge_2"));
        Assert.Single(Find("BU_Farm"));
        Assert.Contains("Saved building 'BU_Gone' has no row in Config_StageBuildings; left out", log.Warnings);
    }

    [Fact]
    public void With_no_default_building_replaced_the_rebuilt_camp_takes_the_van_s_stage()
    {
        // The farm's slot holds just a marker, so there is no replaced building to take the stage
        // from and the van has to supply it.
        Load(Records("BU_Farm"));
        Building("BU_CamperVan", VanAt, stage: "Reef");
        Building("BU_Marker_Farm", VanAt + Vector3.UnitX, stage: "Reef");

        Provider.OnStageLoad(stageReload: false);

        Assert.Equal(H("Reef"), Get<StageId>(Assert.Single(Find("BU_Farm")).Entity).Value);
    }

    [Fact]
    public void A_replaced_building_takes_its_linked_entities_with_it()
    {
        Load(Records("BU_Forge_2"));
        Building("BU_CamperVan", VanAt);
        var forge = Building("BU_Forge", VanAt + Vector3.UnitY);
        var character = CreateAt(VanAt + Vector3.UnitY);
        // This entity stands close by but is not in the forge's link list, so its survival shows
        // that removal follows the links and not the distance.
        var passer = CreateAt(VanAt);
        Get<BuildingLinkedEntities>(forge).LinkedEntities.Add(character);

        Provider.OnStageLoad(stageReload: false);

        Assert.False(Manager.Exists(character));
        Assert.True(Manager.Exists(passer));
    }

    [Fact]
    public void No_van_at_a_stage_load_asks_for_a_reload_and_the_reloaded_stage_keeps_its_own_camp()
    {
        using var log = new LogCapture();
        Load(Records("BU_Forge_2"));
        // There are records to rebuild but no van to measure from, which is what makes the load
        // ask for a reload.
        var forge = Building("BU_Forge", VanAt);

        Assert.Equal(LoadStatus.StageReloadRequired, Provider.OnStageLoad(stageReload: false));
        Assert.Contains(BuildingSaveProvider.NoVanAtLoadMessage, log.Errors);

        // Adding the van imitates the reloaded stage. This provider asked for the reload itself,
        // so its records are dropped, and the second load leaves the default forge standing even
        // though a van is now there.
        Building("BU_CamperVan", VanAt + Vector3.UnitX);
        Provider.OnStageReloadRequired();
        Assert.Equal(LoadStatus.Ok, Provider.OnStageLoad(stageReload: true));

        Assert.True(Manager.Exists(forge));
        Assert.Empty(Find("BU_Forge_2"));
        Assert.Empty(Provider.Records);
    }

    [Fact]
    public void A_reload_another_provider_asked_for_keeps_the_saved_camp()
    {
        Load(Records("BU_Forge_2"));
        Building("BU_CamperVan", VanAt);

        // No failed OnStageLoad comes before this call, so the provider did not ask for the
        // reload. Its records survive, and the load that follows rebuilds them even with
        // stageReload set.
        Provider.OnStageReloadRequired();
        Provider.OnStageLoad(stageReload: true);

        Assert.Single(Find("BU_Forge_2"));
    }
}
