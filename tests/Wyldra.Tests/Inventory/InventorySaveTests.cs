/*
 * Runs the inventory save provider against a live rig: test state goes in through the inventory or
 * through hand-written JSON, and the assertions read the inventory back. The constructor builds a
 * rig, a handler and a provider for each test, because xUnit creates a new instance per test, so
 * nothing carries over. Save gives the document as JSON and Load feeds text to the provider, which
 * has to fit sizes, drop unknown items and ignore saved modifier ids. Tests that need commands or
 * events to take effect drain the rig or step its host before they assert.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Stage;
using static Wyldra.Tests.Inventory.InventoryRig;

namespace Wyldra.Tests.Inventory;

/// <summary>The inventory's set-up, the tent storage, and "inventory" in the save, with saved data as outside input.</summary>
public sealed class InventorySaveTests : IDisposable
{
    private readonly InventoryRig _rig = new();
    private readonly Testing.TempDataDir _data = new();
    private readonly InventoryHandler _handler;
    private readonly InventorySaveProvider _provider;

    public InventorySaveTests()
    {
        // The handler has to be created first, because the provider receives the field's value
        // here and would otherwise be given null.
        _handler = _rig.CreateHandler();
        _provider = new InventorySaveProvider(_rig.World, _handler,
            new Kestrune.ECS.Serializer.SaveRecovery(_data.Paths, new Testing.Saves.FixedProfile("player")));
    }

    public void Dispose()
    {
        _rig.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Read from the rig at each use, so an assertion after a load or reset sees whichever instance
    /// the rig holds at that moment.
    /// </summary>
    private InventoryData Inventory => _rig.Inventory;

    /// <summary>
    /// Blocks until the asynchronous save has finished and casts its core data, so a missing result
    /// or a document that is not a JSON object fails the test here.
    /// </summary>
    private JsonObject Save() => (JsonObject)_provider.Save(asynchronousSave: true).GetAwaiter().GetResult()!.Value.CoreData!;

    /// <summary>
    /// Malformed text throws in the parser before the provider is reached. JSON of the wrong shape
    /// parses and is left to the provider.
    /// </summary>
    private void Load(string json) => _provider.Load(JsonNode.Parse(json), []);

    /// <summary>A stack object as the save writes it.</summary>
    private static string StackJson(int item, int quantity, float durability, string modifiers = "null") =>
        "{\"Item\":{\"Value\":" + item + "},\"Quantity\":{\"Value\":" + quantity + "},\"AppliedModifiers\":" + modifiers
        + ",\"Durability\":" + durability.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    private void AddTent(int capacity)
    {
        // The component is only recorded in the buffer and reaches the entity at playback. Callers
        // read the new capacity straight after this method returns, without stepping a frame, so
        // the storage has to react by the end of the playback.
        var tent = _rig.Manager.CreateEntity();
        var buffer = new CommandBuffer();
        buffer.AddComponent<TentStorageConstantsData, TentStorageConstantsUnmanaged>(tent, new TentStorageConstantsUnmanaged { StorageCapacity = capacity });
        buffer.Playback(_rig.Manager);
    }

    [Fact]
    public void A_new_game_has_the_configured_empty_backpack_and_hotkeys_empty_hands_and_one_storage_slot_without_capacity()
    {
        // Leaves a stack and a set flag behind, so the assertions fail if loading null merely
        // keeps the current inventory instead of setting up a new one.
        Inventory.ItemStacks[2] = new InventoryStack(Stick, 3);
        Inventory.FirstWeaponEquipped = true;
        _provider.Load(null, []);

        // The storage array has length 1 although the capacity is 0, so code that walks the array
        // must not take its length for the capacity.
        Assert.Equal((12, 12, 4, 1, 0, false), (Inventory.MaxSize, Inventory.ItemStacks.Length, Inventory.HotkeySlots.Slots.Length,
            Inventory.TentStorage.Length, Inventory.TentStorageCapacity, Inventory.FirstWeaponEquipped));
        Assert.All(Inventory.ItemStacks, s => Assert.True(s.IsEmpty));
        Assert.True(Inventory.HotkeySlots.EquippedItem.IsEmpty);
        Assert.True(Inventory.ArmourItem.IsEmpty);
        Assert.Same(_rig.World, Inventory.World);
    }

    [Fact]
    public void A_tent_of_twelve_grows_the_storage_keeping_slot_zero_and_a_later_smaller_tent_changes_nothing()
    {
        // Put in while the storage still has its single slot, so the growth from 1 to 12 has to
        // copy it into the larger array.
        Inventory.TentStorage[0] = new InventoryStack(Berry, 4);
        AddTent(12);
        Assert.Equal((12, 12, Berry), (Inventory.TentStorageCapacity, Inventory.TentStorage.Length, Inventory.TentStorage[0].Item));
        // The capacity behaves as the largest seen: 8 after 12 stays 12, so no slot that could
        // hold items is cut off.
        AddTent(8);
        Assert.Equal((12, 12), (Inventory.TentStorageCapacity, Inventory.TentStorage.Length));
    }

    [Fact]
    public void A_save_and_load_keep_flimsy_and_durability_free_stacks_the_hotkey_order_the_worn_slots_and_the_sizes()
    {
        // Durability 0 is a real value that marks the stack as flimsy, while the stack below is
        // made without one and has to come back as -1. A load that treated the two alike would
        // fail.
        Inventory.ItemStacks[0] = new InventoryStack(Axe, 1, 0f);
        Inventory.ItemStacks[7] = new InventoryStack(Stick, 4);
        Inventory.HotkeySlots.Slots[0] = new InventoryStack(Berry, 2);
        Inventory.HotkeySlots.Slots[3] = new InventoryStack(Stick, 1);
        Inventory.HotkeySlots.EquippedItem = new InventoryStack(Axe, 1, 6.5f);
        Inventory.ArmourItem = new InventoryStack(Armour, 1, 9f);
        // Adds to the configured size rather than replacing it: 12 + 2 gives the 14 asserted
        // below.
        Inventory.IncreaseBackpackStorageCapacity(2);
        // Must come before slot 2 is written, since the storage starts with one slot. A capacity
        // of 3 makes index 2 the last valid one.
        Inventory.SetTentStorageCapacity(3);
        Inventory.TentStorage[2] = new InventoryStack(Berry, 9);
        Inventory.FirstWeaponEquipped = true;
        var saved = Save();

        // Clears the inventory between save and load, so that the asserted values can only have
        // come from the saved document.
        _handler.ResetInventory();
        _provider.Load(saved, []);

        Assert.Equal((Axe, 0f, true), (Inventory.ItemStacks[0].Item, Inventory.ItemStacks[0].Durability, Inventory.ItemStacks[0].IsFlimsy));
        Assert.Equal((Stick, 4, -1f), (Inventory.ItemStacks[7].Item, (int)Inventory.ItemStacks[7].Quantity.Value, Inventory.ItemStacks[7].Durability));
        // Slots 1 and 2 were left empty and must stay as gaps. Closing them up would move the
        // sticks from hotkey 3 to hotkey 1.
        Assert.Equal([Berry, default, default, Stick], Inventory.HotkeySlots.Slots.Select(s => s.Item));
        Assert.Equal((Axe, 6.5f), (Inventory.HotkeySlots.EquippedItem.Item, Inventory.HotkeySlots.EquippedItem.Durability));
        Assert.Equal((Armour, 9f), (Inventory.ArmourItem.Item, Inventory.ArmourItem.Durability));
        Assert.Equal((14, 14, 3, 3, Berry, true), (Inventory.MaxSize, Inventory.ItemStacks.Length, Inventory.TentStorageCapacity,
            Inventory.TentStorage.Length, Inventory.TentStorage[2].Item, Inventory.FirstWeaponEquipped));
    }

    [Fact]
    public void The_document_has_exactly_the_seven_keys_and_each_stack_the_default_member_shape()
    {
        Inventory.HotkeySlots.EquippedItem = new InventoryStack(Axe, 1, 6f) { AppliedModifiers = [new EntityId(77)] };
        var saved = Save();

        // Sorted before comparing, so the test fixes the set of keys and not the order in which
        // they are written.
        Assert.Equal(["armor", "firstEquipmentCrafted", "hotkeySlots", "maxSize", "stacks", "storage", "storageCapacity"],
            saved.Select(p => p.Key).Order());
        var equipped = (JsonObject)saved["hotkeySlots"]!["EquippedItem"]!;
        // HasDurability, IsEmpty and IsFlimsy are written beside the stored values, but loading
        // does not need them: StackJson leaves them out and its stacks still load.
        Assert.Equal(["AppliedModifiers", "Durability", "HasDurability", "IsEmpty", "IsFlimsy", "Item", "Quantity"], equipped.Select(p => p.Key).Order());
        Assert.Equal(Axe.Value, equipped["Item"]!["Value"]!.GetValue<int>());
        Assert.Equal(1, equipped["Quantity"]!["Value"]!.GetValue<int>());
        Assert.Equal(77L, equipped["AppliedModifiers"]![0]!["Id"]!.GetValue<long>());
        Assert.Equal(6f, equipped["Durability"]!.GetValue<float>());
        Assert.False(equipped["IsEmpty"]!.GetValue<bool>());
        Assert.Equal(12, saved["stacks"]!.AsArray().Count);
        Assert.Null(saved["stacks"]![0]!["AppliedModifiers"]);
        Assert.Equal(4, saved["hotkeySlots"]!["Slots"]!.AsArray().Count);
        Assert.Equal(12, saved["maxSize"]!.GetValue<int>());
    }

    [Fact]
    public void Missing_sizes_take_the_defaults()
    {
        // Holds neither maxSize nor storageCapacity. The single stack is widened to 12 slots, and
        // the empty storage list still ends as one slot.
        Load($$"""{"stacks":[{"Item":{"Value":{{Stick.Value}}},"Quantity":{"Value":2},"Durability":-1}],"storage":[]}""");
        Assert.Equal((12, 12, 0, 1), (Inventory.MaxSize, Inventory.ItemStacks.Length, Inventory.TentStorageCapacity, Inventory.TentStorage.Length));
        Assert.Equal((Stick, 2), (Inventory.ItemStacks[0].Item, (int)Inventory.ItemStacks[0].Quantity.Value));
    }

    /// <summary>
    /// The rows cover a plain save, sizes far above the limit (100000 becomes 512), sizes below the
    /// minimum (4 becomes 12, -5 becomes 0) and an unusual size within the range (13 stays 13).
    /// </summary>
    [Theory]
    [InlineData(3, 12, 0, 12, 1)]
    [InlineData(3, 100000, 100000, 512, 512)]
    [InlineData(20, 4, -5, 12, 1)]
    [InlineData(0, 13, 2, 13, 2)]
    public void Saved_sizes_are_held_to_what_the_game_can_use_and_every_array_is_fitted_to_them(
        int stacks, int maxSize, int capacity, int slots, int storageSlots)
    {
        string stack = StackJson(Stick.Value, 1, -1f);
        Load("{\"stacks\":[" + string.Join(",", Enumerable.Repeat(stack, stacks)) + "],\"maxSize\":" + maxSize + ",\"storageCapacity\":" + capacity
            + ",\"storage\":[" + stack + "],\"hotkeySlots\":{\"Slots\":[" + stack + "],\"EquippedItem\":" + stack + "}}");

        Assert.Equal((slots, slots), (Inventory.MaxSize, Inventory.ItemStacks.Length));
        // Surplus stacks are cut and missing ones filled with empties: 20 saved stacks in 12 slots
        // leave 12 sticks, 3 leave 3 and 0 leave none.
        Assert.Equal(Math.Min(stacks, slots), Inventory.ItemStacks.Count(s => s.Item == Stick));
        // Capacity and array length part at the bottom of the range: -5 gives capacity 0 but one
        // slot, which still keeps the saved stick.
        Assert.Equal((Math.Clamp(capacity, 0, 512), storageSlots, Stick), (Inventory.TentStorageCapacity, Inventory.TentStorage.Length, Inventory.TentStorage[0].Item));
        Assert.Equal((4, Stick), (Inventory.HotkeySlots.Slots.Length, Inventory.HotkeySlots.Slots[0].Item));

        // Uses the last and first slots after the load, so an array that disagrees with MaxSize
        // would show up. Slot 0 was loaded with at most one stick, so destroying two also covers
        // asking for more than was saved there.
        _rig.Drain(InventoryCommand.AddItem(Stick, 40, StackLocation.ItemSlot(slots - 1)), InventoryCommand.DestroyItem(Stick, 2, StackLocation.ItemSlot(0)));
        Assert.Empty(_rig.Host.Log.Errors);
    }

    [Fact]
    public void A_value_of_the_wrong_shape_throws_for_the_save_system_and_what_was_read_is_still_fitted()
    {
        // The stacks are valid and "storage" is text where a list belongs, so the failure comes
        // after part of the document has been read. The exception must reach the caller rather
        // than be swallowed.
        Assert.ThrowsAny<Exception>(() => Load("{\"stacks\":[" + StackJson(Stick.Value, 2, -1f) + "],\"maxSize\":100000,\"storage\":\"nine\"}"));
        // The stick was taken over, but the size is 12 and not the 512 that a complete load makes
        // of 100000. The saved size is not applied when the load fails, yet the arrays still have
        // usable lengths.
        Assert.Equal((Stick, 12, 12, 1), (Inventory.ItemStacks[0].Item, Inventory.MaxSize, Inventory.ItemStacks.Length, Inventory.TentStorage.Length));
    }

    [Fact]
    public void A_stack_of_an_unknown_item_is_dropped_with_a_warning_and_the_rest_is_kept()
    {
        int unknown = Hash.From("IT_Gone");
        // The unknown item appears once among the stacks and once as armour, which accounts for
        // the two warnings counted below.
        Load("{\"stacks\":[" + StackJson(Stick.Value, 2, -1f) + "," + StackJson(unknown, 5, -1f) + "],\"armor\":" + StackJson(unknown, 1, 3f) + "}");

        // The dropped stack leaves its slot empty and the known one stays at index 0.
        Assert.Equal((Stick, true, true), (Inventory.ItemStacks[0].Item, Inventory.ItemStacks[1].IsEmpty, Inventory.ArmourItem.IsEmpty));
        // Built from the provider's own format, so rewording the warning does not break the test.
        // The cast makes the id print in the same form as in the log.
        string warning = string.Format(System.Globalization.CultureInfo.InvariantCulture, InventorySaveProvider.UnknownItemFormat, (Id)unknown);
        Assert.Equal(2, _rig.Host.Log.Warnings.Count(w => w.Contains(warning, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_saved_modifier_id_naming_a_live_crate_never_destroys_it_and_the_stage_activation_rebuilds_the_armours_modifiers()
    {
        var crate = _rig.CreateAt(default);
        // Entity ids in a save can name something else in the current world, here the crate.
        // Keeping the id would let a later removal of the armour's modifiers destroy it, so the
        // load must leave AppliedModifiers null.
        Load("{\"armor\":" + StackJson(Armour.Value, 1, 5f, "[{\"Id\":" + crate.Id + "}]") + "}");
        Assert.Null(Inventory.ArmourItem.AppliedModifiers);

        // The modifiers are rebuilt from the armour item in answer to this event, not from the
        // save, and are checked only after the frames have run.
        _rig.Events.Fire(new StageActivatedEvent());
        _rig.Host.RunFrames(3);

        Assert.True(_rig.Manager.Exists(crate));
        Assert.Equal(Ids("MD_Tough"), _rig.PlayerModifiers());
    }

    [Fact]
    public void Removing_a_stacks_modifiers_leaves_an_entity_that_is_not_the_players_modifier_alone()
    {
        var crate = _rig.CreateAt(default);
        // Puts the foreign entity on the stack directly, bypassing the load that would have
        // discarded it, so the removal itself has to check what it destroys.
        Inventory.ArmourItem = new InventoryStack(Armour, 1, 5f) { AppliedModifiers = [crate] };
        _rig.Drain(InventoryCommand.ResetEquipmentModifiers());
        _rig.Host.Step();
        Assert.True(_rig.Manager.Exists(crate));
        // The reset also applies the armour's own modifier anew, so skipping the crate must not
        // stop the rebuild.
        Assert.Equal(Ids("MD_Tough"), _rig.PlayerModifiers());
    }
}
