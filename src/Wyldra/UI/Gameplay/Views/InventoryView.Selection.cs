namespace Wyldra.UI.Gameplay.Views;

public sealed partial class InventoryView
{
    /// <summary>Marks the slot of that backpack index as selected, when the page shown has it.</summary>
    public void SetSelectedStackButton(int slotIndex) => _itemContainer?.GetSlot(slotIndex)?.SetSelectedState(true);

    /// <summary>Marks the slot of that backpack index as a swap target, which gives it input, when the page shown has it.</summary>
    public void SetHighlightStackButton(int slotIndex) => _itemContainer?.GetSlot(slotIndex)?.SetHighlighted(true);

    public void ClearSelectedStackButtons()
    {
        if (_itemContainer is null) return;
        foreach (var slot in _itemContainer.GetSlots()) slot.SetSelectedState(false);
    }

    /// <summary>No slot of the page stays a swap target; each also loses its input until the page is built again.</summary>
    public void ClearHighlightedStackButtons()
    {
        if (_itemContainer is null) return;
        foreach (var slot in _itemContainer.GetSlots()) slot.SetHighlighted(false);
    }
}
