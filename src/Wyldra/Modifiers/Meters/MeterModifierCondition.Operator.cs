using Kestrune.ECS;

namespace Wyldra.Modifiers.Meters;

public sealed partial class MeterModifierCondition : IComponentData
{
    /// <summary>How the meter is compared with the threshold. Saved as its bare number.</summary>
    public enum Operator : byte
    {
        GreaterThenOrEqualTo = 0,
        LessThenOrEqualTo = 1,
    }
}
