using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Puzzle;

public sealed partial class ReplaceOnTrigger
    : StateComponent<ReplaceOnTrigger.ReplaceOnTriggerState>,
      ISerializableValueComponentData<ReplaceOnTrigger.ReplaceOnTriggerState>
{
}
