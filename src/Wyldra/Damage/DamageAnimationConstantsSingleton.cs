using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>The damaged trigger's animator hash, set at every configuration injection.</summary>
public sealed class DamageAnimationConstantsSingleton : ConfigRecordSingleton<DamageAnimationConstantsUnmanaged>
{
}
