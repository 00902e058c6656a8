/*
 * Checks the generator and crafting libraries, both against the authored content files and against
 * small JSON texts written in the tests. Load creates and fills a library, and tests that need its
 * data in the world then inject it. Lookups, constructed components, written JSON and the host's
 * log are the evidence. Tests on authored content fail when the values in those files change.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Stage;
using Wyldra.StageBuilding.Crafting;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageBuilding;

public sealed class GeneratorAndCraftingConfigTests : WorldFixture
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Without json the text comes from the asset's file in the content folder's config directory.
    /// The library is only populated here; injecting it is left to the caller.
    /// </summary>
    private static T Load<T>(string asset, string? json = null) where T : ConfigLibrary, new()
    {
        var config = new T { Name = asset };
        DataAssetJson.Populate(config, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", asset + ".json")));
        return config;
    }

    [Fact]
    public void The_authored_farm_makes_three_of_two_items_every_30_seconds_and_only_a_generator_gets_its_row()
    {
        var config = Load<ItemGeneratorConfig>(ItemGeneratorConfig.AssetName);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var farm = Manager.CreateEntity();
        var forge = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        // Construct records into the command buffer, so the entities carry no row until Playback
        // below. Both buildings go through the same call, and the missing row on the forge shows
        // that an id without a generator row is skipped without an error or warning.
        config.Construct(H("BU_Farm"), farm, buffer);
        config.Construct(H("BU_Forge"), forge, buffer);
        buffer.Playback(Manager);

        var row = Get<ItemGeneratorConstantsData>(farm).Value;
        Assert.Equal((30f, (ushort)3, 2), (row.GenerationDuration.Value, row.AmountToProduce.Value, row.GeneratableItems.Length));
        Assert.Equal(new StageObjectTypeId(H("IT_Berry"), StageObjectClassIds.ITEM), row.GeneratableItems[0]);
        Assert.False(Manager.HasComponent<ItemGeneratorConstantsData>(forge));
        // The generator library also answers for the task of collecting from the farm, under a
        // task id and not the building's id.
        Assert.True(config.TryGetTaskConstant(H("TK_Collect_Farm"), out var task));
        Assert.IsType<CollectGeneratedItemEventConstant>(task);
        Assert.Empty(Host.Log.Errors);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void The_older_name_of_the_duration_still_reads_and_is_written_back_under_the_new_one()
    {
        // GenerationTime is the older key. Its 12 must arrive in GenerationDuration, and writing
        // the library out must give the newer key alone.
        var config = Load<ItemGeneratorConfig>(ItemGeneratorConfig.AssetName, """{ "itemGeneratorConstants": [ { "Id": "BU_Old", "GenerationTime": 12 } ] }""");

        Assert.Equal(12f, config.FindItemGeneratorConstants("BU_Old").GenerationDuration.Value);
        var written = DataAssetJson.ToJson(config);
        Assert.Contains("\"GenerationDuration\":12", written);
        Assert.DoesNotContain("GenerationTime", written);
        Assert.Empty(Host.Log.Warnings);
    }

    [Theory]
    [InlineData("BU_Forge", true, false)]
    [InlineData("BU_Forge_2", true, true)]
    [InlineData("BU_Farm", false, false)]
    public void A_building_crafts_and_repairs_exactly_when_it_has_the_rows(string building, bool crafts, bool repairs)
    {
        var config = Load<BuildingCraftingConfig>(BuildingCraftingConfig.AssetName);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.Equal(crafts, config.TryFindBuildingCraftingConstants(H(building), out var menu));
        // The menu is read even when the find returned false, so for BU_Farm it must still be
        // usable, with its categories null or empty.
        Assert.Equal(crafts, menu.Recipes.Categories is { Length: > 0 });
        Assert.Equal(repairs, config.TryFindBuildingRepairConstants(H(building), out _));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_finds_of_both_crafting_tables_name_their_row_types_and_duplicates_name_their_tables()
    {
        // Each table holds one id twice, which sets off the duplicate errors checked at the end.
        // BU_None is in neither table.
        var config = Load<BuildingCraftingConfig>(BuildingCraftingConfig.AssetName, """
            {
              "buildingCraftingConstants": [ { "Id": "BU_A" }, { "Id": "BU_A" } ],
              "buildingRepairConstants": [ { "Id": "BU_B" }, { "Id": "BU_B" } ]
            }
            """);
        // Duplicates are logged during injection and do not throw, so the finds below still run.
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // Each find sits in its own delegate so that its exception is caught separately. The names
        // are compared in order, so the two lists must be kept in step.
        Assert.Equal(
            ["BuildingCraftingConstants", "BuildingCraftingConstantsUnmanaged", "BuildingRepairConstants", "BuildingRepairConstantsUnmanaged"],
            new Func<object>[]
            {
                () => config.FindBuildingCraftingConstants("BU_None"), () => config.FindBuildingCraftingConstantsUnmanaged(H("BU_None")),
                () => config.FindBuildingRepairConstants(H("BU_None")), () => config.FindBuildingRepairConstantsUnmanaged("BU_None"),
            }.Select(find => Assert.Throws<ConfigNotFoundException>(find).PropertyName));
        // The error for the managed table shows the id as text, while the one for the unmanaged
        // table shows the mapped Id.
        Assert.Contains("Duplicate key detected when inserting into 'buildingCraftingConstants': BU_A", Host.Log.Errors);
        Assert.Contains("Duplicate key detected when inserting into 'buildingRepairConstantsUnmanaged': " + H("BU_B"), Host.Log.Errors);
    }
}
