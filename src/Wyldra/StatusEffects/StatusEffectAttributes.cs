using Wyldra.Attributes;

namespace Wyldra.StatusEffects;

public static class StatusEffectAttributes
{
    /// <summary>Voids requests for its entity: an entry aimed at no id covers every effect, one aimed at an effect covers that one.</summary>
    public static readonly AttributeType STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS = new("StatusEffectImmuneToStatusEffects");

    /// <summary>On the player: folded over the chance that the player's power attack inflicts its effect.</summary>
    public static readonly AttributeType STATUS_EFFECT_BONUS_POWER_ATTACK_CHANCE_TO_ACTIVATE = new("StatusEffectBonusPowerAttackChanceToActivate");

    /// <summary>On the player: folded over the duration of the effects the player's power attacks inflict.</summary>
    public static readonly AttributeType STATUS_EFFECT_MODIFY_DURATION = new("StatusEffectModifyDuration");
}
