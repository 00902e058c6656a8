using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Stage;

namespace Wyldra.CustomObjects;

/// <summary>
/// Builds the stage objects of class "Custom": for now their id and an empty attribute collection, which the
/// damage pass needs to hurt an object with health, until the custom-object rows exist.
/// </summary>
public sealed class CustomObjectFactory : IStageObjectFactory
{
    public StageObjectClass Class => StageObjectClassIds.CUSTOM;

    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        commandBuffer.AddComponent<CustomObjectConstantsData, CustomObjectConstantsUnmanaged>(entity, new CustomObjectConstantsUnmanaged { Id = id });
        commandBuffer.AddComponent<AttributeCollection>(entity);
    }
}
