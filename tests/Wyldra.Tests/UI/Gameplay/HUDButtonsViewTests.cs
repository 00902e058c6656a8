/*
 * Exercises the HUD buttons view through HUDButtonsRig: a test fills the hand and hotkeys, shows
 * the view, presses something and reads the results. In the stage a hotkey press queues an
 * inventory command that takes effect when a frame runs, while a press on the main button raises
 * the player's action within the call. In the other states tried here, presses only report their
 * slot through OnEquipmentClicked. Tests therefore look at the command buffer before running
 * frames, and at the inventory after. The later tests cover the charge ring, the enabled states,
 * the refresh from the inventory and the shake of a worn item.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Tests.Inventory;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class HUDButtonsViewTests
{
    private static readonly Id Stick = InventoryRig.Stick;
    private static readonly Id Berry = InventoryRig.Berry;
    private static readonly Id Axe = InventoryRig.Axe;
    private static readonly Id KeyItem = InventoryRig.Key;

    /// <summary>
    /// Lets the test rows name items by one letter, with null for an empty slot. An unknown letter
    /// throws, so a mistyped row fails instead of passing as an empty slot.
    /// </summary>
    private static Id ItemOf(string? name) => name switch
    {
        null => default,
        "E" => Axe,
        "A" => Stick,
        "B" => Berry,
        "C" => KeyItem,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Writes the stacks straight into the inventory without any command, one item each and with no
    /// durability. Hotkeys beyond the given ones are left alone: Fill(rig, "E", null, "A") empties
    /// hotkey 0, puts the stick in hotkey 1 and doesn't touch 2 and 3.
    /// </summary>
    private static void Fill(HUDButtonsRig rig, string? equipped, params string?[] hotkeys)
    {
        rig.Inventory.Equipped = equipped is null ? default : rig.Stack(ItemOf(equipped));
        for (int i = 0; i < hotkeys.Length; i++) rig.Inventory.Hotkey(i) = hotkeys[i] is null ? default : rig.Stack(ItemOf(hotkeys[i]));
    }

    /// <summary>
    /// Button types in the order they were fired, counted from the making of the rig.
    /// </summary>
    private static List<string> ButtonTypes(HUDButtonsRig rig) => [.. rig.Fired<OnUIClickedButton>().Select(e => e.ButtonType)];

    /// <summary>
    /// Subscribes now and returns a list that fills up later, so it must be called before the
    /// presses it should catch.
    /// </summary>
    private static List<StackLocation?> Clicks(HUDButtonsRig rig)
    {
        var clicks = new List<StackLocation?>();
        rig.View.OnEquipmentClicked += clicks.Add;
        return clicks;
    }

    /// <summary>
    /// In the second row the axe is in the hand and the stick in hotkey 0: the press swaps them and
    /// fires the click. In the third row the hotkey is empty, so nothing is queued and the axe
    /// stays in the hand.
    /// </summary>
    [Theory]
    // equipped, hotkey 0 | equipped and hotkey 0 after the press, whether "HotkeyButton" was fired
    [InlineData(null, "A", "A", null, false)]
    [InlineData("E", "A", "A", "E", true)]
    [InlineData("E", null, "E", null, false)]
    [InlineData(null, null, null, null, false)]
    public void A_hotkey_press_in_stage_equips_its_item_and_clicks_only_when_something_was_in_the_hand(
        string? equipped, string? hotkey, string? equippedAfter, string? hotkeyAfter, bool clicked)
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, equipped, hotkey);
        rig.Show();

        HUDButtonsRig.PointerDown(rig.Hotkey(0));
        // Read before the frame, because the frame is what applies the queued command.
        bool queued = rig.Commands.Commands.Count > 0;
        rig.Frames();

        Assert.Equal(hotkey is not null, queued);
        Assert.Equal((ItemOf(equippedAfter), ItemOf(hotkeyAfter)), (rig.Inventory.Equipped.Item, rig.Inventory.Hotkey(0).Item));
        Assert.Equal(clicked ? [OnUIClickedButton.HotkeyButton] : [], ButtonTypes(rig));
    }

    /// <summary>
    /// Both kinds of button report a slot, but only the main button fires the "HotkeyButton" event
    /// in these states.
    /// </summary>
    [Theory]
    [InlineData(GameplayStates.Backpack)]
    [InlineData(GameplayStates.Inventory)]
    [InlineData(GameplayStates.Dialogue)]
    public void Outside_the_stage_the_buttons_report_their_slots_and_queue_nothing(string state)
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, "E", "A", "B", "C");
        rig.Show();
        rig.Machine.Enter(state);
        var clicks = Clicks(rig);

        HUDButtonsRig.PointerDown(rig.Hotkey(2));
        // Checked between the two presses, so the one event found at the end must come from the
        // main button.
        Assert.Empty(ButtonTypes(rig));
        HUDButtonsRig.PointerDown(rig.MainButton);

        Assert.Equal([StackLocation.HotKeySlot(2), StackLocation.EquippedItemSlot], clicks);
        Assert.Equal([OnUIClickedButton.HotkeyButton], ButtonTypes(rig));
        // No frame has run since the presses, so a queued command would still be in the buffer.
        Assert.Empty(rig.Commands.Commands);
        Assert.False(rig.Inventory.Get<PrimaryButtonInput>(rig.Player).Enabled);
        Assert.Empty(rig.Fired<PrimaryButtonEvent>());
    }

    [Fact]
    public void In_a_dialogue_the_action_key_reports_the_equipped_slot_instead_of_making_the_player_act()
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, "E");
        rig.Show();
        rig.Machine.Enter(GameplayStates.Dialogue);
        var clicks = Clicks(rig);

        rig.Inventory.Host.Host.KeyboardDevice.Press(Key.Space);
        rig.Frames();
        rig.Inventory.Host.Host.KeyboardDevice.Release(Key.Space);
        rig.Frames();

        Assert.Equal([StackLocation.EquippedItemSlot], clicks);
        Assert.Equal([OnUIClickedButton.HotkeyButton], ButtonTypes(rig));
        // The probe notes the button's value at each simulation update, so it would also catch a
        // press that was raised and cleared again before the test looks.
        Assert.DoesNotContain(true, rig.Probe.Seen);
        Assert.Empty(rig.Fired<PrimaryButtonEvent>());
    }

    /// <summary>
    /// The rows read like swaps of neighbours from the hand outwards, skipped where the farther
    /// slot is empty. For E, A, empty, C: the first swap gives A, E, empty, C; the empty hotkey 1
    /// is skipped; the last swap gives A, E, C, empty. With all slots filled, the item from the
    /// hand ends up in hotkey 2.
    /// </summary>
    [Theory]
    // equipped, hotkeys 0-2 before | equipped, hotkeys 0-2 after
    [InlineData("E", "A", "B", "C", "A", "B", "C", "E")]
    [InlineData("E", "A", null, "C", "A", "E", "C", null)]
    [InlineData(null, "A", "B", null, "A", "B", null, null)]
    public void Cycling_moves_every_hotkey_item_one_place_towards_the_hand(
        string? equipped, string? h0, string? h1, string? h2, string? equippedAfter, string? h0After, string? h1After, string? h2After)
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, equipped, h0, h1, h2);
        rig.Show();

        rig.View.CycleHotkeys();
        rig.Frames();

        Assert.Equal(
            [ItemOf(equippedAfter), ItemOf(h0After), ItemOf(h1After), ItemOf(h2After)],
            [rig.Inventory.Equipped.Item, rig.Inventory.Hotkey(0).Item, rig.Inventory.Hotkey(1).Item, rig.Inventory.Hotkey(2).Item]);
    }

    [Fact]
    public void Cycling_outside_the_stage_queues_nothing()
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, "E", "A", "B");
        rig.Show();
        rig.Machine.Enter(GameplayStates.Backpack);

        rig.View.CycleHotkeys();

        Assert.Empty(rig.Commands.Commands);
    }

    /// <summary>
    /// The bar is limited at both ends: 0.01 is drawn as 0.02 and 1.5 as 1. An item with durability
    /// 0, or one that can't power attack, gives 0 even with the bar at half.
    /// </summary>
    [Theory]
    // charge bar, whether the item can power attack, the equipped axe's durability | ring shown
    [InlineData(0.01f, true, 10f, 0.02f)]
    [InlineData(0.5f, true, 10f, 0.5f)]
    [InlineData(1.5f, true, 10f, 1f)]
    [InlineData(0.5f, true, 0f, 0f)]
    [InlineData(0.5f, false, 10f, 0f)]
    public void The_charge_ring_follows_the_bar_with_a_sliver_at_least_and_nothing_for_a_flimsy_item(float charge, bool canCharge, float durability, float shown)
    {
        using var rig = new HUDButtonsRig();
        rig.Inventory.Equipped = rig.Stack(Axe, durability);
        rig.Show();
        // Set directly on the player's component; the ring changes only when the view updates in
        // the next frame.
        rig.PowerAttack.State.PowerAttackChargeBar = charge;
        rig.PowerAttack.State.CanPowerAttack = canCharge;

        rig.Frames();

        Assert.Equal(shown, rig.View.Q<Wyldra.UI.RadialProgress>(HUDButtonsView.ChargeBarName)!.Progress, 3);
    }

    /// <summary>
    /// The event belongs to the moment the ring becomes full, not to each frame in which it is
    /// full.
    /// </summary>
    [Fact]
    public void A_full_ring_is_told_once_per_fill_and_gives_the_picture_its_charged_look_until_it_drops()
    {
        using var rig = new HUDButtonsRig();
        rig.Inventory.Equipped = rig.Stack(Axe, 10f);
        rig.Show();
        var image = rig.MainButton.ActionImage!;

        rig.PowerAttack.State.PowerAttackChargeBar = 1f;
        // Three frames at full charge must still give a single event.
        rig.Frames(3);
        Assert.Single(rig.Fired<PowerAttackFullChargedEvent>());
        Assert.True(image.ClassListContains(ActionButtonBase.CLASS_ITEM_IMAGE_ACTIVE));
        Assert.True(rig.View.Q(HUDButtonsView.ChargeFxName)!.ClassListContains("charge-flash--active"));

        // The drop below full takes the charged look away and also makes the next fill count as a
        // new one.
        rig.PowerAttack.State.PowerAttackChargeBar = 0.5f;
        rig.Frames();
        Assert.False(image.ClassListContains(ActionButtonBase.CLASS_ITEM_IMAGE_ACTIVE));
        Assert.True(image.ClassListContains(ActionButtonBase.CLASS_ITEM_IMAGE_INACTIVE));

        rig.PowerAttack.State.PowerAttackChargeBar = 1f;
        rig.Frames();
        // The recorder was not cleared, so two is the total of both fills.
        Assert.Equal(2, rig.Fired<PowerAttackFullChargedEvent>().Count);
    }

    /// <summary>
    /// Outside the stage the main button serves to pick the equipped slot, so being unable to move
    /// doesn't switch it off there.
    /// </summary>
    [Theory]
    [InlineData(GameplayStates.InStage, false)]
    [InlineData(GameplayStates.Backpack, true)]
    [InlineData(GameplayStates.Inventory, true)]
    public void While_the_player_cannot_move_the_main_button_is_off_in_stage_only(string state, bool enabled)
    {
        using var rig = new HUDButtonsRig();
        rig.Show();
        // The rig's machine already starts in the stage, so that row enters nothing.
        if (state != GameplayStates.InStage) rig.Machine.Enter(state);

        rig.Inventory.Manager.AddComponent<CannotMoveTag>(rig.Player);
        rig.Frames();

        Assert.Equal(enabled, rig.MainButton.enabledSelf);
        rig.Inventory.Manager.RemoveComponent<CannotMoveTag>(rig.Player);
        rig.Frames();
        // Removing the tag is enough to bring the button back at the next update, whichever state
        // the row is in.
        Assert.True(rig.MainButton.enabledSelf);
    }

    [Fact]
    public void Disabled_actions_switch_the_main_button_off_and_its_pointer_presses_with_it_but_not_the_action_key()
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, "E");
        rig.Show();
        rig.Inventory.Enable(Wyldra.Player.PlayerAttributes.ACTIONS_DISABLED);
        rig.Frames();
        Assert.False(rig.MainButton.enabledSelf);

        HUDButtonsRig.PointerDown(rig.MainButton);
        Assert.Empty(rig.Fired<PrimaryButtonEvent>());
        // Calls the view's action directly, past the disabled element, which is why the event
        // fires although the pointer press did nothing.
        rig.View.ClickActionButton();
        Assert.Single(rig.Fired<PrimaryButtonEvent>());
    }

    [Fact]
    public void A_press_on_the_main_button_raises_the_player_s_action_and_its_event_within_the_same_call()
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, "E");
        rig.Show();

        // No frame runs between this press and the two checks after it, so the action and the
        // event must both come from the call itself.
        HUDButtonsRig.PointerDown(rig.MainButton.ActionButton!);

        Assert.True(rig.Inventory.Get<PrimaryButtonInput>(rig.Player).Enabled);
        Assert.Single(rig.Fired<PrimaryButtonEvent>());
        rig.Frames(2);
        // Two frames, two readings: the first simulation update sees the press and the next one
        // finds it cleared, so a press lasts one update.
        Assert.Equal([true, false], rig.Probe.Seen);
    }

    [Fact]
    public void The_action_key_held_for_two_seconds_is_one_press_seen_by_the_simulation_of_its_own_frame()
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, "E");
        rig.Show();
        var keys = rig.Inventory.Host.Host.KeyboardDevice;

        keys.Press(Key.Space);
        rig.Frames();
        // The first reading is already true, so the key reaches the simulation in the frame it
        // goes down and not one later.
        Assert.Equal([true], rig.Probe.Seen);
        // 40 frames of 50 ms are the two seconds; the key stays down throughout and must not count
        // as a new press.
        rig.Frames(40);
        keys.Release(Key.Space);
        rig.Frames();

        // Exactly one reading in the whole run may be true.
        Assert.Single(rig.Probe.Seen, true);
        Assert.Single(rig.Fired<PrimaryButtonEvent>());
    }

    [Fact]
    public void A_hidden_view_does_not_hear_the_action_key()
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, "E");
        rig.Show();
        rig.Hide();
        // A frame passes before the key goes down, so the press meets a view that is already
        // hidden.
        rig.Frames();

        rig.Inventory.Host.Host.KeyboardDevice.Press(Key.Space);
        rig.Frames(2);

        Assert.Empty(rig.Fired<PrimaryButtonEvent>());
    }

    /// <summary>
    /// Submit events are sent to the inner ActionButton, and must do the same as a pointer press on
    /// that button.
    /// </summary>
    [Fact]
    public void A_submit_on_a_hotkey_or_the_main_button_presses_it()
    {
        using var rig = new HUDButtonsRig();
        Fill(rig, "E", null, "A");
        rig.Show();

        using (var submit = NavigationSubmitEvent.GetPooled())
        {
            submit.target = rig.Hotkey(1).ActionButton;
            rig.Hotkey(1).ActionButton!.SendEvent(submit);
        }
        rig.Frames();
        // The swap shows that the submit took the hotkey's usual path: the stick is in the hand
        // and the axe in its place.
        Assert.Equal((Stick, Axe), (rig.Inventory.Equipped.Item, rig.Inventory.Hotkey(1).Item));

        using (var submit = NavigationSubmitEvent.GetPooled())
        {
            submit.target = rig.MainButton.ActionButton;
            rig.MainButton.ActionButton!.SendEvent(submit);
        }
        // Also shows that the hotkey's submit raised no action of its own, since only one event is
        // found for both.
        Assert.Single(rig.Fired<PrimaryButtonEvent>());
    }

    [Fact]
    public void The_buttons_show_once_a_first_weapon_was_equipped_and_follow_each_inventory_update()
    {
        using var rig = new HUDButtonsRig();
        rig.Show();
        var buttons = rig.View.Q(HUDButtonsView.ButtonParentName)!;
        Assert.False(buttons.IsActive());

        // Set before the drains, so that the inventory updates they cause find the flag already
        // on.
        rig.Inventory.Inventory.FirstWeaponEquipped = true;
        rig.Inventory.Drain(InventoryCommand.AddItem(Axe, 1, StackLocation.EquippedItemSlot, 10f));
        rig.Inventory.Drain(InventoryCommand.AddItem(Stick, 2, StackLocation.HotKeySlot(3)));

        Assert.True(buttons.IsActive());
        Assert.Equal(Axe, rig.MainButton.Stack!.Value.Item);
        Assert.Equal(Stick, rig.Hotkey(3).Stack!.Value.Item);
        // An untouched hotkey holds an empty stack, not null, after an update.
        Assert.True(rig.Hotkey(0).Stack!.Value.IsEmpty);
    }

    /// <summary>
    /// The three setters throw for a location without a button instead of ignoring it, so a caller
    /// must filter the locations first.
    /// </summary>
    [Theory]
    [InlineData(StackLocationTypes.ItemSlots)]
    [InlineData(StackLocationTypes.ArmourItem)]
    [InlineData(StackLocationTypes.Storage)]
    public void Only_the_equipped_and_hotkey_slots_have_buttons_to_select_or_highlight(StackLocationTypes type)
    {
        using var rig = new HUDButtonsRig();
        var location = new StackLocation(type, 0);

        Assert.Throws<ArgumentOutOfRangeException>(() => rig.View.SetButtonSelected(location, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.View.SetButtonHighlighted(location, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.View.SetHotkeyButtonEnabled(location, true));
    }

    [Fact]
    public void The_equip_handler_s_operations_reach_the_button_of_each_slot_and_clearing_takes_them_all_off()
    {
        using var rig = new HUDButtonsRig();
        rig.View.SetButtonSelected(StackLocation.HotKeySlot(1), true);
        rig.View.SetButtonHighlighted(StackLocation.EquippedItemSlot, true);
        // The hand's slot can be selected and highlighted, but its button can't be enabled through
        // this method, which takes hotkey slots only.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.View.SetHotkeyButtonEnabled(StackLocation.EquippedItemSlot, true));
        rig.View.SetHotkeyButtonEnabled(StackLocation.HotKeySlot(2), true);

        Assert.True(rig.Hotkey(1).ActionButton!.ClassListContains("selected"));
        Assert.False(rig.Hotkey(0).ActionButton!.ClassListContains("selected"));
        Assert.True(rig.MainButton.IsHighlighted);
        Assert.True(rig.Hotkey(2).ActionButton!.enabledSelf);

        // Clears selection and highlight together, whichever slot they were set on.
        rig.View.ClearAllButtonStates();
        Assert.False(rig.Hotkey(1).ActionButton!.ClassListContains("selected"));
        Assert.False(rig.MainButton.IsHighlighted);
    }

    /// <summary>
    /// A durability of 1 out of 10 is 0.1, below the limit of 0.3, and shakes; 10 out of 10 is 1
    /// and stays still.
    /// </summary>
    [Theory]
    // the axe's durability of 10: low below 0.3 of the ring shown
    [InlineData(1f, true)]
    [InlineData(10f, false)]
    public void A_worn_out_item_shakes_the_main_button_at_once_and_a_sound_one_never(float durability, bool shakes)
    {
        using var rig = new HUDButtonsRig();
        rig.Inventory.Equipped = rig.Stack(Axe, durability);
        rig.Show();

        // Only 30 ms in all, so the shake has to begin right away.
        rig.Frames(3, 0.01f);

        // A translate that was never set counts as not shaking, and an offset on either axis is
        // enough to count as shaking.
        Assert.Equal(shakes, rig.MainButton.style.translate is { } moved && (moved.X.Value != 0f || moved.Y.Value != 0f));
    }
}
