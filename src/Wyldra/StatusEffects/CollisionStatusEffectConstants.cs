using Kestrune.ECSConfig;
using Wyldra.Damage;

namespace Wyldra.StatusEffects;

/// <summary>A stage object that gives the player an effect while touched, keyed by the object's kind.</summary>
[UnmanagedTwin]
public partial struct CollisionStatusEffectConstants : IConfigRow<CollisionStatusEffectConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToId(typeof(StatusEffectConstants), "status effect")]
    public string StatusEffectId;
    /// <summary>The source kind of the effect's damage; <see cref="DamageSourceType.Other"/> gives none.</summary>
    public DamageSourceType DamageSource;

    public readonly string Key => Id;
}
