using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.DayNight;

/// <summary>A condition that holds in one half of the day ("MC_DayOnly", "MC_NightOnly").</summary>
public struct TimeOfDayModifierConditionConstants : IConfigRow, IModifierConditionConstants
{
    [MapToId]
    public string Id;
    /// <summary>The half in which the modifier is on.</summary>
    public TimeOfDay Condition;

    public readonly string Key => Id;
    public readonly Id ModifierConditionId => MapToIdAttribute.MapType(Id);
}
