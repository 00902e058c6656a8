using System.Numerics;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.ParticleEffects;

namespace Wyldra.PFX.Player;

/// <summary>The looping effect shown in both hands while an item is held, and its variant during a power attack.</summary>
[UnmanagedTwin]
public partial struct HeldItemPFXConstants : IConfigRow<HeldItemPFXConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [ParticleEffectReference]
    public string ParticleEffect;
    /// <summary>The effect during a power attack; empty keeps <see cref="ParticleEffect"/>.</summary>
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [ParticleEffectReference]
    public string ChargedParticleEffect;
    /// <summary>Local offset in each hand.</summary>
    public Vector3 Offset;

    public readonly string Key => Id;
}
