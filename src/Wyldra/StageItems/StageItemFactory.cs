using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.StageItems;

/// <summary>
/// Builds the stage objects of class "Item": an item lying in the stage, which never moves by itself. The items
/// module replaces this with its full factory.
/// </summary>
public sealed class StageItemFactory : IStageObjectFactory
{
    public StageObjectClass Class => StageObjectClassIds.ITEM;

    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        commandBuffer.AddComponent<StageItem>(entity);
        commandBuffer.AddComponent<StaticTag>(entity);
    }
}
