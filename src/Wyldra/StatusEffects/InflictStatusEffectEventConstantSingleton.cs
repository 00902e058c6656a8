using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>Every infliction task condition, in table order.</summary>
public sealed class InflictStatusEffectEventConstantSingleton : ConfigTableSingleton<InflictStatusEffectEventConstantUnmanaged>
{
}
