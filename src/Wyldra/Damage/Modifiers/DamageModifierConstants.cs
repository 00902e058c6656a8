using Kestrune.ECSConfig;
using Wyldra.DeathMessage;
using Wyldra.Modifiers;
using Wyldra.Types;

namespace Wyldra.Damage.Modifiers;

/// <summary>A modifier that hits its target at an interval while it is active.</summary>
public struct DamageModifierConstants : IConfigRow, IModifierConstants
{
    [MapToId]
    public string Id;
    /// <summary>Damage per hit before the target's "ModifyDamage" attribute.</summary>
    public float DamageAmount;
    public DamageSourceType SourceType;
    public Seconds DamageInterval;
    /// <summary>The hit ignores defence.</summary>
    public bool Pure;
    [MapToId(typeof(DeathTypeConstants), "death type")]
    public string DeathTypeId;
    [MapToId(typeof(DeathMessageConstants), "death message")]
    public string DeathMessageId;
    public float Lifetime;
    /// <summary>The group whose "ModifyDamage" entries scale this damage.</summary>
    public string DamageModifierGroup;
    public string Group;
    public string[]? Conditions;

    public readonly string Key => Id;
    public readonly Id ModifierId => MapToIdAttribute.MapType(Id);
    public readonly Seconds ModifierLifetime => Lifetime;
    public readonly string[]? ModifierConditions => Conditions;
    public readonly Id ModifierGroup => MapToIdAttribute.MapType(Group);
}
