/*
 * Checks the backpack grid: its paging, sorting and focus, what may be done with an item, and how
 * it reports taps, cancels and controller actions. A test fills the rig's inventory first and then
 * opens the backpack, because opening sorts the stacks and builds the slots from them. Leaving the
 * Inventory state hides the grid, after which it stops following inventory changes and controller
 * keys. The slot helpers index the page on show, which matches the backpack index on the first
 * page.
 */
using Engine.Input;
using Engine.UI;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

public sealed class InventoryViewTests
{
    private static string PageLabel(BackpackRig rig) => rig.Grid.Q<TextElement>(InventoryView.PageLabelName)!.text;

    private static bool ArrowsShown(BackpackRig rig) => rig.Grid.Q(InventoryView.PageButtonsName).IsActive();

    private static Button SlotButton(BackpackRig rig, int slot) => rig.Grid.ItemContainer!.GetSlots()[slot].InventoryButton!;

    private static bool Selected(Wyldra.UI.Gameplay.Templates.InventoryItemTemplate slot) => slot.InventoryButton!.ClassListContains(slot.SelectedClass!);

    /// <summary>
    /// The frames after the focus call let the grid take note of the new slot before a key is
    /// tapped.
    /// </summary>
    private static void FocusSlot(BackpackRig rig, int slot)
    {
        SlotButton(rig, slot).Focus();
        rig.Frames();
    }

    /// <summary>
    /// A backpack of 25 needs a second page that holds 25 - 24 = 1 slot. A backpack of 0 still
    /// counts as one page, so the label reads "1/1" and never "1/0".
    /// </summary>
    [Theory]
    // backpack size, pages turned forward | slots on the page shown, page label, arrows shown
    [InlineData(24, 0, 24, "1/1", false)]
    [InlineData(25, 0, 24, "1/2", true)]
    [InlineData(25, 1, 1, "2/2", true)]
    [InlineData(0, 0, 0, "1/1", false)]
    [InlineData(12, 0, 12, "1/1", false)]
    public void The_grid_shows_the_backpack_in_pages_of_24_with_arrows_only_when_there_is_more_than_one(
        int size, int turns, int slots, string label, bool arrows)
    {
        using var rig = new BackpackRig();
        rig.FillWithSticks(size);
        rig.Open();

        // NextPage returns whether it turned, so a row that asks for more turns than there are
        // pages fails here.
        for (int i = 0; i < turns; i++) Assert.True(rig.Grid.NextPage());

        Assert.Equal(slots, rig.Grid.ItemContainer!.GetSlots().Count);
        Assert.Equal(label, PageLabel(rig));
        Assert.Equal(arrows, ArrowsShown(rig));
    }

    [Fact]
    public void Opening_sorts_the_backpack_in_place_and_focuses_the_first_slot_that_holds_a_stack()
    {
        using var rig = new BackpackRig();
        // The null leaves a gap in slot 1. After the sort the three stacks stand together and the
        // gap has moved behind them, as the "-" in the expected text shows.
        rig.Fill("IT_Stone", null, "IT_Berry*3", "IT_Torch");

        rig.Open();

        // Read from the inventory itself, which shows that the sort moves the stacks and is more
        // than an order of display.
        Assert.Equal("IT_Torch", rig.Name(rig.Inventory.ItemStacks[0].Item));
        Assert.StartsWith("IT_Torch IT_Berry IT_Stone - ", rig.GridItems());
        Assert.Same(SlotButton(rig, 0), rig.Focus.focusedElement);
        Assert.Same(rig.Grid.ItemContainer!.GetSlots()[0], rig.Grid.SelectedSlot);
    }

    /// <summary>
    /// Pages count from 0 here, though the label counts from 1. With 12 slots there is one page, so
    /// both words hand the old element back. With 30 there are two, so "next-page" moves to page 1
    /// and hands back null. "up" is no page word and keeps the focus.
    /// </summary>
    [Theory]
    // backpack size, argument | page after, whether the element focused before comes back
    [InlineData(12, "next-page", 0, true)]
    [InlineData(12, "previous-page", 0, true)]
    [InlineData(30, "next-page", 1, false)]
    [InlineData(30, "up", 0, true)]
    public void A_page_word_turns_the_page_when_there_is_one_to_turn_to_and_otherwise_keeps_the_focus(
        int size, string argument, int page, bool keeps)
    {
        using var rig = new BackpackRig();
        rig.FillWithSticks(size);
        rig.Open();
        var focused = rig.Focus.focusedElement;

        rig.Grid.ProcessGenericArgument(argument, out var selection);

        Assert.Equal(page, rig.Grid.CurrentPage);
        Assert.Equal(keeps ? focused : null, selection);
    }

    [Fact]
    public void The_page_shown_is_kept_when_the_grid_opens_again()
    {
        using var rig = new BackpackRig();
        rig.FillWithSticks(30);
        rig.Open();
        rig.Grid.NextPage();
        // The stage closes the grid, so the page has to outlive a full close and reopening.
        rig.Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.InStage);

        rig.Open();

        Assert.Equal("2/2", PageLabel(rig));
    }

    /// <summary>
    /// In the hidden case the old slots stay as they were, so the text still starts with the torch
    /// although the inventory holds the stone.
    /// </summary>
    [Theory]
    [InlineData(true, "IT_Stone")]
    [InlineData(false, "IT_Torch")]
    public void An_inventory_change_rebuilds_the_grid_only_while_it_is_shown(bool shown, string firstAfter)
    {
        using var rig = new BackpackRig();
        rig.Fill("IT_Torch");
        rig.Open();
        if (!shown) rig.Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.Settings);

        rig.Fill("IT_Stone");
        // Fired after the stacks are replaced, so a rebuild started by the event reads the stone.
        rig.Screen.Events.Fire(new InventoryUpdatedEvent { ItemChange = true });

        Assert.Equal(firstAfter, rig.GridItems().Split(' ')[0]);
    }

    /// <summary>
    /// The three answers are independent: a berry can be dropped and consumed but not equipped, a
    /// stone can just be dropped, and a key item refuses all three.
    /// </summary>
    [Theory]
    // item | equip, drop, consume
    [InlineData("IT_Axe", true, true, false)]
    [InlineData("IT_LeafArmour", true, true, false)]
    [InlineData("IT_Berry", false, true, true)]
    [InlineData("IT_Stone", false, true, false)]
    [InlineData("IT_Key", false, false, false)]
    public void The_item_tests_read_the_equipment_armour_key_item_and_consumable_rows(string item, bool equip, bool drop, bool consume)
    {
        using var rig = new BackpackRig();
        var id = BackpackRig.ItemId(item);

        Assert.Equal((equip, drop, consume), (rig.Grid.CanEquip(id), rig.Grid.CanDrop(id), rig.Grid.CanConsume(id)));
    }

    /// <summary>
    /// Y depends on the item: it equips the axe, consumes the berry and does nothing for the stone.
    /// X drops, except for a key item.
    /// </summary>
    [Theory]
    // item, key | the callback called ("" for none)
    [InlineData("IT_Axe", Key.Y, "equip")]
    [InlineData("IT_Berry", Key.Y, "consume")]
    [InlineData("IT_Stone", Key.X, "drop")]
    [InlineData("IT_Key", Key.X, "")]
    [InlineData("IT_Stone", Key.Y, "")]
    public void The_controller_actions_act_on_the_focused_stack_only_when_its_item_allows(string item, Key key, string called)
    {
        using var rig = new BackpackRig();
        rig.Fill("IT_Torch", item);
        rig.Open();
        // Opening has sorted the two stacks, so the item may stand on either side of the torch.
        // The stone, for example, ends up behind it in slot 1.
        int slot = rig.Inventory.ItemStacks[0].Item == BackpackRig.ItemId(item) ? 0 : 1;
        FocusSlot(rig, slot);
        var calls = new List<string>();
        rig.Grid.OnEquipItem = l => calls.Add("equip " + l);
        rig.Grid.OnDropAllItems = l => calls.Add("drop " + l);
        rig.Grid.OnConsumeItem = l => calls.Add("consume " + l);

        rig.Tap(key);

        // The location is part of the expected text, so acting on the torch's slot by mistake
        // would fail. An empty word stands for an empty list.
        Assert.Equal(called.Length == 0 ? [] : [called + " " + StackLocation.ItemSlot(slot)], calls);
    }

    [Fact]
    public void The_controller_actions_do_nothing_once_the_grid_is_hidden()
    {
        using var rig = new BackpackRig();
        rig.Fill("IT_Axe");
        rig.Open();
        var calls = new List<StackLocation?>();
        rig.Grid.OnEquipItem = calls.Add;
        rig.Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.InStage);

        rig.Tap(Key.Y);

        Assert.Empty(calls);
    }

    [Fact]
    public void A_tap_reports_the_backpack_location_of_the_slot_and_showing_and_hiding_report_none()
    {
        using var rig = new BackpackRig();
        rig.Fill("IT_Torch", "IT_Stone");
        var pressed = new List<StackLocation?>();
        // Attached before the opening, because the null reported on showing is the first entry
        // expected.
        rig.Grid.OnInventoryButtonPressed += pressed.Add;
        rig.Open();

        BackpackRig.Click(SlotButton(rig, 1));
        rig.Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.InStage);

        // The first null comes from showing the grid, the last from hiding it, with the tapped
        // slot between them.
        Assert.Equal([null, StackLocation.ItemSlot(1), null], pressed);
    }

    [Fact]
    public void Cancel_while_choosing_a_target_steps_back_to_choosing_a_stack_and_then_closes_the_tab()
    {
        using var rig = new BackpackRig();
        rig.Open();
        var heard = new List<string>();
        rig.Grid.OnCancelEquipPressed += () => heard.Add("cancel equip");
        rig.Grid.TabClosed += () => heard.Add("tab closed");
        // Set by hand in place of choosing a stack to equip. The first cancel then ends the target
        // choice, and the second, back in ItemSelect, closes the tab.
        rig.Grid.CurrentContext = InventoryView.Context.EquipmentSelect;

        rig.Grid.CancelPressed();
        // Kept between the two cancels, since the second one starts from this context.
        var context = rig.Grid.CurrentContext;
        rig.Grid.CancelPressed();

        Assert.Equal(InventoryView.Context.ItemSelect, context);
        Assert.Equal(["cancel equip", "tab closed"], heard);
    }

    [Fact]
    public void Cancel_in_a_context_that_does_not_exist_is_refused()
    {
        using var rig = new BackpackRig();
        // C# lets an enum hold a number that has no name, so the cast succeeds and the refusal has
        // to come from CancelPressed.
        rig.Grid.CurrentContext = (InventoryView.Context)7;

        Assert.Throws<ArgumentOutOfRangeException>(rig.Grid.CancelPressed);
    }

    [Fact]
    public void The_selection_marks_find_slots_by_backpack_index_and_clearing_the_highlights_switches_the_input_off()
    {
        using var rig = new BackpackRig();
        rig.Fill("IT_Torch", "IT_Stone", null);
        rig.Open();
        var slots = rig.Grid.ItemContainer!.GetSlots();

        rig.Grid.SetSelectedStackButton(0);
        rig.Grid.SetHighlightStackButton(2);
        // The marks are read into a tuple now because the two clearing calls below remove them.
        var marked = (Selected(slots[0]), slots[2].IsHighlighted, slots[2].InventoryButton!.enabledSelf);
        rig.Grid.ClearSelectedStackButtons();
        rig.Grid.ClearHighlightedStackButtons();

        Assert.Equal((true, true, true), marked);
        // The last value comes from slot 1, which was not the one highlighted: clearing must leave
        // its input off as well.
        Assert.Equal((false, false, false), (Selected(slots[0]), slots[2].IsHighlighted, slots[1].InventoryButton!.enabledSelf));
    }
}
