using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.PlayerZoneTracking;

/// <summary>Builds the stage objects of class "ZoneTracking": they need nothing beyond what the spawner gives every object.</summary>
public sealed class ZoneTrackingFactory : IStageObjectFactory
{
    public StageObjectClass Class => StageObjectClassIds.ZONE_TRACKING;

    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer) { }
}
