using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Every attack shape row, in table order.</summary>
public sealed class PlayerAttackPatternSingleton : ConfigTableSingleton<PlayerAttackPatternUnmanaged>
{
    /// <summary>The first row of <paramref name="id"/>; false and an empty row when none.</summary>
    public bool TryFindPlayerAttackPattern(Id id, out PlayerAttackPatternUnmanaged row) => TryFindRow(id, out row);
}
