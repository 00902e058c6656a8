using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Every weapon row, in table order.</summary>
public sealed class EquipmentConstantsSingleton : ConfigTableSingleton<EquipmentConstantsUnmanaged>
{
    /// <summary>The first row of <paramref name="id"/>; false and an empty row when none.</summary>
    public bool TryFindEquipmentConstants(Id id, out EquipmentConstantsUnmanaged row) => TryFindRow(id, out row);

    /// <summary>The row of an item the inventory let the player equip; a missing one is a content error.</summary>
    public EquipmentConstantsUnmanaged FindEquipmentConstants(Id id) => FindRow(id);
}
