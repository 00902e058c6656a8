using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.StageBuilding;

/// <summary>
/// The factory of class "Building": a building's id, its empty list of linked entities, the still tag and an
/// empty dialogue situation. The spawner sets its stage and position.
/// </summary>
public sealed class BuildingFactory : IStageObjectFactory
{
    public StageObjectClass Class => StageObjectClassIds.BUILDING;

    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.AddComponent<BuildingId, Id>(entity, id);
        commandBuffer.AddComponent<BuildingLinkedEntities>(entity);
        commandBuffer.AddComponent<StaticTag>(entity);
        commandBuffer.AddComponent<BuildingGreetingDialogueData>(entity);
    }
}
