using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers.Health;

public sealed partial class HealthModifierCondition
    : StateComponent<HealthModifierCondition.HealthModifierConditionState>,
      ISerializableValueComponentData<HealthModifierCondition.HealthModifierConditionState>
{
}
