namespace Wyldra.Inventory;

/// <summary>The hotkey bar and the equipped-item slot.</summary>
public sealed class HotkeySlots
{
    public InventoryStack[] Slots = [];

    /// <summary>The item in the player's hand.</summary>
    public InventoryStack EquippedItem;
}
