using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>The power bar's drain and charge category, set at every configuration injection.</summary>
public sealed class EquipmentDataConstantSingleton : ConfigRecordSingleton<EquipmentDataConstantUnmanaged>
{
}
