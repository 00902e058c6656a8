using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Types;

namespace Wyldra.StatusEffects.Modifiers;

/// <summary>A modifier that gives the effect to every attacker whose discrete hit on its source does damage.</summary>
public struct InflictStatusEffectOnDamageModifierConstants : IConfigRow, IModifierConstants
{
    [MapToId]
    public string Id;
    [MapToId(typeof(StatusEffectConstants), "status effect")]
    public string StatusEffect;
    /// <summary>Above 0 a lifetime, 0 perpetual, below 0 instant.</summary>
    public float Lifetime;
    /// <summary>Kept with the row; nothing reads it.</summary>
    public string DamageModifierGroup;
    public string Group;
    public string[]? Conditions;

    public readonly string Key => Id;
    public readonly Id ModifierId => MapToIdAttribute.MapType(Id);
    public readonly Seconds ModifierLifetime => Lifetime;
    public readonly string[]? ModifierConditions => Conditions;
    public readonly Id ModifierGroup => MapToIdAttribute.MapType(Group);
}
