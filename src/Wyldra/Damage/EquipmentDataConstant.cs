using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Damage;

/// <summary>How the power bar drains, and the damage category whose hits charge it.</summary>
[UnmanagedTwin]
public partial struct EquipmentDataConstant : IConfigRecord<EquipmentDataConstantUnmanaged>
{
    public Seconds PowerAttackChargeDepleateDelay;
    public float PowerAttackChargeDepleateRate;
    [MapToId(typeof(DamageCategoryConstants), "damage category")]
    public string PowerAttackChargeCategory;
}
