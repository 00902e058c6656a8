/*
 * Checks the stage config: the progression records, the tile type table and its unmanaged
 * counterpart. Configs are populated from JSON, either from the file in the repository's content
 * folder or from a short inline text that sets up one edge case. Tile type tests then call
 * InjectIntoWorld or InitUnmanaged, which must run before the unmanaged rows are read. The last
 * test ties the config to the content manifest by looking up the asset key of each stage.
 */
using Engine.Assets;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public sealed class StageConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with its own
    /// host and world and disposes the host when it ends.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    private static StageConfig FromJson(string json)
    {
        var config = new StageConfig { Name = StageConfig.AssetName };
        DataAssetJson.Populate(config, json);
        return config;
    }

    /// <summary>
    /// Reads the config that ships in the content folder, so changing its stages or tile types also
    /// changes what the tests using it must expect.
    /// </summary>
    private static StageConfig Committed() =>
        FromJson(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Stage.json")));

    [Theory]
    [InlineData("Stage_Grassland", "Grassland")]
    [InlineData("Level_Island", "Island")]
    [InlineData("Stage_", "")]
    public void The_stage_id_is_the_asset_key_without_its_first_six_characters(string key, string id)
    {
        // The cut is by length and not by prefix: "Level_Island" loses "Level_" just as
        // "Stage_Grassland" loses "Stage_". A key of exactly six characters leaves an empty id.
        Assert.Equal(id, new StageInfoConstants { StageAssetId = key }.StageId);
    }

    [Fact]
    public void A_key_shorter_than_six_characters_has_no_stage_id_and_fails_every_lookup_that_reaches_it()
    {
        // "Stage" has five characters, one fewer than the cut removes. The lookup must compute
        // this record's id to compare it, so it throws too instead of reporting a miss.
        var progression = new StageProgressionConstants { Stages = [new StageInfoConstants { StageAssetId = "Stage" }] };
        Assert.Throws<ArgumentOutOfRangeException>(() => progression.Stages[0].StageId);
        Assert.Throws<ArgumentOutOfRangeException>(() => progression.GetStageInfo("Grassland", out _));
    }

    [Fact]
    public void The_progression_lists_the_five_stages_in_island_order_and_finds_the_first_record_of_an_id()
    {
        var progression = Committed().stageProgressionConstants;
        Assert.Equal(["Grassland", "Island", "Marsh", "Highlands", "Reef"], progression.Stages.Select(s => s.StageId));
        Assert.Equal("FB_Default", progression.FogOfWarBrushId);

        Assert.True(progression.GetStageInfo("Island", out var island));
        Assert.Equal(("Stage.Island.Name", "CS_ArriveIsland", 0.9f), (island.DisplayName, island.EnterStageCutsceneId, island.PercentageToFullyClear));

        // Appends a copy of the Grassland record under another display name, so the result shows
        // which of two records with the same id wins.
        var twice = progression with { Stages = [.. progression.Stages, progression.Stages[0] with { DisplayName = "second" }] };
        Assert.True(twice.GetStageInfo("Grassland", out var first));
        Assert.Equal("Stage.Grassland.Name", first.DisplayName);

        // Ids match by case, so "grassland" is a miss. The out value is then the Empty record,
        // whose texts can be read without a null check.
        Assert.False(progression.GetStageInfo("grassland", out var none));
        Assert.Equal(StageInfoConstants.Empty, none);
        Assert.Equal(("", "", 0f), (none.StageAssetId, none.DisplayName, none.PercentageToFullyClear));
    }

    [Fact]
    public void Tile_types_are_found_by_text_and_id_before_and_after_injection_and_a_missing_one_names_the_library()
    {
        var config = Committed();
        // This lookup runs before InjectIntoWorld, which shows that finding a row by text does not
        // depend on injection.
        Assert.True(config.TryFindStageTileTypeConstant("Sand", out var sand));
        Assert.Equal("Sand", sand.Id);

        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Equal(["Grass", "Dirt", "Sand", "Rock", "PZ_Grassland"], config.stageTileTypeConstant!.Select(r => r.Id));
        Assert.Equal(new Id(Hash.From("PZ_Grassland")), config.FindStageTileTypeConstantUnmanaged("PZ_Grassland").Id);
        Assert.Equal("Rock", config.FindStageTileTypeConstant(new Id(Hash.From("Rock"))).Id);
        Assert.Equal(5, config.stageTileTypeConstantUnmanaged.Count);
        Assert.False(config.TryFindStageTileTypeConstantUnmanaged("Lava", out _));
        // A failed Find throws, while a failed TryFind returns false. The exception names the
        // config and the table searched, and the unmanaged table has a property name of its own.
        var ex = Assert.Throws<ConfigNotFoundException>(() => config.FindStageTileTypeConstant("Lava"));
        Assert.Equal(("Config_Stage", "StageTileTypeConstant"), (ex.CollectionName, ex.PropertyName));
        var unmanaged = Assert.Throws<ConfigNotFoundException>(() => config.FindStageTileTypeConstantUnmanaged(new Id(7)));
        Assert.Equal("StageTileTypeConstantUnmanaged", unmanaged.PropertyName);
        Assert.Empty(OwnErrors.Of(_host.Log));
    }

    [Fact]
    public void A_duplicate_tile_type_logs_one_error_per_map_and_keeps_the_first_row()
    {
        var config = FromJson("""{ "stageTileTypeConstant": [ { "Id": "Grass" }, { "Id": "Sand" }, { "Id": "Grass" } ] }""");

        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        var grass = new Id(Hash.From("Grass"));
        // The second "Grass" is rejected three times: by the managed table's text map, by its id
        // map, and by the unmanaged table's id map. That is why the first two messages differ only
        // in the form of the key.
        Assert.Equal(
            ["Duplicate key detected when inserting into 'stageTileTypeConstant': Grass",
                $"Duplicate key detected when inserting into 'stageTileTypeConstant': {grass}",
                $"Duplicate key detected when inserting into 'stageTileTypeConstantUnmanaged': {grass}"],
            OwnErrors.Of(_host.Log));
        // The duplicate is refused by the maps but not removed from the rows: three authored rows
        // give three unmanaged rows.
        Assert.Equal(3, config.stageTileTypeConstantUnmanaged.Count);
    }

    [Fact]
    public void Without_an_authored_table_the_unmanaged_rows_are_empty()
    {
        var config = FromJson("""{ "stageTileTypeConstant": null }""");
        // A null table must be accepted here and count as having no rows, and a later lookup must
        // return false instead of throwing.
        config.InitUnmanaged(AllocatorKind.Persistent);
        Assert.Empty(config.stageTileTypeConstantUnmanaged);
        Assert.False(config.TryFindStageTileTypeConstant("Grass", out _));
    }

    [Fact]
    public void Every_stage_of_the_progression_has_a_stage_asset_in_the_manifest()
    {
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        foreach (var stage in Committed().stageProgressionConstants.Stages)
        {
            // Single fails on no location as well as on several, so each stage key must be listed
            // exactly once, and with the asset type the stage loader uses.
            var location = Assert.Single(catalog.GetLocations(stage.StageAssetId));
            Assert.Equal(StageTemplateLoader.AssetType, location.AssetType);
        }
    }
}
