namespace Wyldra.Inventory;

/// <summary>Empties the inventory to its configured sizes.</summary>
public interface IInventoryHandler
{
    void ResetInventory();
}
