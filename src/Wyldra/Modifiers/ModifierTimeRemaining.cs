using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers;

public sealed partial class ModifierTimeRemaining
    : StateComponent<ModifierTimeRemaining.ModifierTimeRemainingState>,
      ISerializableValueComponentData<ModifierTimeRemaining.ModifierTimeRemainingState>
{
}
