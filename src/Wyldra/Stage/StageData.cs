using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>
/// Authored data on a marker object (an <see cref="ObjectMarker"/> sits on the same object): when the marker's
/// entity is created, it records the extra components the data gives that entity.
/// </summary>
public abstract class StageData : SceneBehaviour
{
    public abstract void Construct(Entity entity, StageObjectTypeId typeId, World world, IConfigSet configSet, CommandBuffer commandBuffer);
}
