namespace Wyldra.Inventory;

/// <summary>What an inventory command does.</summary>
public enum InventoryCommandType
{
    AddItem = 0,
    DestroyItem = 1,
    ConsumeItem = 2,
}
