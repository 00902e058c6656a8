namespace Wyldra.Inventory;

/// <summary>The kinds of inventory slot.</summary>
public enum StackLocationTypes
{
    /// <summary>The backpack.</summary>
    ItemSlots = 0,
    HotkeySlots = 1,
    EquippedItem = 2,
    ArmourItem = 3,
    /// <summary>The tent storage at camp.</summary>
    Storage = 4,
}
