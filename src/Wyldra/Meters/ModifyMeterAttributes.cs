using Wyldra.Attributes;

namespace Wyldra.Meters;

public static class ModifyMeterAttributes
{
    /// <summary>Scales meter modifiers; an entry aimed at a modifier group scales that group only.</summary>
    public static readonly AttributeType MODIFY_METER = new("ModifyMeter");

    /// <summary>Set by drinking water while the player stands by it.</summary>
    public static readonly AttributeType BLOCK_THIRST_REDUCING = new("BlockThirstReducing");

    public static readonly AttributeType BLOCK_HUNGER_REDUCING = new("BlockHungerReducing");
}
