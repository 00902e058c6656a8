/*
 * Holds the marks a player puts on backpack stacks and turns them into destroy commands. A click
 * on a slot reaches ItemClicked, which adds or removes an entry in the mark list; DestroySelected
 * then starts Burn, which asks the question and hands each mark to QueueDestroy. The list is keyed
 * by place, while the item and quantity stored with it let later steps notice that the stack has
 * changed. The burn button follows the list: on while it holds a mark, off once it is empty.
 */
using Engine.Core;
using Engine.Input;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Types;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Gameplay.Templates;

namespace Wyldra.UI.Gameplay.Views;

public sealed partial class BuildingCampfireView
{
    public const string MovedStackWarning = "Campfire: the marked {0} x{1} is no longer at {2}; it is not burnt";

    /// <summary>A marked stack as it was when the player marked it.</summary>
    public readonly record struct BurnMark(StackLocation Location, Id Item, Quantity Quantity);

    /// <summary>
    /// Holds at most one mark per location, since ItemClicked adds one only when IndexOfMark finds
    /// none.
    /// </summary>
    private readonly List<BurnMark> _marks = [];

    /// <summary>The marks, in the order they were made.</summary>
    public IReadOnlyList<BurnMark> Marks => _marks;

    /// <summary>Marks the slot's stack, or takes its mark off; an empty slot or a key item takes none.</summary>
    public void ItemClicked(InventoryItemTemplate slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.Stack is not { IsEmpty: false } stack || slot.StackLocation is not { } location || IsKeyItem(slot))
        {
            slot.SetSelectedState(false);
            return;
        }
        // Looked up by place alone, so a second click takes the mark off even if the stack's
        // quantity has changed since.
        int index = IndexOfMark(location);
        if (index >= 0)
        {
            _marks.RemoveAt(index);
            slot.SetSelectedState(false);
            slot.ToggleRemoveIcon(false);
        }
        else
        {
            _marks.Add(new BurnMark(location, stack.Item, stack.Quantity));
            slot.SetSelectedState(true);
            slot.ToggleRemoveIcon(true);
        }
        if (_burnSelectedButton is not null) ToggleButtonAndPrompt(_burnSelectedButton, _marks.Count > 0);
        // Focusing again recomputes the Add, Remove and Burn prompts; it is limited to the focused
        // slot because Focus would otherwise move _focusedItem here.
        if (slot.InventoryButton is { } button && _focusedItem == slot) Focus(button);
    }

    /// <summary>Asks whether to burn the marked stacks and, on yes, destroys them; from the button and the burn action.</summary>
    public void DestroySelected()
    {
        // An unfinished Burning means a question or redraw is still pending, so a second press
        // opens no second dialog. A failed burn counts as completed and does not block the next.
        if (_marks.Count == 0 || !Burning.IsCompleted) return;
        Burning = Burn();
        Burning.Forget(ViewName);
    }

    private void DestroySelected(InputCallbackContext context) => DestroySelected();

    private async Task Burn()
    {
        var question = new ConfirmTemplate(_library, _localiser);
        question.BindDescription(BurnQuestionKey);
        var answer = await _dialogContainerView.ShowDialogAsync(question);
        // An answer that does not parse as true ends the burn here with the marks still in place.
        if (!bool.TryParse(answer, out var yes) || !yes) return;

        // The list is read after the answer, so marks cleared while the question was open are not
        // burnt.
        foreach (var mark in _marks) QueueDestroy(mark);
        if (_itemContainer is not null)
        {
            foreach (var slot in _itemContainer.GetSlots()) slot.ToggleRemoveIcon(false);
        }
        _marks.Clear();
        if (_burnSelectedButton is not null) ToggleButtonAndPrompt(_burnSelectedButton, false);
        Refreshing = ShowInventory(FramesAfterBurn);
        // Awaiting the redraw keeps Burning unfinished until the page is drawn again.
        await Refreshing;
    }

    /// <summary>The mark's stack goes only where it still lies, and no more of it than was marked.</summary>
    private void QueueDestroy(BurnMark mark)
    {
        if (_inventoryCommandBuffer is null || _inventory is null) return;
        var stacks = _inventory.ItemStacks;
        int index = mark.Location.SlotIndex;
        // The cast to uint turns a negative index into a huge one, so a single comparison rejects
        // both ends of the range.
        if (mark.Location.LocationType != StackLocationTypes.ItemSlots || (uint)index >= (uint)stacks.Length
            || stacks[index].IsEmpty || stacks[index].Item != mark.Item)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, MovedStackWarning, mark.Item, mark.Quantity.Value, mark.Location));
            return;
        }
        // With 10 marked and 7 left, 7 are destroyed; with 10 marked and 15 there now, 10 are.
        var quantity = (ushort)Math.Min(mark.Quantity.Value, stacks[index].Quantity.Value);
        _inventoryCommandBuffer.AddCommand(InventoryCommand.DestroyItem(mark.Item, quantity, mark.Location));
    }

    /// <summary>Every mark off, the slots deselected and the burn button off.</summary>
    private void ClearMarks()
    {
        // Must run before ShowInventory, which selects slots again from whatever marks remain.
        _marks.Clear();
        if (_itemContainer is not null)
        {
            foreach (var slot in _itemContainer.GetSlots())
            {
                slot.SetSelectedState(false);
                slot.ToggleRemoveIcon(false);
            }
        }
        if (_burnSelectedButton is not null) ToggleButtonAndPrompt(_burnSelectedButton, false);
    }

    /// <summary>
    /// Stricter than IndexOfMark: a mark on 5 of an item does not show on a slot that now holds 8
    /// of it.
    /// </summary>
    private bool IsMarked(InventoryItemTemplate slot) =>
        slot.StackLocation is { } location && slot.Stack is { } stack && IndexOfMark(location) is var index && index >= 0
        && _marks[index].Item == stack.Item && _marks[index].Quantity == stack.Quantity;

    private int IndexOfMark(StackLocation location)
    {
        for (int i = 0; i < _marks.Count; i++)
        {
            if (_marks[i].Location == location) return i;
        }
        return -1;
    }
}
