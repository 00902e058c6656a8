using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>Every status effect's flat row, in table order; a duplicated id keeps its first row.</summary>
public sealed class StatusEffectConstantsSingleton : ConfigTableSingleton<StatusEffectConstantsUnmanaged>
{
    public bool TryFindStatusEffectConstants(Id id, out StatusEffectConstantsUnmanaged row) => TryFindRow(id, out row);

    public StatusEffectConstantsUnmanaged FindStatusEffectConstants(Id id) => FindRow(id);
}
