/*
 * Checks the questions InventoryData answers about itself: how many of an item it holds, where an
 * added item would go, how much room is left and which locations exist. Each test fills a small
 * inventory by hand and calls the query directly, so no system runs and no frame is stepped. The
 * world matters only to the storage check, which depends on the player being in a safe zone. The
 * last test differs in that it changes the inventory, growing its arrays.
 */
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Wyldra.Types;

namespace Wyldra.Tests.Inventory;

/// <summary>The read-only queries over a hand-built inventory.</summary>
public sealed class InventoryQueryTests : WorldFixture
{
    private static readonly Id Wood = MapToIdAttribute.MapType("IT_Wood");
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    /// <summary>
    /// Stacks of 5 are the basis of the room and space figures in the tests below.
    /// </summary>
    private static readonly ItemConstantsUnmanaged WoodRow = new() { Id = Wood, MaxStackSize = 5 };

    private static InventoryStack S(Id item, ushort quantity) => new(item, quantity);

    /// <summary>
    /// MaxSize is set by hand to match the backpack array. World is not set here, so a test that
    /// needs the safe zone check must assign it. Hand, armour and all slots start empty.
    /// </summary>
    private static InventoryData Inventory(int backpack = 6, int hotkeys = 4, int storage = 1) => new()
    {
        ItemStacks = new InventoryStack[backpack],
        MaxSize = backpack,
        HotkeySlots = new HotkeySlots { Slots = new InventoryStack[hotkeys] },
        TentStorage = new InventoryStack[storage],
    };

    /// <summary>
    /// Each place holds a different power of two, so the sum tells which places were counted:
    /// hotkey 1, backpack 2, hand 4, storage 8, armour 16. Inside a safe zone that gives 15,
    /// otherwise 7.
    /// </summary>
    [Theory]
    [InlineData("inside", 1 + 2 + 4 + 8)]
    [InlineData("outside", 1 + 2 + 4)]
    [InlineData("inactive", 1 + 2 + 4)]
    [InlineData("no world", 1 + 2 + 4)]
    public void The_amount_counts_hotkeys_backpack_and_hand_and_storage_only_in_a_safe_zone_never_armour(string player, int expected)
    {
        var world = World;
        var entities = Manager;
        var entity = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(entity);
        if (player == "inside") entities.AddComponent<InsideSafeZone>(entity);
        if (player == "inactive")
        {
            entities.AddComponent<InsideSafeZone>(entity);
            // This player still carries the safe zone component, but with its scene object
            // switched off it must not open the storage.
            entity.SceneObject!.SetActive(false);
        }
        var inventory = Inventory();
        // Without a world there is no player to ask about; the storage then counts as closed and
        // nothing is thrown.
        inventory.World = player == "no world" ? null : world;
        inventory.HotkeySlots.Slots[1] = S(Wood, 1);
        inventory.ItemStacks[3] = S(Wood, 2);
        // A stack that names the item but holds 0 units adds nothing.
        inventory.ItemStacks[4] = S(Wood, 0);
        inventory.ItemStacks[5] = S(Stone, 16);
        inventory.HotkeySlots.EquippedItem = S(Wood, 4);
        inventory.TentStorage[0] = S(Wood, 8);
        inventory.ArmourItem = S(Wood, 16);

        Assert.Equal((ushort)expected, inventory.GetItemAmount(Wood).Value);
        Assert.Equal(player == "inside", inventory.CanUseStorage());
    }

    /// <summary>
    /// Row one: 2 - 5 is held at 0. Row two: 65530 + 10 = 65540 is held at 65535, the ushort
    /// maximum, instead of wrapping to 4. Row three: 3 + 3 - 1 = 5, as consuming also takes units
    /// away.
    /// </summary>
    [Theory]
    [InlineData(2, InventoryCommandType.DestroyItem, 5, InventoryCommandType.DestroyItem, 0, 0)]
    [InlineData(65530, InventoryCommandType.AddItem, 10, InventoryCommandType.AddItem, 0, 65535)]
    [InlineData(3, InventoryCommandType.AddItem, 3, InventoryCommandType.ConsumeItem, 1, 5)]
    public void The_count_after_the_queue_is_held_between_0_and_65535(int held, InventoryCommandType first, int firstQuantity, InventoryCommandType second, int secondQuantity, int expected)
    {
        var inventory = Inventory(backpack: 4);
        // Spreads the units over slots in lots of at most 20000. 65530 becomes 20000, 20000, 20000
        // and 5530, which just fits the four slots.
        for (int i = 0; held > 0; i++, held -= Math.Min(held, 20000)) inventory.ItemStacks[i] = S(Wood, (ushort)Math.Min(held, 20000));
        var commands = new InventoryCommandBuffer();
        commands.AddCommand(new InventoryCommand(first, Wood, StackLocation.ItemSlot(0), default, (ushort)firstQuantity, 0f));
        commands.AddCommand(new InventoryCommand(second, Wood, StackLocation.ItemSlot(0), default, (ushort)secondQuantity, 0f));
        // A command for another item must be ignored; counted as wood, its 7 units would pull the
        // last row down to 0.
        commands.AddCommand(new InventoryCommand(InventoryCommandType.DestroyItem, Stone, StackLocation.ItemSlot(0), default, 7, 0f));

        Assert.Equal((ushort)expected, inventory.GetEffectiveItemCount(Wood, commands).Value);
        // The queue is only read for the forecast, so its commands must still be there for the
        // drain.
        Assert.Equal(3, commands.Commands.Count);
    }

    /// <summary>
    /// The order of choice is the hand, a hotkey with the item, then the backpack. Slot 0 is also
    /// the answer when nothing is free, so the location alone does not promise room.
    /// </summary>
    [Theory]
    [InlineData("hotkey 2 and backpack 0", "HotkeySlots", 2)]
    [InlineData("nowhere, backpack 4 first empty", "ItemSlots", 4)]
    [InlineData("nowhere, backpack full", "ItemSlots", 0)]
    [InlineData("in hand", "EquippedItem", 0)]
    public void An_added_item_goes_to_the_hand_a_hotkey_holding_it_the_first_free_backpack_slot_or_slot_0(string held, string type, int index)
    {
        var inventory = Inventory();
        // Stone fills the whole backpack first, so a slot is free only where a case makes it so.
        for (int i = 0; i < 6; i++) inventory.ItemStacks[i] = S(Stone, 1);
        switch (held)
        {
            case "hotkey 2 and backpack 0":
                inventory.HotkeySlots.Slots[2] = S(Wood, 4);
                inventory.ItemStacks[0] = S(Wood, 1);
                break;
            case "nowhere, backpack 4 first empty":
                // A stack with 0 units counts as empty even though it still names an item, so slot
                // 4 wins over the blank slot 5.
                inventory.ItemStacks[4] = S(Wood, 0);
                inventory.ItemStacks[5] = default;
                break;
            case "in hand":
                inventory.HotkeySlots.EquippedItem = S(Wood, 1);
                inventory.HotkeySlots.Slots[0] = S(Wood, 1);
                break;
        }

        Assert.Equal(new StackLocation(Enum.Parse<StackLocationTypes>(type), index), inventory.GetAddStackLocation(Wood, WoodRow));
    }

    [Fact]
    public void An_empty_slot_is_chosen_before_a_later_stack_of_the_item_and_a_full_one_never()
    {
        var inventory = Inventory();
        for (int i = 0; i < 6; i++) inventory.ItemStacks[i] = S(Stone, 1);
        inventory.ItemStacks[1] = default;
        inventory.ItemStacks[5] = S(Wood, 2);
        // Slot 5 has room for 3 more wood, but the search goes by slot order and meets the empty
        // slot 1 first.
        Assert.True(inventory.TryFindAvailableItemStack(Wood, 5, out var location));
        Assert.Equal(StackLocation.ItemSlot(1), location);

        inventory.ItemStacks[1] = S(Wood, 5);
        inventory.ItemStacks[5] = S(Wood, 5);
        Assert.False(inventory.TryFindAvailableItemStack(Wood, 5, out location));
        Assert.Equal(StackLocation.ItemSlot(0), location);
        // All four hotkeys are empty here, so free hotkeys do not count as room for a new item.
        Assert.False(inventory.HasRoomForItem(Wood, WoodRow));
        // Full means that no slot is empty: the single stones do not have to reach a stack limit.
        Assert.True(inventory.IsStackFull());
        Assert.True(inventory.TryFindAvailableStorageStackLocation(Wood, 5, out location));
        Assert.Equal(StackLocation.StorageSlot(0), location);
    }

    /// <summary>
    /// The 3 wood leave room for 2 and the empty slot takes 5, which makes 7; stone and the full
    /// stack give nothing. One empty storage slot would raise it to 12, but the answer is capped at
    /// the 10 asked for.
    /// </summary>
    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 10)]
    public void The_space_for_an_item_is_the_room_on_its_stacks_and_empty_slots(bool withStorage, int expected)
    {
        var inventory = Inventory(backpack: 4);
        inventory.ItemStacks[0] = S(Stone, 3);
        inventory.ItemStacks[1] = S(Wood, 3);
        inventory.ItemStacks[2] = default;
        inventory.ItemStacks[3] = S(Wood, 5);
        // An empty hotkey is left out of the sum; counting the hotkeys would already reach the cap
        // without storage.
        inventory.HotkeySlots.Slots[0] = default;

        Assert.Equal((ushort)expected, inventory.AvailableSpaceForItem(Wood, WoodRow, 10, withStorage).Value);
    }

    [Fact]
    public void A_stack_outside_the_inventory_throws_with_its_location_and_is_not_valid()
    {
        var inventory = Inventory();
        inventory.ArmourItem = S(Wood, 1);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => inventory.GetStack(StackLocation.HotKeySlot(9)));
        // The exception carries the location's text as its parameter name, which lets a log show
        // the faulty slot.
        Assert.Equal("StackLocation (HotkeySlots - 9)", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => inventory.GetStack(StackLocation.ItemSlot(-1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => inventory.GetStack(new StackLocation((StackLocationTypes)5, 0)));
        // The armour slot is single, so its index is ignored, here and in the validity check
        // below.
        Assert.Equal(Wood, inventory.GetStack(new StackLocation(StackLocationTypes.ArmourItem, 7)).Item);
        // Last valid indexes are 3 for the four hotkeys and 0 for the one storage slot, hence
        // false, true, false for the first three.
        Assert.Equal(
            [false, true, false, true, true, false],
            new[] { StackLocation.HotKeySlot(4), StackLocation.HotKeySlot(3), StackLocation.StorageSlot(1), StackLocation.EquippedItemSlot,
                new StackLocation(StackLocationTypes.ArmourItem, 99), new StackLocation((StackLocationTypes)(-1), 0) }.Select(inventory.LocationIsValid));
    }

    [Fact]
    public void A_location_reads_as_its_kind_and_index_and_the_zero_value_is_backpack_slot_0()
    {
        Assert.Equal("StackLocation (EquippedItem)", StackLocation.EquippedItemSlot.ToString());
        Assert.Equal("StackLocation (ArmourItem - 0)", StackLocation.ArmourItemSlot.ToString());
        Assert.Equal("StackLocation (ItemSlots - 3)", StackLocation.ItemSlot(3).ToString());
        // A location left at its default therefore points at a real slot, not at nowhere.
        Assert.Equal(StackLocation.ItemSlot(0), default);
        Assert.NotEqual(StackLocation.ItemSlot(1), StackLocation.HotKeySlot(1));
    }

    [Fact]
    public void Growing_the_backpack_or_the_storage_keeps_every_stack_at_its_index()
    {
        var inventory = Inventory(backpack: 2, storage: 1);
        inventory.ItemStacks[1] = S(Wood, 3);
        inventory.TentStorage[0] = S(Stone, 2);

        // This call takes the number of slots to add, 2 + 3 = 5, while the next takes the new
        // total of 12.
        inventory.IncreaseBackpackStorageCapacity(3);
        inventory.SetTentStorageCapacity(12);

        Assert.Equal((5, 5, 12, 12), (inventory.MaxSize, inventory.ItemStacks.Length, inventory.TentStorageCapacity, inventory.TentStorage.Length));
        Assert.Equal(S(Wood, 3).Item, inventory.ItemStacks[1].Item);
        Assert.Equal(Stone, inventory.TentStorage[0].Item);
        // Slots 2 to 4 are the added ones and must be blank.
        Assert.All(inventory.ItemStacks[2..], s => Assert.True(s.IsEmpty));
    }
}
