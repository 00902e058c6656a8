using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers.AIAgent;

/// <summary>The behaviour a modifier gives a creature; saved as its id.</summary>
public sealed partial class ModifyAIAgentBehaviour : ValueComponent<Id>, ISerializableValueComponentData<Id>
{
}
