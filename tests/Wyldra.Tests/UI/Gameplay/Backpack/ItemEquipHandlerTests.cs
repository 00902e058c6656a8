/*
 * Checks how the equip handler turns taps on the HUD, the grid, the armour slot and the item card
 * into inventory commands, and how it enters and leaves the swap mode. Most tests place stacks in
 * a new ItemEquipRig, call Open, tap, and then read the handler's selection, its possible
 * locations and the queue. The queue has to be read before any further frame, because the rig's
 * drain carries the commands out and empties it. Some tests call the handler's own methods
 * directly to reach a state without going through the card.
 */
using Engine.Core;
using Engine.Input;
using Kestrune.ECSConfig;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.StatusEffects;
using Wyldra.Tests.Inventory;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using static Wyldra.UI.Gameplay.Views.ItemDetailsPopupView;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

public sealed class ItemEquipHandlerTests
{
    private static readonly Id Axe = InventoryRig.Axe;
    private static readonly Id Torch = InventoryRig.Torch;
    private static readonly Id Armour = InventoryRig.Armour;
    private static readonly Id Berry = InventoryRig.Berry;
    private static readonly Id Stick = InventoryRig.Stick;

    /// <summary>
    /// The default of 1 suits equipment and armour, which these tests place as single units.
    /// </summary>
    private static InventoryStack Stack(Id item, ushort quantity = 1) => new(item, quantity);

    [Theory]
    [InlineData(GameplayStates.Inventory, true)]
    [InlineData(GameplayStates.Backpack, false)]
    [InlineData(GameplayStates.PlayerCrafting, false)]
    public void A_tap_on_a_stack_opens_its_card_only_in_the_grid_s_state_and_otherwise_forgets_the_selection(string state, bool opens)
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Backpack(0) = Stack(Stick, 3);
        rig.Open();
        rig.TapBackpack(0);
        // Closes the card the first tap opened, so the card's state at the end can only come from
        // the second tap.
        rig.Card.HideItemDetails();
        // The Inventory row stays in the state Open already entered. The other rows change state
        // with the first tap's selection behind them, and the second tap must leave that selection
        // null.
        if (state != GameplayStates.Inventory) rig.Machine.Enter(state);

        rig.TapBackpack(0);

        Assert.Equal(opens, rig.Card.IsOpen);
        Assert.Equal(opens ? StackLocation.ItemSlot(0) : null, rig.Equip.SelectedStackLocation);
    }

    [Fact]
    public void A_tap_on_an_empty_place_opens_nothing()
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Backpack(0) = Stack(Stick, 3);
        rig.Open();

        // Hotkey 1 is empty because the rig starts with fresh hotkey slots and the one stack
        // placed is in the backpack.
        rig.TapHud(StackLocation.HotKeySlot(1));

        Assert.False(rig.Card.IsOpen);
        Assert.Null(rig.Equip.SelectedStackLocation);
    }

    [Fact]
    public void Equip_on_backpack_armour_puts_it_on_at_once_without_the_swap_mode()
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Backpack(0) = Stack(Armour);
        rig.Open();
        // Looked up after Open because the grid sorts the backpack, so a stack need not stay at
        // the index it was placed at.
        int slot = rig.SlotOf(Armour);
        rig.TapBackpack(slot);

        rig.ClickCard(SwapButtonName);

        // One click is enough here: the armour slot is the single target for armour, so the move
        // is queued at once, and the handler is left with no highlight, no open card and no
        // selection.
        Assert.Equal([InventoryCommand.MoveItem(Armour, 1, StackLocation.ItemSlot(slot), StackLocation.ArmourItemSlot)], rig.Queued());
        Assert.False(rig.Equip.CurrentlyHighlighting);
        Assert.False(rig.Card.IsOpen);
        Assert.Null(rig.Equip.SelectedStackLocation);
    }

    /// <summary>
    /// Covers each kind of place at once. The source is the axe on hotkey 1, the middle one of
    /// three, so the hotkeys on both sides of it must light while it stays dark itself.
    /// </summary>
    [Fact]
    public void Choosing_hotkey_2_of_3_lights_the_other_hotkeys_the_hand_and_the_empty_and_equipment_slots_and_switches_its_own_button_off()
    {
        using var rig = new ItemEquipRig(hotkeys: 3);
        rig.Inventory.Backpack(0) = Stack(Torch);
        rig.Inventory.Backpack(1) = Stack(Stick, 3);
        rig.Inventory.Backpack(2) = Stack(Armour);
        rig.Inventory.Hotkey(1) = Stack(Axe);
        rig.Inventory.ArmourSlot = Stack(Armour);
        rig.Open();
        // All three are looked up after the sort, since the expected set below is built from where
        // the stacks ended up.
        int torch = rig.SlotOf(Torch), stick = rig.SlotOf(Stick), armour = rig.SlotOf(Armour);
        rig.TapHud(StackLocation.HotKeySlot(1));

        rig.ClickCard(SwapButtonName);

        var expected = new List<StackLocation> { StackLocation.HotKeySlot(0), StackLocation.HotKeySlot(2), StackLocation.EquippedItemSlot };
        // Of the 12 backpack slots the stick's and the armour's are left out, as neither can go to
        // a hotkey in exchange for the axe. That leaves 10: the torch's and nine empty ones. With
        // two hotkeys and the hand the full set has 13 places.
        expected.AddRange(Enumerable.Range(0, 12).Where(i => i != stick && i != armour).Select(StackLocation.ItemSlot));
        // Both sides are sorted by their description, so the test does not depend on the order in
        // which the handler adds its targets.
        Assert.Equal(expected.OrderBy(l => ItemDetailsRig.Describe(l)), rig.Equip.PossibleStackLocations.OrderBy(l => ItemDetailsRig.Describe(l)));
        Assert.Contains(StackLocation.ItemSlot(torch), rig.Equip.PossibleStackLocations);
        // The tuple reads hotkey 0, 1, 2 and then the hand; false at hotkey 1 is the source
        // itself.
        Assert.Equal((true, false, true, true), (rig.Hotkey(0).IsHighlighted, rig.Hotkey(1).IsHighlighted, rig.Hotkey(2).IsHighlighted, rig.MainButton.IsHighlighted));
        Assert.False(rig.Hotkey(1).ActionButton!.enabledSelf);
        Assert.False(rig.ArmourButton.ActionButton!.enabledSelf);
        Assert.False(rig.ArmourButton.IsHighlighted);
        // The highlight on the grid must agree with the set of possible locations: the torch's
        // slot is in it and the stick's is not.
        Assert.True(rig.Grid.ItemContainer!.GetSlot(torch)!.IsHighlighted);
        Assert.False(rig.Grid.ItemContainer!.GetSlot(stick)!.IsHighlighted);
        Assert.Equal(InventoryView.Context.EquipmentSelect, rig.Grid.CurrentContext);
        Assert.False(rig.Card.IsOpen);
    }

    [Fact]
    public void A_tap_on_a_place_not_lit_changes_nothing_and_a_tap_on_a_lit_one_moves_the_whole_stack_there()
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Backpack(0) = Stack(Stick, 3);
        rig.Inventory.Hotkey(0) = Stack(Torch);
        rig.Open();
        int stick = rig.SlotOf(Stick);
        rig.TapHud(StackLocation.HotKeySlot(0));
        rig.ClickCard(SwapButtonName);

        // Neither place is a target for a torch: the stick is not equipment and the armour slot
        // takes armour. Both taps must leave the queue empty and the swap mode on, so the player
        // can still choose.
        rig.TapBackpack(stick);
        rig.TapArmour();
        Assert.Empty(rig.Queued());
        Assert.True(rig.Equip.CurrentlyHighlighting);

        rig.TapHud(StackLocation.HotKeySlot(2));

        Assert.Equal([InventoryCommand.MoveItem(Torch, 1, StackLocation.HotKeySlot(0), StackLocation.HotKeySlot(2))], rig.Queued());
        Assert.False(rig.Equip.CurrentlyHighlighting);
        Assert.Empty(rig.Equip.PossibleStackLocations);
        Assert.Equal(InventoryView.Context.ItemSelect, rig.Grid.CurrentContext);
        // The queue was read above, because these frames let the drain carry out the move. The
        // torch on hotkey 2 then shows that the queued command really works in the world.
        rig.Handler.Frames(3);
        Assert.Equal(Torch, rig.Inventory.Hotkey(2).Item);
    }

    [Fact]
    public void A_move_carries_the_source_s_whole_quantity()
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Hotkey(0) = Stack(Berry, 7);
        rig.Inventory.Equipped = Stack(Axe);
        rig.Open();
        // Starts the swap without the card, so the test rests on the handler alone. The 7 berries
        // must all appear in the command, not the single unit that the equipment tests move.
        rig.Equip.HighlightAllItemsToSwap(StackLocation.HotKeySlot(0));

        rig.TapHud(StackLocation.HotKeySlot(1));

        Assert.Equal([InventoryCommand.MoveItem(Berry, 7, StackLocation.HotKeySlot(0), StackLocation.HotKeySlot(1))], rig.Queued());
    }

    [Fact]
    public void A_swap_started_in_the_swap_mode_adds_its_targets_to_the_earlier_ones()
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.ArmourSlot = Stack(Armour);
        rig.Inventory.Hotkey(0) = Stack(Torch);
        rig.Open();

        rig.Equip.HighlightAllItemsToSwap(StackLocation.ArmourItemSlot);
        // Copied to a list before the second call, so that the comparison is with the first swap's
        // targets and not with the joined set.
        var armourTargets = rig.Equip.PossibleStackLocations.ToList();
        rig.Equip.HighlightAllItemsToSwap(StackLocation.HotKeySlot(0));

        // The first argument is the smaller set: each armour target must still be present after
        // the torch's swap has begun. The two checks on the hand show that the second call added
        // something new.
        Assert.Superset(armourTargets.ToHashSet(), rig.Equip.PossibleStackLocations.ToHashSet());
        Assert.Contains(StackLocation.EquippedItemSlot, rig.Equip.PossibleStackLocations);
        Assert.DoesNotContain(StackLocation.EquippedItemSlot, armourTargets);
    }

    [Theory]
    // where the stack is, what it is | the place a quick second tap sends it to (none: no move)
    [InlineData("Hotkey 0", "torch", "Equipped")]
    [InlineData("Backpack 0", "torch", "Equipped")]
    [InlineData("Backpack 0", "armour", "Armour")]
    [InlineData("Backpack 0", "stick", null)]
    [InlineData("Equipped", "axe", null)]
    [InlineData("Armour", "armour", null)]
    public void The_default_place_of_a_quick_equip_is_the_hand_for_equipment_and_the_armour_slot_for_armour(string location, string item, string? target)
    {
        using var rig = new ItemEquipRig();
        var at = ItemDetailsRig.Parse(location);
        Put(rig, at, item switch { "torch" => Torch, "armour" => Armour, "axe" => Axe, _ => Stick });

        // Asks the handler directly, with no screens open and no taps, so the result comes from
        // the stack's item and place alone. Equipment already in the hand and armour already worn
        // give null, as there is nowhere further to send them.
        var found = rig.Equip.FindDoubleTapTargetLocation(at);

        Assert.Equal(target is null ? null : ItemDetailsRig.Parse(target), found);
    }

    [Fact]
    public void A_storage_slot_takes_no_part_in_equipping()
    {
        using var rig = new ItemEquipRig();

        // Both entry points must refuse a storage location with an exception, rather than return
        // null or an empty set of targets.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Equip.FindDoubleTapTargetLocation(StackLocation.StorageSlot(0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Equip.HighlightAvailableLocations(StackLocation.StorageSlot(0)));
    }

    [Theory]
    // real seconds between the start of the swap and the second tap on the selected hotkey, with the game paused
    [InlineData(1.0, false)]
    [InlineData(0.2, true)]
    public void With_the_game_paused_a_second_tap_on_the_selected_place_quick_equips_only_within_0_3_real_seconds(double seconds, bool equips)
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Hotkey(0) = Stack(Torch);
        rig.Open();
        // Game time stands still from here on. A timer on scaled time would never see the second
        // pass and would take the late tap for a quick one.
        TimeScale.Set(Kestrune.ECS.ECSPauseHandler.PauseFactor, 0f);
        rig.TapHud(StackLocation.HotKeySlot(0));
        rig.ClickCard(SwapButtonName);
        // Pause the drain too: nothing the tap queues is carried out while the frames pass.
        rig.Inventory.System.Enabled = false;

        // A single frame carries the whole wait. In the first row 1.0 is past the 0.3 limit, so
        // the tap moves nothing and the swap mode stays on; in the second row 0.2 is within it, so
        // the torch goes to the hand and the mode ends.
        rig.Handler.Frames(1, (float)seconds);
        rig.TapHud(StackLocation.HotKeySlot(0));

        Assert.Equal(equips ? [InventoryCommand.MoveItem(Torch, 1, StackLocation.HotKeySlot(0), StackLocation.EquippedItemSlot)] : [], rig.Queued());
        Assert.Equal(!equips, rig.Equip.CurrentlyHighlighting);
        // A quick equip leaves the grid choosing a target, so the next cancel only steps it back.
        Assert.Equal(InventoryView.Context.EquipmentSelect, rig.Grid.CurrentContext);
    }

    [Fact]
    public void Drop_all_queues_the_whole_stack_s_drop_and_closes_the_card()
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Backpack(0) = Stack(Stick, 4);
        rig.Open();
        // Index 0 can be used directly because a lone stack placed there is still there after the
        // sort. Tests with several stacks look the slot up instead.
        rig.TapBackpack(0);

        rig.ClickCard(DropAllButtonName);

        Assert.Equal([InventoryCommand.DirectionalDropItem(Stick, 4, StackLocation.ItemSlot(0))], rig.Queued());
        Assert.False(rig.Card.IsOpen);
    }

    [Theory]
    // berries in the stack | whether the card closes
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void Eating_queues_one_unit_and_the_card_closes_with_the_last(int quantity, bool closes)
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Backpack(0) = Stack(Berry, (ushort)quantity);
        rig.Open();
        rig.TapBackpack(0);

        rig.ClickCard(ConsumeButtonName);

        // One unit is queued whatever the stack holds. The command is still waiting, so the world
        // still has the full stack and the card must work out the rest itself: 1 - 1 leaves none
        // and closes it, 3 - 1 leaves 2 and keeps it open.
        Assert.Equal([InventoryCommand.ConsumeItem(Berry, 1, StackLocation.ItemSlot(0))], rig.Queued());
        Assert.Equal(!closes, rig.Card.IsOpen);
        // The plain berry has no status effect in the rig's table, so eating it keeps the player
        // in the backpack even when the card closes.
        Assert.Equal(GameplayStates.Inventory, rig.Machine.Gameplay.CurrentState?.Name);
    }

    [Theory]
    // the item ("sickberry": a berry whose eating makes the player sick) | the player immune to the sickness | leaves the backpack
    [InlineData("juice", false, true)]
    [InlineData("juice", true, false)]
    [InlineData("berry", false, false)]
    [InlineData("sickberry", false, true)]
    [InlineData("sickberry", true, false)]
    public void A_juice_or_an_item_with_an_effect_the_player_is_not_immune_to_ends_the_visit_to_the_backpack(string item, bool immune, bool leaves)
    {
        using var rig = new ItemEquipRig();
        var id = item == "juice" ? ItemEquipRig.Juice : Berry;
        // Replaces the rig's table, which links the juice to the sickness, with one that links the
        // berry to it. The plain "berry" row leaves the table alone and so has no effect.
        if (item == "sickberry")
            rig.Inventory.Manager.GetSingleton<ConsumableStatusEffectConstantsSingleton>().Value =
                [new ConsumableStatusEffectConstantsUnmanaged { Id = Berry, StatusEffectId = ItemEquipRig.Sickness }];
        // The immunity is aimed at this one sickness. In the juice rows it is what decides: the
        // same juice ends the visit without it and does not with it.
        if (immune) rig.Inventory.Enable(StatusEffectAttributes.STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS, target: ItemEquipRig.Sickness);
        // Two units, so one remains after eating and an emptied stack cannot be the reason for
        // leaving.
        rig.Inventory.Backpack(0) = Stack(id, 2);
        rig.Open();
        rig.TapBackpack(0);

        rig.ClickCard(ConsumeButtonName);

        Assert.Equal([InventoryCommand.ConsumeItem(id, 1, StackLocation.ItemSlot(0))], rig.Queued());
        Assert.Equal(leaves ? GameplayStates.InStage : GameplayStates.Inventory, rig.Machine.Gameplay.CurrentState?.Name);
    }

    [Fact]
    public void The_grid_s_controller_shortcuts_act_only_while_the_card_is_closed()
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Backpack(0) = Stack(Stick, 2);
        rig.Open();

        // Calls the grid's callback as a controller shortcut would. With the card closed it is set
        // and queues one command.
        rig.Grid.OnDropAllItems!(StackLocation.ItemSlot(0));
        Assert.Single(rig.Queued());
        // This frame lets the drain carry out the drop, which takes the stack away. It is put back
        // on the next line because a tap on an empty slot would not open the card.
        rig.Handler.Frames(1);
        rig.Inventory.Backpack(0) = Stack(Stick, 2);
        rig.TapBackpack(0);

        // While the card is open the three callbacks are null, so one button press cannot act
        // through both the grid and the card. Closing the card sets them again.
        Assert.Null(rig.Grid.OnDropAllItems);
        Assert.Null(rig.Grid.OnConsumeItem);
        Assert.Null(rig.Grid.OnEquipItem);
        rig.Card.HideItemDetails();
        Assert.NotNull(rig.Grid.OnDropAllItems);
    }

    [Fact]
    public void Cancel_on_the_grid_and_entering_the_stage_end_the_swap_mode()
    {
        using var rig = new ItemEquipRig();
        rig.Inventory.Hotkey(0) = Stack(Torch);
        rig.Open();
        rig.Equip.HighlightAllItemsToSwap(StackLocation.HotKeySlot(0));

        // The first of two ways out: cancel must clear the mode, the targets and the button
        // highlight, and return the grid to choosing an item.
        rig.Grid.CancelPressed();

        Assert.False(rig.Equip.CurrentlyHighlighting);
        Assert.Empty(rig.Equip.PossibleStackLocations);
        Assert.False(rig.Hotkey(1).IsHighlighted);
        Assert.Equal(InventoryView.Context.ItemSelect, rig.Grid.CurrentContext);

        // Cancel has ended the swap mode, so it is started again to test the second way out.
        // Entering the stage must also drop the selection, with no tap or cancel from the player.
        rig.Equip.HighlightAllItemsToSwap(StackLocation.HotKeySlot(0));
        rig.Machine.Enter(GameplayStates.InStage);
        Assert.False(rig.Equip.CurrentlyHighlighting);
        Assert.Null(rig.Equip.SelectedStackLocation);
    }

    private static void Put(ItemEquipRig rig, StackLocation at, Id item)
    {
        var stack = Stack(item);
        switch (at.LocationType)
        {
            case StackLocationTypes.ItemSlots: rig.Inventory.Backpack(at.SlotIndex) = stack; break;
            case StackLocationTypes.HotkeySlots: rig.Inventory.Hotkey(at.SlotIndex) = stack; break;
            case StackLocationTypes.EquippedItem: rig.Inventory.Equipped = stack; break;
            // Takes each remaining type as the armour slot, so a storage location passed here
            // would end up as worn armour. The test above passes the four player places and no
            // other.
            default: rig.Inventory.ArmourSlot = stack; break;
        }
    }
}
