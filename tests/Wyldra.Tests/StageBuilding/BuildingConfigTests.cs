/*
 * Checks the building tables on their way from JSON to lookup. Load fills a BuildingConfig from
 * text, InjectIntoWorld puts its unmanaged rows into singletons of the world and logs broken
 * upgrade chains, and the tests then find rows through the config or through those singletons. A
 * failed Find throws an exception that says where it searched, while a failed TryFind returns
 * false. Some tests use small inline tables with just the rows they need; others read the
 * repository's content file.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.StageBuilding;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageBuilding;

public sealed class BuildingConfigTests : WorldFixture
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    private static BuildingConfig Load(string json)
    {
        var config = new BuildingConfig { Name = BuildingConfig.AssetName };
        DataAssetJson.Populate(config, json);
        return config;
    }

    /// <summary>
    /// Reads the real content file, so a bad edit to the authored tables can fail the tests that
    /// use it.
    /// </summary>
    private static BuildingConfig LoadContent() =>
        Load(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_StageBuildings.json")));

    [Fact]
    public void The_authored_camp_loads_clean_and_its_forge_upgrades_for_stone_and_sticks()
    {
        var config = LoadContent();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // Broken upgrade chains are logged at injection, so the log is checked after it.
        Assert.Empty(Host.Log.Errors);
        Assert.Empty(Host.Log.Warnings);
        var forge = Manager.GetSingleton<BuildingConstantsSingleton>().FindBuildingConstants(H("BU_Forge"));
        Assert.Equal((1, true, PersistantBuildingTypes.Forge), (forge.BuildingTier, (bool)forge.CampsitePersistantBuilding, forge.PersistantBuildingType));
        var upgrade = Manager.GetSingleton<BuildingUpgradeConstantsSingleton>().FindBuildingUpgradeConstants(H("BU_Forge"));
        Assert.Equal(H("BU_Forge_2"), upgrade.UpgradedBuildingId);
        Assert.Equal([(H("IT_Stone"), (ushort)5), (H("IT_Stick"), (ushort)5)], upgrade.ConstructionCost.ToArray().Select(c => (c.ItemId, c.Quantity.Value)));
        // The config finds this row by its name, where the singletons above take the mapped id.
        Assert.Equal(BuildingConstants.DialogueOnlyState, config.FindBuildingConstants("BU_NoticeBoard").BuildingStateId);
        // The last form of a chain has no upgrade row.
        Assert.False(config.TryFindBuildingUpgradeConstants(H("BU_Forge_2"), out _));
    }

    [Fact]
    public void A_dock_and_a_sewing_machine_read_into_the_same_camp_slot()
    {
        var config = Load("""
            {
              "buildingConstants": [ { "Id": "BU_Dock", "PersistantBuildingType": "Dock" }, { "Id": "BU_Sewing", "PersistantBuildingType": "SewingMachine" } ]
            }
            """);

        // Dock and SewingMachine are two names for one value, so code that reads the slot cannot
        // tell which was written.
        Assert.Equal(config.FindBuildingConstants("BU_Dock").PersistantBuildingType, config.FindBuildingConstants("BU_Sewing").PersistantBuildingType);
        Assert.Empty(Host.Log.Errors);
    }

    /// <summary>
    /// Four row types, each looked up in its managed and its unmanaged form. Some finds take a name
    /// and others a mapped id, and both have to end in the same kind of exception.
    /// </summary>
    public static TheoryData<Func<BuildingConfig, object>, string> Finds => new()
    {
        { c => c.FindBuildingConstants("BU_None"), "BuildingConstants" },
        { c => c.FindBuildingConstantsUnmanaged(H("BU_None")), "BuildingConstantsUnmanaged" },
        { c => c.FindBuildingUpgradeConstants(H("BU_None")), "BuildingUpgradeConstants" },
        { c => c.FindBuildingUpgradeConstantsUnmanaged("BU_None"), "BuildingUpgradeConstantsUnmanaged" },
        { c => c.FindUpgradeBuildingEventConstant("TK_None"), "UpgradeBuildingEventConstant" },
        { c => c.FindUpgradeBuildingEventConstantUnmanaged(H("TK_None")), "UpgradeBuildingEventConstantUnmanaged" },
        { c => c.FindBuildingInteractEventConstant(H("TK_None")), "BuildingInteractEventConstant" },
        { c => c.FindBuildingInteractEventConstantUnmanaged("TK_None"), "BuildingInteractEventConstantUnmanaged" },
    };

    [Theory]
    [MemberData(nameof(Finds))]
    public void Each_find_names_the_library_and_its_row_type(Func<BuildingConfig, object> find, string rowType)
    {
        var config = LoadContent();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var e = Assert.Throws<ConfigNotFoundException>(() => find(config));
        // Here the collection is the asset and the property is the row type. The singletons
        // differ: they put the row type in the collection and Value in the property.
        Assert.Equal((BuildingConfig.AssetName, rowType), (e.CollectionName, e.PropertyName));
    }

    [Fact]
    public void The_singletons_find_unmanaged_rows_by_id_and_name_their_row_type_when_one_is_missing()
    {
        LoadContent().InjectIntoWorld(World, AllocatorKind.Persistent);
        var buildings = Manager.GetSingleton<BuildingConstantsSingleton>();
        var upgrades = Manager.GetSingleton<BuildingUpgradeConstantsSingleton>();

        Assert.False(buildings.TryFindBuildingConstants(H("BU_None"), out var row));
        Assert.Equal(default, row);
        var missingBuilding = Assert.Throws<ConfigNotFoundException>(() => buildings.FindBuildingConstants(H("BU_None")));
        var missingUpgrade = Assert.Throws<ConfigNotFoundException>(() => upgrades.FindBuildingUpgradeConstants(H("BU_Farm_2")));
        Assert.Equal(("BuildingConstantsUnmanaged", "Value"), (missingBuilding.CollectionName, missingBuilding.PropertyName));
        Assert.Equal(("BuildingUpgradeConstantsUnmanaged", "Value"), (missingUpgrade.CollectionName, missingUpgrade.PropertyName));
    }

    [Fact]
    public void A_task_id_in_both_task_tables_is_handed_out_as_its_upgrade_row()
    {
        // TK_Both is in both tables and shows which one wins; TK_Open is in the second alone and
        // shows that the search goes on to it.
        var config = Load("""
            {
              "upgradeBuildingEventConstant": [ { "Id": "TK_Both" } ],
              "buildingInteractEventConstant": [ { "Id": "TK_Both" }, { "Id": "TK_Open" } ]
            }
            """);

        Assert.True(config.TryGetTaskConstant(H("TK_Both"), out var both));
        Assert.IsType<UpgradeBuildingEventConstant>(both);
        Assert.True(config.TryGetTaskConstant(H("TK_Open"), out var open));
        Assert.IsType<BuildingInteractEventConstant>(open);
        Assert.False(config.TryGetTaskConstant(H("TK_None"), out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_duplicate_building_keeps_its_first_row_and_the_log_names_the_table()
    {
        var config = Load("""
            {
              "buildingConstants": [ { "Id": "BU_Twice", "BuildingTier": 1 }, { "Id": "BU_Twice", "BuildingTier": 2 } ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // The managed and the injected lookup both have to give the tier 1 row, or the two would
        // disagree about the same building.
        Assert.Equal(1, config.FindBuildingConstants("BU_Twice").BuildingTier);
        Assert.Equal(1, Manager.GetSingleton<BuildingConstantsSingleton>().FindBuildingConstants(H("BU_Twice")).BuildingTier);
        // The singleton keeps every row; only its index keeps the first.
        Assert.Equal(2, Manager.GetSingleton<BuildingConstantsSingleton>().Value.Count);
        // One duplicate gives two entries: the managed table reports the written name, the
        // unmanaged one the mapped id.
        Assert.Contains("Duplicate key detected when inserting into 'buildingConstants': BU_Twice", Host.Log.Errors);
        Assert.Contains("Duplicate key detected when inserting into 'buildingConstantsUnmanaged': " + H("BU_Twice"), Host.Log.Errors);
    }

    [Fact]
    public void An_empty_upgrade_effect_is_effect_0()
    {
        var config = Load("""
            {
              "buildingConstants": [ { "Id": "BU_A" }, { "Id": "BU_B" } ],
              "buildingUpgradeConstants": [ { "Id": "BU_A", "UpgradedBuildingId": "BU_B", "OnUpgradePFX": "" } ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // The row is read in its unmanaged form, where a blank effect has to come out as the
        // default value.
        Assert.Equal(default, config.FindBuildingUpgradeConstantsUnmanaged("BU_A").OnUpgradePFX);
    }

    /// <summary>
    /// In the first case BU_A leads to BU_B and on to BU_Nope, so the error starts from BU_A; the
    /// row of BU_B runs into the same gap and adds no second error. In the longer loop the walk is
    /// BU_C, BU_A, BU_B, BU_A, and BU_A is the first to come up twice.
    /// </summary>
    [Theory]
    // A chain into a building without a row is reported from its first row.
    [InlineData("""[ { "Id": "BU_A", "UpgradedBuildingId": "BU_B" }, { "Id": "BU_B", "UpgradedBuildingId": "BU_Nope" } ]""",
        "Building upgrade chain from BU_A names an unknown building BU_Nope")]
    // So is an upgrade row of a building that has none.
    [InlineData("""[ { "Id": "BU_Ghost", "UpgradedBuildingId": "BU_A" } ]""", "Building upgrade chain from BU_Ghost names an unknown building BU_Ghost")]
    // A loop once, from the row that leads into it, at the first building seen again.
    [InlineData("""[ { "Id": "BU_C", "UpgradedBuildingId": "BU_A" }, { "Id": "BU_A", "UpgradedBuildingId": "BU_B" }, { "Id": "BU_B", "UpgradedBuildingId": "BU_A" } ]""",
        "Building upgrade chain from BU_C loops at BU_A")]
    [InlineData("""[ { "Id": "BU_A", "UpgradedBuildingId": "BU_A" } ]""", "Building upgrade chain from BU_A loops at BU_A")]
    public void A_broken_upgrade_chain_is_logged_once_at_injection_and_its_rows_stay(string upgrades, string error)
    {
        // Two dollar signs make the double braces the insertion and leave the single ones to the
        // JSON.
        var config = Load($$"""
            {
              "buildingConstants": [ { "Id": "BU_A" }, { "Id": "BU_B" }, { "Id": "BU_C" } ],
              "buildingUpgradeConstants": {{upgrades}}
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // The whole error list is compared, so a chain reported again from a later row would fail
        // here.
        Assert.Equal([error], Host.Log.Errors);
        // A reported chain is not taken out: its first row can still be found and keeps the target
        // it was written with.
        var first = config.buildingUpgradeConstants![0];
        Assert.Equal(H(first.UpgradedBuildingId), Manager.GetSingleton<BuildingUpgradeConstantsSingleton>().FindBuildingUpgradeConstants(H(first.Id)).UpgradedBuildingId);
    }

    [Fact]
    public void A_sound_chain_logs_nothing()
    {
        // The later link is listed first, so BU_A, BU_B, BU_C has to be followed by id and not by
        // row order. BU_C has no upgrade row, which is a proper end of a chain.
        var config = Load("""
            {
              "buildingConstants": [ { "Id": "BU_A" }, { "Id": "BU_B" }, { "Id": "BU_C" } ],
              "buildingUpgradeConstants": [ { "Id": "BU_B", "UpgradedBuildingId": "BU_C" }, { "Id": "BU_A", "UpgradedBuildingId": "BU_B" } ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.Empty(Host.Log.Errors);
    }
}
