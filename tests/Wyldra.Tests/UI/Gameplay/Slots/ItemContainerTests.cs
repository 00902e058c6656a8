/*
 * Checks the item grid: its predefined slots, filling them one by one or from an inventory window,
 * remaking them for another count, and the first selection. The constructor makes the template
 * through SlotRig and calls OnInit with the configs and the world before a test uses it. A slot's
 * index in the grid and its StackLocation are separate things, and several tests give them
 * different numbers to keep them apart.
 */
using Engine.UI;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Templates;

namespace Wyldra.Tests.UI.Gameplay.Slots;

public sealed class ItemContainerTests : IDisposable
{
    private readonly SlotRig _rig = new();
    private readonly ItemContainerTemplate _grid;

    public ItemContainerTests()
    {
        _grid = _rig.Made((l, z) => new ItemContainerTemplate(l, z));
        _grid.OnInit(_rig.Configs, _rig.World);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_predefined_slots_are_backpack_slots_in_order_with_page_turns_on_their_edge_columns_and_report_their_clicks()
    {
        var slots = _grid.GetSlots();
        Assert.Equal(24, slots.Count);
        Assert.Equal(Enumerable.Range(0, 24).Select(StackLocation.ItemSlot), slots.Select(s => s.StackLocation!.Value));
        Assert.All(slots.Where((_, i) => i % ItemContainerTemplate.Columns == 0), s => Assert.True(s.ClassListContains(InventoryItemTemplate.NavigateLeftPreviousPage)));
        // The right edge is written as remainder 5, the last of six columns: slots 5, 11, 17 and
        // 23, against 0, 6, 12 and 18 on the left.
        Assert.All(slots.Where((_, i) => i % ItemContainerTemplate.Columns == 5), s => Assert.True(s.ClassListContains(InventoryItemTemplate.NavigateRightNextPage)));

        InventoryItemTemplate? clicked = null;
        _grid.OnItemClicked += slot => clicked = slot;
        _grid.SetSlot(7, SlotRig.Stack("IT_Stick", 2), StackLocation.ItemSlot(7));
        HandlerRig.Click(slots[7].InventoryButton!);
        Assert.Same(slots[7], clicked);
    }

    [Fact]
    public void An_empty_stack_shows_the_empty_look_without_input_and_without_the_toolkit_s_disabled_class()
    {
        // The axe goes in first, so there is a stack, an amount and a tool class for the empty
        // stack to clear. The location is still taken from the empty one: slot 0 then stands for
        // item slot 3.
        _grid.SetSlot(0, SlotRig.Stack("IT_Axe", 1, 20f), StackLocation.ItemSlot(0));
        _grid.SetSlot(0, new InventoryStack(), StackLocation.ItemSlot(3));

        var slot = _grid.GetSlots()[0];
        Assert.Equal(StackLocation.ItemSlot(3), slot.StackLocation);
        Assert.Null(slot.Stack);
        Assert.True(slot.InventoryButton!.ClassListContains("inventory-empty"));
        Assert.False(slot.InventoryButton.ClassListContains("slot--tool"));
        Assert.False(slot.InventoryButton.enabledSelf);
        // The button takes no input, but the toolkit's own disabled class must stay off, so that
        // its styling does not mix with the empty look.
        Assert.False(slot.InventoryButton.ClassListContains(UIElement.disabledClassName));
        Assert.Equal("", slot.AmountLabel!.text);
    }

    [Fact]
    public void Setting_the_count_the_grid_has_keeps_its_slots_and_their_state_and_another_count_makes_new_ones()
    {
        // The list is copied, so that slots remade later cannot change what is compared against.
        var before = _grid.GetSlots().ToList();
        _grid.SetSlot(2, SlotRig.Stack("IT_Stick", 4), StackLocation.StorageSlot(9));

        _grid.SetSlotCount(24);
        Assert.Equal(before, _grid.GetSlots());
        Assert.Equal("4", _grid.GetSlots()[2].AmountLabel!.text);
        // GetSlot searches by the number in the location, here 9, and not by the index, which is
        // 2.
        Assert.Same(before[2], _grid.GetSlot(9));

        _grid.SetSlotCount(3);
        var made = _grid.GetSlots();
        Assert.Equal(3, made.Count);
        Assert.DoesNotContain(made, before.Contains);
        // New slots start without a location or page turns; those belong to the predefined ones.
        // The child count below shows that the old elements have left the container.
        Assert.All(made, s => Assert.Null(s.StackLocation));
        Assert.All(made, s => Assert.False(s.ClassListContains(InventoryItemTemplate.NavigateLeftPreviousPage) || s.ClassListContains(InventoryItemTemplate.NavigateRightNextPage)));
        Assert.Equal(3, _grid.Q(ItemContainerTemplate.ItemsName)!.childCount);
    }

    [Fact]
    public void A_window_past_the_backpack_s_end_leaves_the_slots_beyond_it_as_they_were()
    {
        var inventory = new InventoryData { ItemStacks = [SlotRig.Stack("IT_Stick", 1), SlotRig.Stack("IT_Stick", 2), SlotRig.Stack("IT_Stone", 3)] };
        _grid.SetSlot(2, SlotRig.Stack("IT_Axe", 1, 20f), StackLocation.ItemSlot(20));

        // The window starts at stack 1 and asks for more than the three stacks can give. Stacks 1
        // and 2 land in slots 0 and 1, and slot 2 has nothing to take, so it keeps the axe and its
        // location 20.
        _grid.ShowInventory(inventory, 1, 4);

        var slots = _grid.GetSlots();
        Assert.Equal(("2", StackLocation.ItemSlot(1)), (slots[0].AmountLabel!.text, slots[0].StackLocation!.Value));
        Assert.Equal(("3", StackLocation.ItemSlot(2)), (slots[1].AmountLabel!.text, slots[1].StackLocation!.Value));
        Assert.Equal((SlotRig.IdOf("IT_Axe"), StackLocation.ItemSlot(20)), (slots[2].ItemId, slots[2].StackLocation!.Value));
    }

    [Fact]
    public void The_first_time_selects_the_first_slot_only_when_it_holds_a_stack()
    {
        var clicks = new List<InventoryItemTemplate>();
        _grid.OnItemClicked += clicks.Add;
        // With the first slot empty nothing is selected, and the chance is not used up: the same
        // call selects the slot once it holds a stack. The selection is reported through
        // OnItemClicked, like a click.
        _grid.SelectFirstTime();
        Assert.Empty(clicks);

        _grid.SetSlot(0, SlotRig.Stack("IT_Stick", 1), StackLocation.ItemSlot(0));
        _grid.SelectFirstTime();
        Assert.Equal([_grid.GetSlots()[0]], clicks);
    }
}
