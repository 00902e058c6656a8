using Wyldra.Attributes;

namespace Wyldra.Inventory;

/// <summary>The player's attribute kinds the inventory reads.</summary>
public static class InventoryAttributes
{
    /// <summary>While enabled, a broken item stays as a flimsy one instead of being destroyed.</summary>
    public static readonly AttributeType FLIMSY_ITEMS = new("FlimsyItems");

    /// <summary>Folded over every durability loss, targeted by the item's type.</summary>
    public static readonly AttributeType MODIFY_REDUCING_DURABILITY = new("ModifyReducingDurability");

    /// <summary>While enabled, added items that fit nowhere in hotkeys or backpack go to the tent storage.</summary>
    public static readonly AttributeType MOVE_TO_STORAGE_IF_BACKPACK_EMPTY = new("MoveToStorageIfBackpackEmpty");

    /// <summary>Scales the lifetime of a juice's modifiers when its value over 1 is not 1.</summary>
    public static readonly AttributeType BONUS_JUICE_DURATION = new("BonusJuiceDuration");
}
