using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers;

public sealed partial class ModifierEnabled
    : StateComponent<ModifierEnabled.ModifierEnabledState>,
      ISerializableValueComponentData<ModifierEnabled.ModifierEnabledState>
{
}
