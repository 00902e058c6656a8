/*
 * Selects the change a queued InventoryCommand makes; GetEffectiveItemCount counts AddItem up,
 * DestroyItem and ConsumeItem down, and skips the rest.
 */
namespace Wyldra.Inventory;

/// <summary>What an inventory command does.</summary>
public enum InventoryCommandType
{
    AddItem = 0,
    DestroyItem = 1,
    ConsumeItem = 2,
    ReduceDurability = 3,
    MoveItem = 4,
    DirectionalDropItem = 5,
    RadiusDropItem = 6,
    AutoSortItems = 7,
    IncreaseDurability = 8,
    SortStorage = 9,
    IncreaseBackpackSize = 10,
    ResetEquipmentModifiers = 11,
}
