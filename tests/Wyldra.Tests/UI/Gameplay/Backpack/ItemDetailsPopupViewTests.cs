/*
 * Checks the item card on its own: its texts and buttons, its controller actions, the arrows to
 * other stacks and its reaction to inventory changes. A test puts stacks into an ItemDetailsRig,
 * shows the view and binds it to a location, which opens the card. The rig notes the events raised
 * as words such as "drop Backpack 5", and clearing that list marks where the part under test
 * begins. Locations are written as text in the rows and turned into StackLocation by Parse.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Tests.Inventory;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using static Wyldra.UI.Gameplay.Views.ItemDetailsPopupView;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

public sealed class ItemDetailsPopupViewTests
{
    /// <summary>
    /// Maps the short words in the test rows to the inventory rig's ids; a word not listed throws,
    /// so a misspelt row fails.
    /// </summary>
    private static Id ItemOf(string name) => name switch
    {
        "axe" => InventoryRig.Axe,
        "armour" => InventoryRig.Armour,
        "berry" => InventoryRig.Berry,
        "stick" => InventoryRig.Stick,
        "key" => InventoryRig.Key,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Gives a card already open on one stack. The stack is put in before the bind, which reads it,
    /// and the events of opening are cleared so that a test sees those of its own actions. The
    /// caller disposes the rig.
    /// </summary>
    private static ItemDetailsRig Opened(string location, string item, ushort quantity = 1)
    {
        var rig = new ItemDetailsRig();
        rig.Put(location, ItemOf(item), quantity);
        rig.Show();
        rig.View.BindStack(ItemDetailsRig.Parse(location));
        rig.Raised.Clear();
        return rig;
    }

    [Theory]
    [InlineData("Backpack 3", EquipKey)]
    [InlineData("Hotkey 1", SwapKey)]
    [InlineData("Equipped", SwapKey)]
    [InlineData("Armour", SwapKey)]
    [InlineData("Storage 0", SwapKey)]
    public void The_equip_button_reads_equip_for_a_backpack_stack_and_swap_anywhere_else(string location, string label)
    {
        using var rig = new ItemDetailsRig();
        rig.Put(location, InventoryRig.Axe);
        rig.Show();
        // Cleared before the bind, because here the events raised by the bind are what is
        // compared.
        rig.Raised.Clear();

        rig.View.BindStack(ItemDetailsRig.Parse(location));

        Assert.Equal(label, rig.Text(EquipLabelName));
        Assert.True(rig.Shown(ContainerName));
        Assert.Equal(["open", "selected " + location], rig.Raised);
    }

    /// <summary>
    /// A button appears when its action fits the item, so a key item shows none. The armour can be
    /// equipped and yet has no badges, so the badges do not follow from the equip button.
    /// </summary>
    [Theory]
    // item | Consume, Drop all, Equip shown | with stat badges
    [InlineData("axe", false, true, true, true)]
    [InlineData("armour", false, true, true, false)]
    [InlineData("berry", true, true, false, false)]
    [InlineData("stick", false, true, false, false)]
    [InlineData("key", false, false, false, false)]
    public void The_card_shows_only_the_buttons_whose_action_applies_to_the_item(string item, bool consume, bool drop, bool equip, bool badges)
    {
        using var rig = Opened("Backpack 0", item, 1);

        Assert.Equal((consume, drop, equip), (rig.Shown(ConsumeButtonName), rig.Shown(DropAllButtonName), rig.Shown(SwapButtonName)));
        Assert.Equal(badges, rig.Element<UIElement>(StatsName).childCount > 0);
    }

    [Fact]
    public void The_card_names_the_item_and_its_amount_and_shows_its_badges()
    {
        using var rig = Opened("Hotkey 2", "axe");

        // The card goes from the axe to the sticks and back. The sticks must show no badges, so
        // those of the axe have to be removed on a new bind.
        rig.Put("Backpack 4", InventoryRig.Stick, 4);
        rig.View.BindStack(StackLocation.ItemSlot(4));
        Assert.Equal("4", rig.Text(AmountName));
        Assert.Equal(0, rig.Element<UIElement>(StatsName).childCount);

        // Binding the axe again must bring its badge back and replace the name, amount and image.
        rig.View.BindStack(StackLocation.HotKeySlot(2));
        Assert.Equal("Item.IT_Axe.Name", rig.Text(TitleName));
        Assert.Equal("1", rig.Text(AmountName));
        Assert.Equal(InventoryRig.Axe, rig.Element<Wyldra.UI.Gameplay.Controls.ItemImage>(ImageName).BoundItemId);
        var badge = Assert.IsType<ItemStatTemplate>(rig.Element<UIElement>(StatsName)[0]);
        Assert.Equal("10", badge.Label!.text);
    }

    /// <summary>
    /// Y has two meanings, consume for the berry and swap for the axe, and none for the stick. X
    /// raises nothing for the key item, which cannot be dropped.
    /// </summary>
    [Theory]
    // item | what X, Y raise with the card on it
    [InlineData("stick", Key.X, "drop Backpack 5")]
    [InlineData("key", Key.X, null)]
    [InlineData("berry", Key.Y, "consume Backpack 5")]
    [InlineData("axe", Key.Y, "swap Backpack 5")]
    [InlineData("stick", Key.Y, null)]
    public void A_controller_action_raises_its_event_only_when_it_applies_to_the_shown_item(string item, Key key, string? raised)
    {
        using var rig = Opened("Backpack 5", item);

        rig.Press(key);

        Assert.Equal(raised is null ? [] : [raised], rig.Raised);
    }

    [Fact]
    public void Exit_closes_the_card_tells_the_hide_and_lets_the_controller_actions_go()
    {
        using var rig = Opened("Backpack 5", "stick");
        // Opening moved the focus to the card's own target; this is checked first, because the
        // click below closes the card.
        Assert.Same(rig.Element<UIElement>(FocusTargetName), rig.Handler.Document.rootVisualElement.panel!.focusController.focusedElement);

        rig.Click(ExitButtonName);
        // Pressed after the exit: the stick could be dropped, so a card that still listened would
        // add a drop to the list.
        rig.Press(Key.X);

        Assert.Equal(["close", "hidden"], rig.Raised);
        Assert.False(rig.Shown(ContainerName));
        Assert.False(rig.View.IsOpen);
        // Closing keeps the last location, so IsOpen is what tells whether the card is showing,
        // not the location.
        Assert.Equal(StackLocation.ItemSlot(5), rig.View.CurrentLocation);
    }

    /// <summary>
    /// From Backpack 2 with 7 also filled, "&gt;&gt;" goes to 7 and round to 2 again; alone, a
    /// stack leads back to itself. Hotkey 3 stays put although Backpack 0 is filled, as hotkeys do
    /// not lead into the backpack. An equipped item leads to the hotkeys or, when they are empty,
    /// to the backpack. The armour leads to the backpack too and passes over Hotkey 0.
    /// </summary>
    [Theory]
    // occupied slots, the shown slot | arrows pressed ('>' right, '<' left) | the slots shown after each
    [InlineData("Backpack 2,Backpack 7", "Backpack 2", ">>", "Backpack 7,Backpack 2")]
    [InlineData("Backpack 2,Backpack 7", "Backpack 2", "<<", "Backpack 7,Backpack 2")]
    [InlineData("Backpack 2", "Backpack 2", "><", "Backpack 2,Backpack 2")]
    [InlineData("Equipped,Hotkey 1,Hotkey 3", "Equipped", ">", "Hotkey 1")]
    [InlineData("Equipped,Hotkey 1,Hotkey 3", "Equipped", "<", "Hotkey 3")]
    [InlineData("Hotkey 3,Backpack 0", "Hotkey 3", ">", "Hotkey 3")]
    [InlineData("Hotkey 0,Backpack 11,Backpack 4", "Armour", "<<", "Backpack 11,Backpack 4")]
    [InlineData("Equipped,Backpack 6", "Equipped", ">", "Backpack 6")]
    public void The_arrows_cycle_through_the_occupied_slots_of_the_shown_kind_and_reach_the_shown_one_last(
        string occupied, string shown, string arrows, string expected)
    {
        using var rig = new ItemDetailsRig();
        foreach (var location in occupied.Split(',')) rig.Put(location, InventoryRig.Stick);
        // Put in for each row, so the Armour row has a stack to show; in the other rows the arrows
        // must pass it over.
        rig.Put("Armour", InventoryRig.Armour);
        rig.Show();
        rig.View.BindStack(ItemDetailsRig.Parse(shown));
        var seen = new List<string>();

        foreach (char arrow in arrows)
        {
            rig.Click(arrow == '>' ? ArrowRightName : ArrowLeftName);
            // Noted after each click, so the row checks the order of the stops and not just the
            // last one.
            seen.Add(ItemDetailsRig.Describe(rig.View.CurrentLocation));
        }

        Assert.Equal(expected.Split(','), seen);
        Assert.True(rig.View.IsOpen);
    }

    [Fact]
    public void The_search_covers_only_the_backpack_s_current_capacity()
    {
        using var rig = new ItemDetailsRig();
        // With a capacity of 6 the slots 0 to 5 count, so the stack in slot 9 lies outside the
        // search although it is filled.
        rig.Inventory.Inventory.MaxSize = 6;
        rig.Put("Backpack 2", InventoryRig.Stick);
        rig.Put("Backpack 9", InventoryRig.Stick);
        rig.Show();
        rig.View.BindStack(StackLocation.ItemSlot(2));

        // Slot 2 is the one candidate left, so both directions come round to it.
        Assert.Equal(StackLocation.ItemSlot(2), rig.View.GetNextStackLocation());
        Assert.Equal(StackLocation.ItemSlot(2), rig.View.GetPreviousStackLocation());
    }

    [Fact]
    public void Eating_the_last_berry_turns_the_amount_to_0_and_leaves_the_card_open()
    {
        using var rig = Opened("Backpack 1", "berry", 1);

        // The card is not bound again after this; its amount has to follow the inventory change by
        // itself.
        rig.Inventory.Drain(InventoryCommand.ConsumeItem(InventoryRig.Berry, 1, StackLocation.ItemSlot(1)));

        Assert.True(rig.Inventory.Backpack(1).IsEmpty);
        Assert.Equal("0", rig.Text(AmountName));
        // An empty slot does not close the card by itself: it stays open at 0 until the player
        // moves on or exits.
        Assert.True(rig.View.IsOpen);
        Assert.True(rig.Shown(ContainerName));
    }

    [Fact]
    public void An_arrow_with_nothing_left_to_show_closes_the_card()
    {
        using var rig = Opened("Backpack 1", "berry", 1);
        rig.Inventory.Drain(InventoryCommand.ConsumeItem(InventoryRig.Berry, 1, StackLocation.ItemSlot(1)));
        // Drops whatever eating raised, so that the list below holds the result of the arrow
        // alone.
        rig.Raised.Clear();

        // The shown slot is now empty too, so the search cannot come round to it as it does for a
        // single filled stack, and the card closes.
        rig.Click(ArrowRightName);

        Assert.Equal(["close", "hidden"], rig.Raised);
        Assert.False(rig.View.IsOpen);
        Assert.False(rig.Shown(ContainerName));
    }

    [Fact]
    public void An_inventory_change_while_the_view_is_hidden_leaves_the_amount()
    {
        using var rig = Opened("Backpack 1", "berry", 3);
        // Hidden through the handler and not by the exit button; the frame after it lets the
        // hiding take effect before the inventory changes.
        rig.Handler.Handler.Hide(ViewName);
        rig.Handler.Frames(1);

        rig.Inventory.Drain(InventoryCommand.ConsumeItem(InventoryRig.Berry, 1, StackLocation.ItemSlot(1)));

        Assert.Equal(2, rig.Inventory.Backpack(1).Quantity.Value);
        // The inventory has gone from 3 to 2 while the label still reads 3: a hidden card does not
        // refresh its text.
        Assert.Equal("3", rig.Text(AmountName));
        Assert.False(rig.View.IsOpen);
    }
}
