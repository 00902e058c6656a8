using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.Damage.Modifiers;

/// <summary>A condition met for some seconds after any item breaks ("EB_…").</summary>
public struct EquipmentBreakConditionConstants : IConfigRow, IModifierConditionConstants
{
    [MapToId]
    public string Id;
    public double SecondsAfterBreak;

    public readonly string Key => Id;
    public readonly Id ModifierConditionId => MapToIdAttribute.MapType(Id);
}
