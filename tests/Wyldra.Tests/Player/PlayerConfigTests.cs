/*
 * Checks how the player configuration turns JSON rows into lookups, world singletons and entity
 * components. Load fills a config object, and InjectIntoWorld then builds the lookups and
 * singletons that the assertions read. Construct only records into a command buffer, so its effect
 * shows after Playback. The world, manager and log come from the base fixture, and the log is part
 * of the result: the authored asset must leave it without errors or warnings, while a duplicate
 * row must leave exact messages.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.GameplayTask;
using Wyldra.Player;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Player;

public sealed class PlayerConfigTests : WorldFixture
{
    /// <summary>
    /// Without an argument the authored file in the repository is read, so a change to that asset
    /// can fail these tests. A test that needs faulty rows passes its own JSON instead.
    /// </summary>
    private static PlayerConfig Load(string? json = null)
    {
        // The name matters beyond identity: the not-found error quotes it as the collection
        // searched.
        var config = new PlayerConfig { Name = PlayerConfig.AssetName };
        DataAssetJson.Populate(config, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_StagePlayer.json")));
        return config;
    }

    [Fact]
    public void The_authored_asset_fills_the_player_row_and_the_three_singletons()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var row = config.FindPlayerConstantUnmanaged("PC_Player");
        Assert.Equal(
            (MapToIdAttribute.MapType("Player"), MapToIdAttribute.MapType("DE_PlayerHit"), MapToIdAttribute.MapType("DE_PlayerHitStop"), MapToIdAttribute.MapType("DE_PlayerRecoilEnd")),
            (row.RenderProxyId, row.PlayerDamageEventId, row.PlayerHitStopEventId, row.RecoilEndEventId));
        var drop = Manager.GetSingleton<PlayerResourceDropConstantsSingleton>().FindPlayerResourceDropConstantsUnmanaged(MapToIdAttribute.MapType("PR_Default"));
        Assert.Equal(MapToIdAttribute.MapType("PR_Default"), drop.Id);
        // Single also proves that the authored asset holds exactly one row of this kind.
        var hazard = Manager.GetSingleton<PlayerDamageTakenEventConstantsSingleton>().Value.Single();
        Assert.Equal((true, TaskConditionalTypes.Any, MapToIdAttribute.MapType("DC_Hazard")),
            ((bool)hazard.RequiresCategories, hazard.CategoryCondition, hazard.Categories.Single()));
        Assert.False(Manager.GetSingleton<PlayerKilledEventConstantSingleton>().Value.Single().RequiresAgent);
        Assert.Empty(Host.Log.Errors);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void Only_a_respawn_marker_gets_a_component_from_the_library()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var marker = Manager.CreateEntity();
        var player = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        config.Construct(MapToIdAttribute.MapType("CO_RespawnMarker"), marker, buffer);
        // PC_Player does have a row in this config, yet constructing it here must add neither of
        // the components checked below.
        config.Construct(MapToIdAttribute.MapType("PC_Player"), player, buffer);
        buffer.Playback(Manager);

        Assert.Equal(MapToIdAttribute.MapType("CO_RespawnMarker"), Get<PlayerRespawnMarkerConstantsData>(marker).Value.Id);
        Assert.False(Manager.HasComponent<PlayerRespawnMarkerConstantsData>(player));
        Assert.False(Manager.HasComponent<PlayerConstantData>(player));
    }

    [Fact]
    public void A_duplicate_row_is_logged_per_lookup_the_first_stays_and_a_missing_row_names_its_record()
    {
        var config = Load("""
            {
              "playerConstant": [ { "Id": "PC_Player", "RenderProxyId": "RP_First" }, { "Id": "PC_Player", "RenderProxyId": "RP_Second" } ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var id = MapToIdAttribute.MapType("PC_Player");
        // One repeated row gives three errors because three lookups each refuse it: one keyed by
        // the text id and two by the mapped id, which is why the last two messages end in the
        // mapped value.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'playerConstant': PC_Player",
                "Duplicate key detected when inserting into 'playerConstant': " + id,
                "Duplicate key detected when inserting into 'playerConstantUnmanaged': " + id,
            ],
            Host.Log.Errors);
        // The mapped id of RP_First shows that the second row did not overwrite the first.
        Assert.Equal(MapToIdAttribute.MapType("RP_First"), config.FindPlayerConstantUnmanaged("PC_Player").RenderProxyId);
        // The JSON has no drop rows, but the singleton still exists with an empty collection, so
        // readers need no check for its absence.
        Assert.Empty(Manager.GetSingleton<PlayerResourceDropConstantsSingleton>().Value);
        Assert.Equal("Could not find 'PlayerRespawnMarkerConstantsUnmanaged' value in collection Config_StagePlayer with id 'CO_Tent'",
            Assert.Throws<ConfigNotFoundException>(() => config.FindPlayerRespawnMarkerConstantsUnmanaged("CO_Tent")).Message);
    }
}
