using Kestrune.ECS;

namespace Wyldra.Modifiers.Health;

public sealed partial class HealthModifierCondition : IComponentData
{
    /// <summary>How health is compared with the threshold. Saved as its bare number.</summary>
    public enum Operator : byte
    {
        GreaterThenOrEqualTo = 0,
        LessThenOrEqualTo = 1,
    }
}
