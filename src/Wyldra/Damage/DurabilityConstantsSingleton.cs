using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Every durability row, in table order.</summary>
public sealed class DurabilityConstantsSingleton : ConfigTableSingleton<DurabilityConstantsUnmanaged>
{
    /// <summary>The first row of <paramref name="id"/>; false and an empty row when none.</summary>
    public bool TryFindDurabilityConstants(Id id, out DurabilityConstantsUnmanaged row) => TryFindRow(id, out row);
}
