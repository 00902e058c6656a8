using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>What each weapon inflicts, by item id, in table order; a duplicated id keeps its first row.</summary>
public sealed class InflictStatusEffectConstantsSingleton : ConfigTableSingleton<InflictStatusEffectConstantsUnmanaged>
{
    public bool TryFindInflictStatusEffectConstants(Id id, out InflictStatusEffectConstantsUnmanaged row) => TryFindRow(id, out row);
}
