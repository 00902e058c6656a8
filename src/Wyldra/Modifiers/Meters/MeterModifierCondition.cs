using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers.Meters;

public sealed partial class MeterModifierCondition
    : StateComponent<MeterModifierCondition.MeterModifierConditionState>,
      ISerializableValueComponentData<MeterModifierCondition.MeterModifierConditionState>
{
}
