namespace Wyldra.Inventory;

/// <summary>The sizes the inventory starts with.</summary>
public struct InventoryConstants
{
    /// <summary>Backpack slots.</summary>
    public int ItemSlots;
    public int HotkeySlots;
}
