/*
 * Pairs a comparison operator with the health value to compare against, under a string id that is
 * also mapped to the modifier condition's id.
 */
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Health;

namespace Wyldra.Damage.Modifiers;

/// <summary>A condition on the player's health points ("HC_…").</summary>
public struct HealthModifierConditionConstants : IConfigRow, IModifierConditionConstants
{
    [MapToId]
    public string Id;
    public HealthModifierCondition.Operator Operator;
    public float Value;

    public readonly string Key => Id;
    public readonly Id ModifierConditionId => MapToIdAttribute.MapType(Id);
}
