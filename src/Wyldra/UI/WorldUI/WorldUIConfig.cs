using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.UI.WorldUI;

/// <summary>"Config_WorldUI": three single records for the overlays over creatures and the player. Nothing of it enters the world.</summary>
public sealed class WorldUIConfig : ConfigLibrary
{
    public const string AssetName = "Config_WorldUI";

    public HealthBarConstants healthBarConstants;

    public LowMeterNotifierConstants lowMeterNotifierConstants;

    public PickUpItemNotificationConstants pickUpItemNotificationConstants;

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InitUnmanaged(allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
