/*
 * Follows an item's durability from the loss a command asks for to the modifier entities left on
 * the player. Commands go in through the rig's Drain; UpdateInventorySystem changes the stack, and
 * the cleanup and factory systems then remove or create the modifiers. New modifiers need a
 * further frame after the drain, while ended ones are gone within it, which is why only some
 * checks step again first. Stacks written straight into a slot skip the queue and so start without
 * applied modifiers.
 */
using Kestrune.ECS;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Inventory;
using static Wyldra.Tests.Inventory.InventoryRig;

namespace Wyldra.Tests.Inventory;

/// <summary>Wear, breaking, flimsy items, repair and the worn modifiers that follow them.</summary>
public sealed class InventoryDurabilityTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Factor swaps in another rig.
    /// </summary>
    private InventoryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The difficulty factor is fixed when a rig is built, so changing it means a new world. Call
    /// this first in a test: stacks and attributes set before it are lost with the old rig.
    /// </summary>
    private void Factor(float factor)
    {
        _rig.Dispose();
        _rig = new InventoryRig(factor);
    }

    /// <summary>
    /// Equips through a command so that the worn modifiers are requested, then steps once more so
    /// that they exist as entities. The recorder is cleared last, leaving only the events of the
    /// test's own commands to be compared.
    /// </summary>
    private void EquipAxe(float durability)
    {
        _rig.Drain(InventoryCommand.AddItem(Axe, 1, StackLocation.EquippedItemSlot, durability));
        _rig.Host.Step();
        _rig.Recorder.Clear();
    }

    /// <summary>
    /// Loss is amount * factor * fold, taken from 10. Row two: 2 * 1.5 = 3 leaves 7. Row three: 2 *
    /// 2 * 0.5 = 2 leaves 8. Row four would reach -10 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, null, 8f)]
    [InlineData(2f, 1.5f, null, 7f)]
    [InlineData(2f, 2f, 0.5f, 8f)]
    [InlineData(20f, 1f, null, 0f)]
    public void The_loss_is_the_players_fold_of_the_amount_times_the_difficulty_factor(float amount, float factor, float? fold, float expected)
    {
        Factor(factor);
        _rig.Backpack(0) = new InventoryStack(Axe, 1, 10f);
        // With flimsy items on, the axe stays in its slot at 0 in the last row and is not
        // destroyed.
        _rig.Enable(InventoryAttributes.FLIMSY_ITEMS);
        // A fold aimed at another item type is skipped.
        _rig.Enable(InventoryAttributes.MODIFY_REDUCING_DURABILITY, 0f, AggregateType.Multiply, Hash.From("TY_Resource"));
        if (fold is { } f) _rig.Enable(InventoryAttributes.MODIFY_REDUCING_DURABILITY, f, AggregateType.Multiply, Hash.From("TY_Tool"));

        _rig.Drain(InventoryCommand.ReduceDurability(Axe, StackLocation.ItemSlot(0), amount));

        Assert.Equal(expected, _rig.Backpack(0).Durability, 4);
    }

    [Fact]
    public void Breaking_without_flimsy_items_destroys_the_stack_fires_item_destroyed_and_ends_its_modifiers_in_the_same_drain()
    {
        EquipAxe(3f);
        // Checked before the break, so that the empty list afterwards means the modifiers were
        // removed, not that they never came.
        Assert.Equal(Ids("MD_Sharp", "MD_Strong"), _rig.PlayerModifiers());

        _rig.Drain(InventoryCommand.ReduceDurability(Axe, StackLocation.EquippedItemSlot, 5f));

        Assert.True(_rig.Equipped.IsEmpty);
        // No extra step before this: the cleanup has to act in the frame of the drain itself.
        Assert.Empty(_rig.PlayerModifiers());
        _rig.Recorder.AssertSequence(EventSequences.DrainItemDestroyed);
    }

    [Fact]
    public void Armour_destroyed_at_durability_zero_ends_its_modifier_entities_in_the_same_drain()
    {
        _rig.Drain(InventoryCommand.AddItem(Armour, 1, StackLocation.ArmourItemSlot, 3f));
        _rig.Host.Step();
        Assert.Equal(Ids("MD_Tough"), _rig.PlayerModifiers());

        _rig.Drain(InventoryCommand.ReduceDurability(Armour, StackLocation.ArmourItemSlot, 5f));

        Assert.True(_rig.ArmourSlot.IsEmpty);
        Assert.Empty(_rig.PlayerModifiers());
        // Two more frames would show a modifier that a late request brought back.
        _rig.Host.RunFrames(2);
        Assert.Empty(_rig.PlayerModifiers());
    }

    [Fact]
    public void Breaking_with_flimsy_items_keeps_a_flimsy_stack_on_the_flimsy_list_and_a_repair_gives_the_normal_list_back_capped()
    {
        _rig.Enable(InventoryAttributes.FLIMSY_ITEMS);
        EquipAxe(3f);

        // 3 - 5 is held at 0, and the stack stays because flimsy items are enabled.
        _rig.Drain(InventoryCommand.ReduceDurability(Axe, StackLocation.EquippedItemSlot, 5f));
        _rig.Host.Step();

        Assert.Equal((Axe, 0f), (_rig.Equipped.Item, _rig.Equipped.Durability));
        Assert.Equal(Ids("MD_Weak"), _rig.PlayerModifiers());
        _rig.Recorder.AssertSequence(EventSequences.DrainItemBecameFlimsy);

        _rig.Recorder.Clear();
        // The axe is already at 0, so this hit crosses no threshold and must not report the change
        // again.
        _rig.Drain(InventoryCommand.ReduceDurability(Axe, StackLocation.EquippedItemSlot, 5f));
        Assert.Equal(0, _rig.Recorder.Count<ItemBecameFlimsyEvent>());

        // 0 + 50 is capped at the axe's maximum durability of 10.
        _rig.Drain(InventoryCommand.IncreaseDurability(Axe, StackLocation.EquippedItemSlot, 50f));
        _rig.Host.Step();
        Assert.Equal(10f, _rig.Equipped.Durability);
        Assert.Equal(Ids("MD_Sharp", "MD_Strong"), _rig.PlayerModifiers());
    }

    /// <summary>
    /// The tick takes 3: from 6 it leaves 3 and nothing changes hands, from 2 it breaks the axe,
    /// which is destroyed as flimsy items are off.
    /// </summary>
    [Theory]
    [InlineData(6f, false)]
    [InlineData(2f, true)]
    public void A_lone_durability_tick_reports_an_item_change_only_when_it_broke_the_equipped_item(float durability, bool itemChange)
    {
        EquipAxe(durability);
        _rig.Drain(InventoryCommand.ReduceDurability(Axe, StackLocation.EquippedItemSlot, 3f));
        var fire = (InventoryUpdatedEvent)Assert.Single(_rig.Recorder.OwnFires, f => f.Type == typeof(InventoryUpdatedEvent)).Event;
        Assert.Equal(itemChange, fire.ItemChange);
        if (!itemChange) _rig.Recorder.AssertSequence(EventSequences.DrainDurabilityTick);
    }

    [Fact]
    public void A_held_item_that_wears_with_time_loses_its_rate_per_second_and_switched_off_wear_loses_nothing()
    {
        _rig.Drain(InventoryCommand.AddItem(Torch, 1, StackLocation.EquippedItemSlot, 10f));
        _rig.Host.Step();
        // The start value is read here, not assumed to be 10, because frames have already run with
        // the torch in hand.
        float before = _rig.Equipped.Durability;
        // 60 a second at 60 frames a second: one a frame, each drained in the frame after it was queued.
        _rig.Host.RunFrames(4, 1f / 60f);
        Assert.Equal(before - 4f, _rig.Equipped.Durability, 3);

        // The axe lies in the backpack, away from the torch, so only the command below could wear
        // it; a working reduction would leave 5.
        _rig.Backpack(0) = new InventoryStack(Axe, 1, 10f);
        _rig.System.DisableDurabilityReduction();
        _rig.Drain(InventoryCommand.ReduceDurability(Axe, StackLocation.ItemSlot(0), 5f));
        Assert.Equal(10f, _rig.Backpack(0).Durability);
    }

    [Fact]
    public void Resetting_the_worn_modifiers_twice_never_stacks_them_and_a_stage_activation_asks_for_the_reset()
    {
        EquipAxe(10f);
        // Written straight into the slot, so no modifiers were requested for the armour. MD_Tough
        // can only come from a reset that reads the slot afresh.
        _rig.ArmourSlot = new InventoryStack(Armour, 1, 10f);

        _rig.Events.Fire(new Wyldra.Stage.StageActivatedEvent());
        // One frame for the reset to drain, and one for the factory to turn the requests into
        // entities.
        _rig.Host.RunFrames(2);
        _rig.Drain(InventoryCommand.ResetEquipmentModifiers());
        _rig.Host.Step();

        // The lists are compared whole, so a modifier applied twice would show up as an extra
        // entry.
        Assert.Equal(Ids("MD_Sharp", "MD_Strong", "MD_Tough"), _rig.PlayerModifiers());
    }
}
