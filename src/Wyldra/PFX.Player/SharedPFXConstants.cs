using Kestrune.ECSConfig;
using Wyldra.ParticleEffects;

namespace Wyldra.PFX.Player;

/// <summary>The hit effects on creatures and on everything else, and the power attack's effect for items without one.</summary>
[UnmanagedTwin]
public partial struct SharedPFXConstants : IConfigRecord<SharedPFXConstantsUnmanaged>
{
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [ParticleEffectReference]
    public string AgentOnHitPFX;
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [ParticleEffectReference]
    public string HarvestableOnHitPFX;
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [ParticleEffectReference]
    public string ChargedWeapon;
}
