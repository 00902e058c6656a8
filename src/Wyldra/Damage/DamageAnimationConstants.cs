using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>The animator trigger played on a damaged creature.</summary>
[UnmanagedTwin]
public partial struct DamageAnimationConstants : IConfigRecord<DamageAnimationConstantsUnmanaged>
{
    [MapToAnimatorHash]
    public string DamagedTrigger;
}
