namespace Wyldra.Inventory;

/// <summary>What an inventory command does.</summary>
public enum InventoryCommandType
{
    DestroyItem = 0,
}
