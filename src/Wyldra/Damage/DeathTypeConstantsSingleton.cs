using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Every death type row, in table order.</summary>
public sealed class DeathTypeConstantsSingleton : ConfigTableSingleton<DeathTypeConstantsUnmanaged>
{
    /// <summary>The first row of <paramref name="id"/>; false and an empty row when none.</summary>
    public bool TryFindDeathTypeConstants(Id id, out DeathTypeConstantsUnmanaged row) => TryFindRow(id, out row);
}
