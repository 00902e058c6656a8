/*
 * Checks that the item and inventory configs can be looked up correctly, both on the config object
 * and through the singletons that InjectIntoWorld puts into the world. Load only fills a config
 * from JSON, so a test has to inject it before it reads a singleton. Rows are found by text or by
 * hashed id, and the tests pin where the two differ: duplicate ids, colliding hashes and the error
 * messages. The last test covers Construct, which records components for an entity in a command
 * buffer.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Inventory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Inventory;

/// <summary>
/// World, Manager, Host and Get come from the base fixture.
/// </summary>
public sealed class ItemConfigTests : WorldFixture
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Without an argument this reads the authored Config_Item.json from the repository, so tests
    /// that call it that way depend on the game's real data.
    /// </summary>
    private static ItemConfig Load(string? json = null)
    {
        var config = new ItemConfig { Name = ItemConfig.AssetName };
        DataAssetJson.Populate(config, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Item.json")));
        return config;
    }

    /// <summary>
    /// The two wood rows have different sizes, so a result of 5 or 9 tells which row won. Stone at
    /// index 1 has a unique id as a control.
    /// </summary>
    private const string WoodTwice = """
        { "itemConstants": [
            { "Id": "IT_Wood", "MaxStackSize": 5 },
            { "Id": "IT_Stone", "MaxStackSize": 7 },
            { "Id": "IT_Wood", "MaxStackSize": 9 } ] }
        """;

    [Fact]
    public void The_authored_items_load_with_their_tables_in_row_order_and_the_texts_left_out_of_the_flat_rows()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var items = Manager.GetSingleton<ItemConstantsSingleton>().Value;
        // The flat rows carry the hashed id in place of the text, so the authored ids are hashed
        // before the sequences are compared.
        Assert.Equal(config.itemConstants!.Select(r => H(r.Id)), items.Select(r => r.Id));
        // Fixed to the authored file: adding or removing an item there means changing this number.
        Assert.Equal(23, items.Count);
        Assert.Equal((ushort)10, config.FindItemConstantsUnmanaged("IT_Flint").MaxStackSize.Value);
        var juice = Manager.GetSingleton<ConsumableItemConstantsSingleton>().FindConsumableItemConstants(H("IT_Juice"));
        // The longest buff comes last: the buff icon follows the last modifier the juice asks for.
        Assert.Equal([H("MD_DrinkJuice"), H("MD_JuiceSpeed"), H("MD_Lucky")], juice.Modifiers.ToArray());
        Assert.True(juice.IsJuice && juice.ClearPlayerBuffs);
        var categories = Manager.GetSingleton<ItemDataConstantSingleton>().Value.SortingCategories;
        Assert.Equal([H("TY_Tool"), H("TY_Armour"), H("TY_Food"), H("TY_Resource"), H("TY_Key")], categories.Select(c => c.ItemType));
        Assert.Equal([false, false, true, true, false], categories.Select(c => (bool)c.DropOnDeath));
        // SortedItems keeps the authored order, and index 3 is the fourth tool. That position
        // decides the order in the sorted backpack.
        Assert.Equal(H("IT_SpearStone"), categories[0].SortedItems[3].Id);
        Assert.False(Manager.GetSingleton<KeyItemConstantsSingleton>().FindKeyItemConstants(H("IT_Key")).CanBeDropped);
        Assert.Equal(4, config.FindRewardIncreaseBackPackSizeConstantUnmanaged("RW_BiggerBackpack").AmountToIncrease);
        var kit = config.FindRewardItemsConstantUnmanaged("RW_StarterKit").RewardedItems;
        Assert.Equal([(H("IT_Berry"), (ushort)3), (H("IT_Stick"), (ushort)2)], kit.Select(i => (i.ItemId, i.Quantity.Value)));
        // Read from the managed row, where the variants are still text.
        Assert.Equal(["IT_SpearStone"], config.FindItemConstants("IT_Spear").Variants!);
        // Duplicate ids are reported through this log, so an empty one also shows that the
        // authored tables contain none.
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_missing_table_or_list_is_empty_and_every_lookup_on_it_fails()
    {
        // Has no itemConstants table at all, and its two rows lack their inner lists, so both
        // levels of absence are covered.
        var config = Load("""{ "consumableItemConstants": [ { "Id": "IT_Berry" } ], "rewardItemsConstant": [ { "Id": "RW_None" } ] }""");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.Empty(Manager.GetSingleton<ItemConstantsSingleton>().Value);
        Assert.Equal(0, Manager.GetSingleton<ItemDataConstantSingleton>().Value.SortingCategories.Length);
        Assert.False(config.TryFindItemConstants("IT_Wood", out var row));
        // After a failed lookup the row can still be read, but it is blank, so callers have to go
        // by the returned bool.
        Assert.Null(row.Id);
        Assert.False(config.TryFindItemConstantsUnmanaged(H("IT_Wood"), out _));
        Assert.False(Manager.GetSingleton<ItemConstantsSingleton>().TryFindItemConstants(H("IT_Wood"), out _));
        Assert.Equal(0, config.FindConsumableItemConstantsUnmanaged("IT_Berry").Modifiers.Length);
        Assert.Equal(0, config.FindRewardItemsConstantUnmanaged("RW_None").RewardedItems.Length);
        // The two messages differ in form: the config names its asset and prints the text id,
        // while the singleton names the row type and can only print the hashed id.
        Assert.Equal("Could not find 'ItemConstants' value in collection Config_Item with id 'X'",
            Assert.Throws<ConfigNotFoundException>(() => config.FindItemConstants("X")).Message);
        Assert.Equal("Could not find 'Value' value in collection ItemConstantsUnmanaged with id '" + H("X") + "'",
            Assert.Throws<ConfigNotFoundException>(() => Manager.GetSingleton<ItemConstantsSingleton>().FindItemConstants(H("X"))).Message);
    }

    [Fact]
    public void A_duplicate_id_logs_the_three_messages_and_the_first_row_wins_in_the_library_and_its_singleton()
    {
        var config = Load(WoodTwice);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // One duplicate row gives three messages because it is refused by three indexes: the
        // managed rows by text, the managed rows by id and the flat rows by id.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'itemConstants': IT_Wood",
                "Duplicate key detected when inserting into 'itemConstants': " + H("IT_Wood"),
                "Duplicate key detected when inserting into 'itemConstantsUnmanaged': " + H("IT_Wood"),
            ],
            Host.Log.Errors);
        Assert.Equal((ushort)5, config.FindItemConstants("IT_Wood").MaxStackSize.Value);
        Assert.Equal((ushort)5, config.FindItemConstantsUnmanaged(H("IT_Wood")).MaxStackSize.Value);
        var singleton = Manager.GetSingleton<ItemConstantsSingleton>();
        // The duplicate stays in the list, so code that walks the rows sees wood twice even though
        // a lookup returns only the first.
        Assert.Equal(3, singleton.Value.Count);
        Assert.Equal((ushort)5, singleton.FindItemConstants(H("IT_Wood")).MaxStackSize.Value);
    }

    [Fact]
    public void A_re_injection_with_a_changed_stack_size_is_seen_by_the_next_singleton_lookup()
    {
        var config = Load(WoodTwice);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        // Looked up once before the change, so that an index kept from the first injection would
        // give the old 7 below.
        var singleton = Manager.GetSingleton<ItemConstantsSingleton>();
        Assert.Equal((ushort)7, singleton.FindItemConstants(H("IT_Stone")).MaxStackSize.Value);

        config.itemConstants![1].MaxStackSize = 12;
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // The second injection updates the same singleton object, so code that holds on to it sees
        // the new rows without fetching it again.
        Assert.Same(singleton, Manager.GetSingleton<ItemConstantsSingleton>());
        Assert.Equal((ushort)12, singleton.FindItemConstants(H("IT_Stone")).MaxStackSize.Value);
    }

    [Fact]
    public void Two_ids_with_one_hash_are_both_found_by_text_and_only_the_first_by_id()
    {
        // States the precondition: if the hash ever changes so that these texts no longer collide,
        // the test fails here rather than misleadingly below.
        Assert.Equal(H("Aa"), H("BB"));
        var config = Load("""{ "itemConstants": [ { "Id": "Aa", "MaxStackSize": 1 }, { "Id": "BB", "MaxStackSize": 2 } ] }""");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.Equal((1, 2), (config.FindItemConstants("Aa").MaxStackSize.Value, config.FindItemConstants("BB").MaxStackSize.Value));
        // Asking by the id of "BB" returns "Aa", since both have the same id and the first row
        // holds it.
        Assert.Equal("Aa", config.FindItemConstants(H("BB")).Id);
        // The flat rows are indexed by id only, so even asking with the text "BB" ends at the
        // first row with its size of 1.
        Assert.Equal((ushort)1, config.FindItemConstantsUnmanaged("BB").MaxStackSize.Value);
        // Two messages instead of the three for a true duplicate: the texts differ, so only the
        // two indexes by id refuse the second row.
        Assert.Equal(2, Host.Log.Errors.Count());
    }

    [Fact]
    public void A_lookup_before_the_first_injection_finds_the_row_it_finds_after()
    {
        var config = Load(WoodTwice);

        // Takes the numbers out before the injection, by text and by id, so the later comparison
        // is between values and not between rows that the injection might change.
        var before = (config.FindItemConstants("IT_Wood").MaxStackSize.Value, config.FindItemConstants(H("IT_Wood")).MaxStackSize.Value);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var after = (config.FindItemConstants("IT_Wood").MaxStackSize.Value, config.FindItemConstants(H("IT_Wood")).MaxStackSize.Value);

        Assert.Equal(((ushort)5, (ushort)5), before);
        Assert.Equal(before, after);
    }

    [Fact]
    public void Only_a_building_with_a_tent_row_gets_the_tent_storage_row_once_per_construction()
    {
        var config = new InventoryConfig { Name = InventoryConfig.AssetName };
        DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Inventory.json")));
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var tent = Manager.CreateEntity();
        var campfire = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        // All three calls share one buffer, so a command wrongly added for the campfire or the
        // item would show up in the checks below.
        config.Construct(H("BU_Tent"), tent, buffer);
        config.Construct(H("BU_Campfire"), campfire, buffer);
        Load().Construct(H("IT_Wood"), Manager.CreateEntity(), buffer);

        // Assert.All also passes on an empty list, so the check for a single add command is what
        // proves that the tent got its row.
        Assert.All(buffer.Commands, c => Assert.Equal(tent, c.TargetEntity));
        Assert.Single(buffer.Commands.OfType<AddComponentCommand>());
        // The component can be read from the entity only after the playback; until then it is just
        // a recorded command.
        buffer.Playback(Manager);
        Assert.Equal((H("BU_Tent"), 12), (Get<TentStorageConstantsData>(tent).Value.Id, Get<TentStorageConstantsData>(tent).Value.StorageCapacity));
        Assert.False(Manager.HasComponent<TentStorageConstantsData>(campfire));
        Assert.Equal((12, 4), (config.inventoryConstants.ItemSlots, config.inventoryConstants.HotkeySlots));
        var equip = Manager.GetSingleton<ItemEquippedEventConstantSingleton>().FindItemEquippedEventConstant(H("TK_EquipAxe"));
        Assert.Equal((H("IT_Axe"), true), (equip.ItemId, (bool)equip.RequiresStackLocation));
        Assert.Equal([StackLocationTypes.EquippedItem], config.FindItemEquippedEventConstant("TK_EquipAxe").StackLocations!);
    }
}
