using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers.Attributes;

public sealed partial class ModifyAttribute
    : StateComponent<ModifyAttribute.AttributeModifierState>,
      ISerializableValueComponentData<ModifyAttribute.AttributeModifierState>
{
}
