using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers.Health;

/// <summary>A modifier condition on health.</summary>
public sealed partial class HealthModifierCondition : IComponentData
{
    /// <summary>A health threshold a modifier waits for. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct HealthModifierConditionState
    {
        public HealthModifierCondition.Operator CompareOperator;

        public float Value;
    }
}
