using Wyldra.Inventory;

namespace Wyldra.Damage;

public partial struct EquipmentConstants
{
    /// <summary>The weapon row of the equipped item; none while the slot is empty. An item without a row raises.</summary>
    public static EquipmentConstantsUnmanaged? GetEquippedItem(EquipmentConstantsSingleton equipmentConstantsSingleton, InventoryData inventoryData)
    {
        ArgumentNullException.ThrowIfNull(equipmentConstantsSingleton);
        ArgumentNullException.ThrowIfNull(inventoryData);
        var equipped = inventoryData.HotkeySlots.EquippedItem;
        return equipped.IsEmpty ? null : equipmentConstantsSingleton.FindEquipmentConstants(equipped.Item);
    }
}
