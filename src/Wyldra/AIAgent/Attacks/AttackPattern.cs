using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.DeathMessage;
using Wyldra.Types;

namespace Wyldra.AIAgent.Attacks;

/// <summary>One creature attack: its reach, its area (shown as the warning and hit-tested once), its wind-up, damage and cooldown.</summary>
public struct AttackPattern
{
    /// <summary>The reach: the player must be nearer (on the ground plane) than the larger of this and 2, plus the reach boost.</summary>
    public float MinDistance;

    public TelegraphPattern TelegraphPattern;

    /// <summary>The attack animation, which the animation tables name.</summary>
    [MapToId(NoRow = "an attack animation of the animation tables, checked by their content check")]
    public string AnimationAttack;

    public Quantity Damage;

    /// <summary>Recorded when the hit kills the player.</summary>
    [MapToId(typeof(DeathTypeConstants), "death type")]
    public string DeathTypeId;

    [MapToId(typeof(DeathMessageConstants), "death message")]
    public string DeathMessage;

    /// <summary>From the start of the attack to its resolution.</summary>
    public Seconds AttackWindup;

    /// <summary>The pause after the attack before the creature may attack again.</summary>
    public Seconds Cooldown;

    /// <summary>The status effect a hit may inflict; empty for none.</summary>
    [MapToId(NoRow = "a status effect: the status effects module uses this one, so AttackStatusEffectCheck checks these ids")]
    public string StatusEffect;

    /// <summary>The chance of that status effect, passed on with the damage.</summary>
    public float ChanceToInflict;

    // Written by hand: the area becomes its flat form.
    public readonly AttackPatternUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        MinDistance = MinDistance,
        TelegraphPattern = TelegraphPattern.AsUnmanaged(allocator),
        AnimationAttack = MapToIdAttribute.MapType(AnimationAttack),
        Damage = Damage,
        DeathTypeId = MapToIdAttribute.MapType(DeathTypeId),
        DeathMessage = MapToIdAttribute.MapType(DeathMessage),
        AttackWindup = AttackWindup,
        Cooldown = Cooldown,
        StatusEffect = MapToIdAttribute.MapType(StatusEffect),
        ChanceToInflict = ChanceToInflict,
    };
}

/// <summary>The flat form of <see cref="AttackPattern"/>.</summary>
public struct AttackPatternUnmanaged
{
    public float MinDistance;
    public TelegraphPatternUnmanaged TelegraphPattern;
    public Id AnimationAttack;
    public Quantity Damage;
    public Id DeathTypeId;
    public Id DeathMessage;
    public Seconds AttackWindup;
    public Seconds Cooldown;
    public Id StatusEffect;
    public float ChanceToInflict;
}
