using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>One death animation trigger of a death type.</summary>
[UnmanagedTwin]
public partial struct DeathAnimatorId
{
    [MapToAnimatorHash]
    public string DeathTrigger;
}
