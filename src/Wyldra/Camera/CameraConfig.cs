using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Camera;

/// <summary>"Config_Camera": the offsets of the published view bounds. The camera's own tuning is a scene setting.</summary>
public sealed partial class CameraConfig : ConfigLibrary
{
    public const string AssetName = "Config_Camera";

    [LibraryRecord]
    public ViewBoundsConstants viewBoundsConstants;

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
