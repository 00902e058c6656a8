using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers.Meters;

/// <summary>A modifier condition on a meter.</summary>
public sealed partial class MeterModifierCondition : IComponentData
{
    /// <summary>A meter threshold a modifier waits for. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct MeterModifierConditionState
    {
        public Id Meter;

        public MeterModifierCondition.Operator CompareOperator;

        public float Value;
    }
}
