using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Every armour row, in table order.</summary>
public sealed class ArmourConstantsSingleton : ConfigTableSingleton<ArmourConstantsUnmanaged>
{
    /// <summary>The first row of <paramref name="id"/>; false and an empty row when none.</summary>
    public bool TryFindArmourConstants(Id id, out ArmourConstantsUnmanaged row) => TryFindRow(id, out row);
}
