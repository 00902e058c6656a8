/*
 * Checks how the interaction config turns JSON rows into lookups, before and after it is injected
 * into a world. Each test builds a config through Load, from the authored file or from inline
 * JSON, and all but one then call InjectIntoWorld before asking for rows by name, by id or in
 * unmanaged form. The world, the entity manager and the recorded log come from the fixture base
 * class, so the log assertions see what the injection wrote.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Interaction;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Interaction;

public sealed class InteractionConfigTests : WorldFixture
{
    /// <summary>
    /// With no argument the authored content file is read, so those tests fail when the game data
    /// changes; inline JSON keeps a test independent of it. Name is set by hand because the
    /// not-found messages quote it as the collection.
    /// </summary>
    private static InteractionConfig Load(string? json = null)
    {
        var config = new InteractionConfig { Name = InteractionConfig.AssetName };
        DataAssetJson.Populate(config, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Interaction.json")));
        return config;
    }

    [Theory]
    [InlineData("IN_StageItem", true, false)]
    [InlineData("IN_Harvestable", false, true)]
    [InlineData("IN_AIAgent", false, true)]
    [InlineData("IN_Gravestone", false, true)]
    [InlineData("IN_Signpost", false, true)]
    public void The_authored_rows_make_items_instant_and_every_other_kind_manual(string id, bool instant, bool manual)
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var row = config.FindInteractableConstantsUnmanaged(id);
        Assert.Equal((MapToIdAttribute.MapType(id), instant, manual), (row.Id, (bool)row.InstantInteraction, (bool)row.RequiresManualInteraction));
        // InteractionRig gives its player the same radius 1 and aggro radius 4 by hand, so a
        // change to the authored values fails here and leaves the rig on the old ones.
        Assert.Equal((1f, 4f), (config.playerInteractionConstants.Radius, config.playerInteractionConstants.AggroRadius));
        Assert.Empty(Host.Log.Errors);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void A_duplicate_row_is_logged_per_lookup_and_the_first_stays_in_all_three()
    {
        var config = Load("""
            { "interactableConstants": [ { "Id": "IN_Crate", "InteractPriority": 1 }, { "Id": "IN_Crate", "InteractPriority": 2 } ] }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var id = MapToIdAttribute.MapType("IN_Crate");
        // The second row is refused once by the table keyed by name, once by the one keyed by id
        // and once by the unmanaged one, which makes three errors. The comparison also fixes their
        // order.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'interactableConstants': IN_Crate",
                "Duplicate key detected when inserting into 'interactableConstants': " + id,
                "Duplicate key detected when inserting into 'interactableConstantsUnmanaged': " + id,
            ],
            Host.Log.Errors);
        // The two rows differ only in priority, so a 1 from a lookup proves that the first row was
        // kept there.
        Assert.Equal(
            (1, 1, 1),
            (config.FindInteractableConstants("IN_Crate").InteractPriority, config.FindInteractableConstants(id).InteractPriority,
                config.FindInteractableConstantsUnmanaged(id).InteractPriority));
    }

    [Fact]
    public void Before_the_first_injection_the_rows_are_scanned_in_order()
    {
        // InjectIntoWorld is left out on purpose: the same duplicate rows then cause no error, and
        // the first match, priority 1, answers both by name and by id.
        var config = Load("""
            { "interactableConstants": [ { "Id": "IN_Crate", "InteractPriority": 1 }, { "Id": "IN_Crate", "InteractPriority": 2 } ] }
            """);

        Assert.Equal(1, config.FindInteractableConstants("IN_Crate").InteractPriority);
        Assert.Equal(1, config.FindInteractableConstants(MapToIdAttribute.MapType("IN_Crate")).InteractPriority);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_missing_row_names_the_asset_the_record_and_the_id_and_try_find_answers_an_empty_row()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.Equal("Could not find 'InteractableConstants' value in collection Config_Interaction with id 'IN_Chest'",
            Assert.Throws<ConfigNotFoundException>(() => config.FindInteractableConstants("IN_Chest")).Message);
        Assert.Equal("Could not find 'InteractableConstantsUnmanaged' value in collection Config_Interaction with id 'IN_Chest'",
            Assert.Throws<ConfigNotFoundException>(() => config.FindInteractableConstantsUnmanaged("IN_Chest")).Message);
        Assert.False(config.TryFindInteractableConstantsUnmanaged("IN_Chest", out var row));
        Assert.Equal(default, row);
    }

    [Fact]
    public void A_missing_table_leaves_every_lookup_empty_and_construct_adds_nothing()
    {
        // The JSON has no interactableConstants at all, so both the injection and the lookups have
        // to cope with an absent table.
        var config = Load("""{ "playerInteractionConstants": { "Radius": 2 } }""");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var entity = Manager.CreateEntity();
        var buffer = new Kestrune.ECS.CommandBuffer();

        config.Construct(MapToIdAttribute.MapType("IN_StageItem"), entity, buffer);
        // Playback has to come before the check, since a component that Construct had recorded in
        // the buffer would not be on the entity until then.
        buffer.Playback(Manager);

        Assert.False(config.TryFindInteractableConstants("IN_StageItem", out _));
        Assert.False(Manager.HasComponent<InteractableConstantsData>(entity));
    }
}
