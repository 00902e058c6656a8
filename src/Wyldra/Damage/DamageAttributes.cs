/*
 * Holds the shared keys under which damage code queries an entity's AttributeCollection. Some are
 * switches read with IsEnabled, such as the immunities; others are passed to GetModifiedValue with
 * a starting number, and the result is that number after the entity's modifiers.
 */
using Wyldra.Attributes;

namespace Wyldra.Damage;

/// <summary>The attribute kinds of damage, defence and the power attack.</summary>
public static class DamageAttributes
{
    public static readonly AttributeType DAMAGE_AMOUNT = new("DamageAmount");
    /// <summary>
    /// Applied to the incoming damage, not to a defence score: the result is what gets through, and
    /// the difference is the reduction.
    /// </summary>
    public static readonly AttributeType DEFENCE = new("Defence");
    public static readonly AttributeType DISABLE_DEFENCE = new("DisableDefence");
    /// <summary>
    /// Applied to the reduction that DEFENCE produced, and only for a player wearing armour.
    /// </summary>
    public static readonly AttributeType EQUIPPED_DEFENCE_BONUS = new("EquippedDefenceBonus");
    public static readonly AttributeType REACTION_DAMAGE = new("ReactionDamage");
    public static readonly AttributeType DURABILITY = new("Durability");
    public static readonly AttributeType CHANCE_TO_SURVIVE_WITH_ONE_HP = new("ChanceToSurviveWithOneHp");
    public static readonly AttributeType ON_DAMAGED_RECHARGE_POWER_ATTACK = new("OnDamagedRechargePowerAttack");
    public static readonly AttributeType CRITICAL_BREAK_MODIFIER = new("CriticalBreakModifier");
    /// <summary>
    /// Asked per damage category of the killed entity; the result is a share of its maximum health.
    /// </summary>
    public static readonly AttributeType VAMPIRE_MODIFIER = new("VampireModifier");
    public static readonly AttributeType IMMUNE_TO_HAZARD_TERRAIN_DAMAGE = new("ImmuneToHazardTerrainDamage");
    public static readonly AttributeType IMMUNE_TO_CREATURE_DAMAGE = new("ImmuneToCreatureDamage");
    public static readonly AttributeType IMMUNE_TO_ALL_DAMAGE = new("ImmuneToAllDamage");
    public static readonly AttributeType FULL_POWER_ATTACK_CHARGE = new("FullPowerAttackCharge");
    public static readonly AttributeType PASSIVE_POWER_ATTACK_CHARGE = new("PassivePowerAttackCharge");
    public static readonly AttributeType DAMAGE_EQUALIZER = new("DamageEqualizer");
}
