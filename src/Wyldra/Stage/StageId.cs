using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>The hashed id of the stage a stage object belongs to; the stage loader finds a stage's entities by it.</summary>
public sealed partial class StageId : ValueComponent<Id>, ISerializableValueComponentData<Id>
{
}
