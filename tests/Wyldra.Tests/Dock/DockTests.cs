/*
 * Checks that picking up an item unlocks the loaded docks that name it as their UnlockItemId. The
 * constructor fills a DockConfig from JSON, puts it into the world, builds the dock entities
 * through a command buffer and then runs DockUnlockSystem, which shares _events with the tests. A
 * test fires an event through PickUp and reads the outcome from the UnlockingFeaturesData
 * singleton, through Unlocked or directly. The last test stands apart: it uses its own config to
 * see how a long island name is cut.
 */
using System.Text;
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dock;
using Wyldra.Events;
using Wyldra.StageItems;
using Wyldra.Types;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.Dock;

public sealed class DockTests : WorldFixture
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    private readonly GameplayEvents _events = new();
    private readonly DockConfig _config = new() { Name = DockConfig.AssetName };
    private readonly UnlockingFeaturesData _features;

    // Two docks share the plank; the far dock's island is not loaded, so no entity carries it.
    public DockTests()
    {
        DataAssetJson.Populate(_config, """
            { "dockConstants": [
                { "Id": "BU_Dock_Home", "IslandName": "Home", "Unlocked": true },
                { "Id": "BU_Dock_East", "IslandName": "East", "UnlockItemId": "IT_IslandPlank" },
                { "Id": "BU_Dock_West", "IslandName": "West", "UnlockItemId": "IT_IslandPlank" },
                { "Id": "BU_Dock_Far", "IslandName": "Far", "UnlockItemId": "IT_IslandPlank" },
                { "Id": "BU_Dock_Reef", "IslandName": "Reef", "UnlockItemId": "IT_Shell" } ] }
            """);
        _config.InjectIntoWorld(World, AllocatorKind.Persistent);
        _features = Manager.CreateSingleton<UnlockingFeaturesData>();
        var buffer = new CommandBuffer();
        foreach (var dock in new[] { "BU_Dock_Home", "BU_Dock_East", "BU_Dock_West", "BU_Dock_Reef" })
            _config.Construct(H(dock), Manager.CreateEntity(), buffer);
        // What Construct recorded in the buffer is applied to the entities here, so the playback
        // has to come before the system runs.
        buffer.Playback(Manager);
        Run(new DockUnlockSystem(_events));
    }

    /// <summary>
    /// Filters a fixed list of the five docks, so the result keeps that list's order whatever order
    /// the features were added in, and a feature outside the list does not show up.
    /// </summary>
    private string[] Unlocked() => [.. new[] { "BU_Dock_Home", "BU_Dock_East", "BU_Dock_West", "BU_Dock_Far", "BU_Dock_Reef" }.Where(d => _features.AllUnlockedFeatures.Contains(H(d)))];

    private void PickUp(string item, int quantity = 1) => _events.Fire(new PickUpItemEvent { ItemId = H(item), Quantity = (Quantity)quantity });

    [Fact]
    public void A_pick_up_opens_every_loaded_dock_of_the_item_and_only_those()
    {
        PickUp("IT_IslandPlank");

        // Far shares the plank but has no entity, so it stays locked; Reef has an entity but waits
        // for another item.
        Assert.Equal(["BU_Dock_East", "BU_Dock_West"], Unlocked());
    }

    [Fact]
    public void Picking_the_item_up_again_in_any_quantity_changes_nothing()
    {
        PickUp("IT_IslandPlank");
        PickUp("IT_IslandPlank", 5);
        PickUp("IT_Stone");

        Assert.Equal(["BU_Dock_East", "BU_Dock_West"], Unlocked());
        // Unlocked looks only for the five docks, so the count is what rules out a further
        // feature, such as one for the stone.
        Assert.Equal(2, _features.AllUnlockedFeatures.Count);
    }

    [Fact]
    public void A_dock_open_from_the_start_is_open_for_the_screen_without_joining_the_features()
    {
        PickUp("IT_IslandPlank");

        Assert.DoesNotContain(H("BU_Dock_Home"), _features.AllUnlockedFeatures);
        // Home is open through its own Unlocked flag although the set lacks it, East is open
        // through the set, and Reef has neither, so it is closed.
        Assert.Equal(
            [true, true, false],
            new[] { "BU_Dock_Home", "BU_Dock_East", "BU_Dock_Reef" }.Select(d => _config.FindDockConstantsUnmanaged(d).IsOpen(_features.AllUnlockedFeatures)));
    }

    [Fact]
    public void Without_the_unlocked_features_a_pick_up_does_nothing()
    {
        // The component is removed after the system has been set up, so the pick-up meets a world
        // without the singleton. The _features field still gives access to the data, which shows
        // that nothing was added.
        Assert.True(Manager.TryGetSingletonEntity<UnlockingFeaturesData>(out var holder));
        Manager.RemoveComponent<UnlockingFeaturesData>(holder);

        PickUp("IT_IslandPlank");

        Assert.Empty(_features.AllUnlockedFeatures);
    }

    [Fact]
    public void A_long_island_name_is_cut_before_a_character_that_would_not_fit_whole()
    {
        // "Î" takes bytes 61 and 62: cutting at 61 bytes would split it.
        var name = new string('a', 60) + "Î" + new string('b', 9);
        var config = new DockConfig { Name = DockConfig.AssetName };
        DataAssetJson.Populate(config, $$"""{ "dockConstants": [ { "Id": "BU_Dock_Long", "IslandName": "{{name}}" } ] }""");

        // This config is not injected into the world, so its unmanaged constants are built by a
        // direct call, which has to precede the lookup.
        config.InitUnmanaged(AllocatorKind.Persistent);
        var island = config.FindDockConstantsUnmanaged("BU_Dock_Long").IslandName;

        // The name has 70 characters but 71 bytes in UTF-8 (60 + 2 + 9). The cut keeps the 60
        // bytes before "Î" and drops everything after them, even though a one-byte "b" would fit
        // in the byte left over.
        Assert.Equal(70, name.Length);
        Assert.Equal(new string('a', 60), island.ToString());
        Assert.Equal(60, island.Length);
        Assert.True(Encoding.UTF8.GetByteCount(name) > FixedText64.Capacity);
    }
}
