using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Inventory;

namespace Wyldra.UI.Gameplay;

/// <summary>What the backpack's screens offer for an item, read from its rows: eat it, drop it, put it on.</summary>
public static class ItemUseChecks
{
    /// <summary>The item has a consumable row.</summary>
    public static bool CanConsume(ItemConfig items, Id itemId)
    {
        ArgumentNullException.ThrowIfNull(items);
        return items.TryFindConsumableItemConstants(itemId, out _);
    }

    /// <summary>True unless the item is a key item that cannot be dropped.</summary>
    public static bool CanDrop(ItemConfig items, Id itemId)
    {
        ArgumentNullException.ThrowIfNull(items);
        return !items.TryFindKeyItemConstants(itemId, out var key) || key.CanBeDropped;
    }

    /// <summary>The item has an equipment row or an armour row.</summary>
    public static bool CanEquip(DamageConfig damage, Id itemId)
    {
        ArgumentNullException.ThrowIfNull(damage);
        return damage.TryFindEquipmentConstants(itemId, out _) || damage.TryFindArmourConstants(itemId, out _);
    }
}
