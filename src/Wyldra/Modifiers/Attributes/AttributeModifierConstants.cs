using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Types;

namespace Wyldra.Modifiers.Attributes;

/// <summary>A modifier that puts one entry into its target's attributes while it is active.</summary>
public struct AttributeModifierConstants : IConfigRow, IModifierConstants
{
    [MapToId]
    public string Id;
    /// <summary>The attribute kind's name.</summary>
    public string Attribute;
    public AggregateType Aggregate;
    public float Value;
    /// <summary>The entry's target id; empty applies to every query of the kind.</summary>
    public string TargetId;
    /// <summary>Above 0 a lifetime, 0 perpetual, below 0 instant.</summary>
    public float Lifetime;
    public string Group;
    public string[]? Conditions;

    public readonly string Key => Id;
    public readonly Id ModifierId => MapToIdAttribute.MapType(Id);
    public readonly Seconds ModifierLifetime => Lifetime;
    public readonly string[]? ModifierConditions => Conditions;
    public readonly Id ModifierGroup => MapToIdAttribute.MapType(Group);
}
