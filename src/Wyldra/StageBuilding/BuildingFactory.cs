using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.StageBuilding;

/// <summary>
/// The factory of class "Building". Buildings have no components of their own yet: the spawner's stage
/// components and configuration components are all a building gets until the buildings module replaces this.
/// </summary>
public sealed class BuildingFactory : IStageObjectFactory
{
    public StageObjectClass Class => StageObjectClassIds.BUILDING;

    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
    }
}
