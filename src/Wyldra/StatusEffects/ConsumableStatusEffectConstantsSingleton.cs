using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>What eating each item inflicts, by item id, in table order; a duplicated id keeps its first row.</summary>
public sealed class ConsumableStatusEffectConstantsSingleton : ConfigTableSingleton<ConsumableStatusEffectConstantsUnmanaged>
{
    public bool TryFindConsumableStatusEffectConstants(Id id, out ConsumableStatusEffectConstantsUnmanaged row) => TryFindRow(id, out row);
}
