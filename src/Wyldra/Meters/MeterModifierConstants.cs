using Kestrune.ECSConfig;
using Wyldra.Difficulty;
using Wyldra.Modifiers;
using Wyldra.Types;

namespace Wyldra.Meters;

/// <summary>A modifier that drains or fills one of the player's meters: per second while it lasts, or in one go when instant.</summary>
public struct MeterModifierConstants : IConfigRow, IModifierConstants
{
    [MapToId]
    public string Id;
    [MapToId(typeof(MeterConstants), "meter")]
    public string MeterId;
    /// <summary>One amount per difficulty; negative drains.</summary>
    public DifficultyValue<float> AddAmount;
    /// <summary>A drain never takes the meter below this.</summary>
    public float MinReductionCap;
    public float Lifetime;
    public string Group;
    public string[]? Conditions;

    public readonly string Key => Id;
    public readonly Id ModifierId => MapToIdAttribute.MapType(Id);
    public readonly Seconds ModifierLifetime => Lifetime;
    public readonly string[]? ModifierConditions => Conditions;
    public readonly Id ModifierGroup => MapToIdAttribute.MapType(Group);
}
