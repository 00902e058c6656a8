using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Every repair task condition, in table order.</summary>
public sealed class DurabilityRepairEventConstantSingleton : ConfigTableSingleton<DurabilityRepairEventConstantUnmanaged>
{
}
