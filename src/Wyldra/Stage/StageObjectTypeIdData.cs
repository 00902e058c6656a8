using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Stage;

/// <summary>
/// The type id of a stage object; a saved stage object is rebuilt from it when it is loaded back. It is the
/// entity's factory component: the world serializer restores it first and then calls
/// <see cref="ConstructEntity"/>.
/// </summary>
public sealed partial class StageObjectTypeIdData
    : ValueComponent<StageObjectTypeId>,
      ISerializableValueComponentData<StageObjectTypeId>,
      IDeserializeFactory
{
    public void ConstructEntity(Entity entity, World world) => RebuildFromStageObjectType(entity, world);

    // The stage module spawns the rest of the object from its type through the stage spawner.
    partial void RebuildFromStageObjectType(Entity entity, World world);
}
