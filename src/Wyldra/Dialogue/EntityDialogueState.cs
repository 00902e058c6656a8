using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Dialogue;

public sealed partial class EntityDialogueState
    : StateComponent<EntityDialogueState.EntityState>,
      ISerializableValueComponentData<EntityDialogueState.EntityState>
{
}
