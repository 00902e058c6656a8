/*
 * Describes one comparison of a meter with a fixed number, which MeterModifierConditionLibrary
 * copies onto a modifier entity for MeterModifierConditionSystem to test.
 */
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Meters;

namespace Wyldra.Meters;

/// <summary>A condition on one of the player's meters ("MC_…").</summary>
public struct MeterModifierConditionConstants : IConfigRow, IModifierConditionConstants
{
    [MapToId]
    public string Id;
    [MapToId(typeof(MeterConstants), "meter")]
    public string MeterId;
    public MeterModifierCondition.Operator Operator;
    /// <summary>
    /// Compared with the meter's current value itself, not with its fraction of the maximum.
    /// </summary>
    public float Value;

    public readonly string Key => Id;
    public readonly Id ModifierConditionId => MapToIdAttribute.MapType(Id);
}
