/*
 * Covers the commands that take units out of a slot or shift them: destroy, consume, move and
 * drop, with sorting and backpack growth at the end. Most tests write stacks straight into the
 * rig's slots, drain one command and compare slots, events and created entities. Axes whose worn
 * modifiers matter are equipped by command and given another frame, because a stack written
 * directly has none applied. Both consuming and dropping leave entities behind, modifier requests
 * and item piles, and these are counted through queries on the world.
 */
using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.ItemDespawn;
using Wyldra.ModifierFactory;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;
using static Wyldra.Tests.Inventory.InventoryRig;

namespace Wyldra.Tests.Inventory;

/// <summary>Destroying, consuming, moving and dropping items.</summary>
public sealed class InventoryRemoveTests : IDisposable
{
    private readonly InventoryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Builds the expected text from the system's own format, so a change of wording does not break
    /// the tests.
    /// </summary>
    private static string Shortfall(Id item, int remaining) =>
        string.Format(CultureInfo.InvariantCulture, UpdateInventorySystem.DestroyShortfallFormat, item, remaining);

    /// <summary>
    /// 1 on the hotkey and 2 in the backpack cover 3 of the 5 asked for. Outside a safe zone 2 are
    /// missing and logged; inside, those 2 come out of the 4 in storage.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_destroy_beyond_the_held_units_logs_the_shortfall_and_takes_the_storage_only_in_a_safe_zone(bool inSafeZone, int shortfall)
    {
        _rig.Hotkey(2) = new InventoryStack(Stick, 1);
        _rig.Backpack(5) = new InventoryStack(Stick, 2);
        _rig.Inventory.TentStorage[0] = new InventoryStack(Stick, 4);
        if (inSafeZone) _rig.EnterSafeZone();

        // Slot 0 is empty: a destroy searches the inventory and is not bound to the slot it names.
        _rig.Drain(InventoryCommand.DestroyItem(Stick, 5, StackLocation.ItemSlot(0)));

        Assert.True(_rig.Hotkey(2).IsEmpty);
        Assert.True(_rig.Backpack(5).IsEmpty);
        // The item id is reset too, so an emptied slot does not go on naming the stick.
        Assert.Equal(0, _rig.Backpack(5).Item.Value);
        Assert.Equal(inSafeZone ? 2 : 4, _rig.Inventory.TentStorage[0].Quantity.Value);
        if (shortfall > 0) Assert.Single(_rig.Host.Log.Errors, e => e.Contains(Shortfall(Stick, shortfall), StringComparison.Ordinal));
        else Assert.Empty(_rig.Host.Log.Errors);
    }

    [Fact]
    public void A_destroy_takes_the_equipped_stack_last_so_a_counted_cost_is_paid_in_full_and_ends_its_modifiers()
    {
        // Equipped by command, so that there are modifiers for the destroy to end.
        _rig.Drain(InventoryCommand.AddItem(Axe, 1, StackLocation.EquippedItemSlot));
        _rig.Backpack(3) = new InventoryStack(Axe, 1, 10f);
        _rig.Host.Step();
        // The count includes the axe in the hand. A cost checked against this number can only be
        // paid if the destroy reaches the hand too; otherwise it would fall 1 short and log an
        // error.
        Assert.Equal(2, _rig.Inventory.GetItemAmount(Axe).Value);
        Assert.Equal(2, _rig.PlayerModifiers().Count);

        _rig.Drain(InventoryCommand.DestroyItem(Axe, 2, StackLocation.ItemSlot(0)));

        Assert.True(_rig.Backpack(3).IsEmpty);
        Assert.True(_rig.Equipped.IsEmpty);
        Assert.Null(_rig.Equipped.AppliedModifiers);
        Assert.Empty(_rig.Host.Log.Errors);
        Assert.Empty(_rig.PlayerModifiers());
    }

    /// <summary>
    /// The berry row names two modifiers, so 2 berries make 4 requests. Asking for 5 with 3 held
    /// consumes 3 and makes 6. Asking for 0 makes none, yet the event is still sent.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 4)]
    [InlineData(5, 3, 6)]
    [InlineData(0, 0, 0)]
    public void Consuming_spawns_each_modifier_of_the_row_per_consumed_unit_and_fires_once(int quantity, int consumed, int requests)
    {
        _rig.Backpack(1) = new InventoryStack(Berry, 3);

        _rig.Drain(InventoryCommand.ConsumeItem(Berry, (ushort)quantity, StackLocation.ItemSlot(1)));

        Assert.Equal(3 - consumed, _rig.Backpack(1).Quantity.Value);
        // The requests are still entities at the end of the drain's frame, so they can be counted
        // before the factory has used them up.
        var spawned = _rig.Manager.CreateQuery().WithAll<SpawnModifier>().Build().GetEntities().Select(e => _rig.Get<SpawnModifier>(e).Value).ToList();
        Assert.Equal(requests, spawned.Count);
        Assert.All(spawned, s => Assert.Equal((EntityId)_rig.Player, s.Target));
        // Half of the requests are for one modifier, which shows an even split and not one
        // modifier spawned twice.
        Assert.Equal(requests / 2, spawned.Count(s => s.Modifier == Hash.From("MD_Happy")));
        Assert.Equal(1, _rig.Recorder.Count<ConsumeItemEvent>());
        _rig.Recorder.AssertSequence(Testing.Events.EventSequences.DrainConsume);
    }

    [Fact]
    public void Moving_three_of_ten_onto_an_empty_hotkey_leaves_seven_and_onto_another_item_swaps_the_stacks_whole()
    {
        _rig.Backpack(0) = new InventoryStack(Berry, 10);
        _rig.Drain(InventoryCommand.MoveItem(Berry, 3, StackLocation.ItemSlot(0), StackLocation.HotKeySlot(1)));
        Assert.Equal((Berry, 7), (_rig.Backpack(0).Item, (int)_rig.Backpack(0).Quantity.Value));
        Assert.Equal((Berry, 3), (_rig.Hotkey(1).Item, (int)_rig.Hotkey(1).Quantity.Value));

        _rig.Backpack(2) = new InventoryStack(Axe, 1, 6f);
        // The target holds another item, so the stacks trade places, and the axe takes its
        // durability of 6 along.
        _rig.Drain(InventoryCommand.MoveItem(Berry, 3, StackLocation.HotKeySlot(1), StackLocation.ItemSlot(2)));
        Assert.Equal((Axe, 1, 6f), (_rig.Hotkey(1).Item, (int)_rig.Hotkey(1).Quantity.Value, _rig.Hotkey(1).Durability));
        Assert.Equal((Berry, 3), (_rig.Backpack(2).Item, (int)_rig.Backpack(2).Quantity.Value));
    }

    [Fact]
    public void A_move_whose_source_lacks_the_item_does_nothing_and_fires_no_equip_event()
    {
        _rig.Backpack(0) = new InventoryStack(Stick, 2);
        // Slot 0 holds sticks, not berries, so the move must stop before it touches the target or
        // tells listeners.
        _rig.Drain(InventoryCommand.MoveItem(Berry, 2, StackLocation.ItemSlot(0), StackLocation.HotKeySlot(0)));
        Assert.True(_rig.Hotkey(0).IsEmpty);
        Assert.Equal(0, _rig.Recorder.Count<ItemEquippedEvent>());
    }

    [Fact]
    public void Moving_the_axe_from_the_hand_to_the_armour_slot_fires_equipped_then_both_change_events()
    {
        // Placed directly, so the axe has no applied modifiers yet; the two found after the move
        // were applied by it.
        _rig.Equipped = new InventoryStack(Axe, 1, 10f);
        _rig.Drain(InventoryCommand.MoveItem(Axe, 1, StackLocation.EquippedItemSlot, StackLocation.ArmourItemSlot));
        _rig.Recorder.AssertSequence(Testing.Events.EventSequences.DrainMoveEquippedToArmour);
        Assert.Equal(Axe, _rig.ArmourSlot.Item);
        Assert.Equal(2, _rig.ArmourSlot.AppliedModifiers!.Length);
    }

    /// <summary>
    /// The columns are the units asked for, held and piled. Asking for 5 with 3 held piles 3,
    /// asking for 2 with 3 held piles 2, and an empty slot makes no pile at all.
    /// </summary>
    [Theory]
    [InlineData(InventoryCommandType.RadiusDropItem, 5, 3, 3)]
    [InlineData(InventoryCommandType.DirectionalDropItem, 2, 3, 2)]
    [InlineData(InventoryCommandType.RadiusDropItem, 4, 0, 0)]
    public void A_drop_removes_first_and_spawns_one_pile_of_the_units_actually_removed(
        InventoryCommandType type, int quantity, int held, int piled)
    {
        if (held > 0) _rig.Backpack(4) = new InventoryStack(Stick, (ushort)held);
        var command = type == InventoryCommandType.RadiusDropItem
            ? InventoryCommand.RadiusDropItem(Stick, (ushort)quantity, StackLocation.ItemSlot(4))
            : InventoryCommand.DirectionalDropItem(Stick, (ushort)quantity, StackLocation.ItemSlot(4));

        _rig.Drain(command);

        var piles = _rig.Manager.CreateQuery().WithAll<StageItem, StageItemReusedTag>().Build().GetEntities();
        var drop = (DropAllItemEvent)Assert.Single(_rig.Recorder.OwnFires, f => f.Type == typeof(DropAllItemEvent)).Event;
        // The event reports the units asked for, not those removed: 5 in the first row although
        // the pile has 3. It is sent even when nothing was dropped.
        Assert.Equal(quantity, drop.Quantity.Value);
        Assert.Equal(held - piled, _rig.Backpack(4).Quantity.Value);
        if (piled == 0)
        {
            Assert.Empty(piles);
            return;
        }
        var pile = Assert.Single(piles);
        // The pile must hold just what left the slot, or a drop would create units from nothing.
        Assert.Equal(new StageItem.Pile(Stick, (ushort)piled), _rig.Get<StageItem>(pile).Value);
        Assert.True(_rig.Manager.HasComponent<MagneticCollectIgnoreTag>(pile));
        Assert.True(_rig.Manager.HasComponent<ItemSpawnTime>(pile));
        var spawn = _rig.Get<SpawnFromEntity>(pile).Value;
        Assert.Equal((EntityId)_rig.Player, spawn.Entity);
        Assert.Equal(type == InventoryCommandType.RadiusDropItem ? SpawnTypes.Radius : SpawnTypes.Directional, spawn.SpawnType);
    }

    [Fact]
    public void A_dropped_equipped_stack_keeps_its_durability_ends_its_modifiers_and_a_key_item_gets_no_spawn_time()
    {
        _rig.Drain(InventoryCommand.AddItem(Axe, 1, StackLocation.EquippedItemSlot, 7f));
        _rig.Host.Step();
        // Clears the events of equipping the axe, so the sequence below is that of the drop alone.
        _rig.Recorder.Clear();

        _rig.Drain(InventoryCommand.RadiusDropItem(Axe, 1, StackLocation.EquippedItemSlot));
        // Compared before the key is dropped, since that drop adds events of its own.
        _rig.Recorder.AssertSequence(Testing.Events.EventSequences.DrainDropEquipped);
        _rig.Backpack(0) = new InventoryStack(Key, 1);
        _rig.Drain(InventoryCommand.RadiusDropItem(Key, 1, StackLocation.ItemSlot(0)));

        var piles = _rig.Manager.CreateQuery().WithAll<StageItem>().Build().GetEntities();
        var axe = Assert.Single(piles, p => _rig.Get<StageItem>(p).Value.ItemId == Axe);
        var key = Assert.Single(piles, p => _rig.Get<StageItem>(p).Value.ItemId == Key);
        // The durability is carried on the pile as a component of its own, so that the worn axe
        // does not come back as new.
        Assert.Equal(7f, _rig.Get<Wyldra.Inventory.ExistingItemDurability>(axe).Value);
        // The key has a key item row in the rig, and that sets it apart from the stick in the drop
        // test, which does get a spawn time.
        Assert.False(_rig.Manager.HasComponent<ItemSpawnTime>(key));
        Assert.Empty(_rig.PlayerModifiers());
    }

    [Fact]
    public void Sorting_merges_and_orders_the_backpack()
    {
        _rig.Backpack(0) = new InventoryStack(Berry, 4);
        _rig.Backpack(3) = new InventoryStack(Axe, 1, 5f);
        _rig.Backpack(6) = new InventoryStack(Berry, 3);
        _rig.Drain(InventoryCommand.AutoSortItems());
        // The axe comes first, in line with the tool category standing ahead of resources in the
        // rig. 4 + 3 berries fit one stack of 10, so slot 2 is left empty.
        Assert.Equal((Axe, Berry, 7, true), (_rig.Backpack(0).Item, _rig.Backpack(1).Item, (int)_rig.Backpack(1).Quantity.Value, _rig.Backpack(2).IsEmpty));
    }

    [Fact]
    public void A_bigger_backpack_gets_empty_slots_and_fires_its_upgrade()
    {
        _rig.Drain(InventoryCommand.IncreaseBackpackSize(3));
        // 12 + 3 = 15; the stored size and the array length must grow together.
        Assert.Equal((15, 15), (_rig.Inventory.MaxSize, _rig.Inventory.ItemStacks.Length));
        _rig.Recorder.AssertSequence(Testing.Events.EventSequences.DrainBackpackUpgrade);
    }
}
