using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Movement;

/// <summary>"Config_AIMovement": how each creature kind wanders. The creature factory gives the rows to creatures.</summary>
public sealed partial class AIMovementConfig : ConfigLibrary
{
    public const string AssetName = "Config_AIMovement";

    [LibraryTable]
    public WanderConstants[]? wanderConstants = [];

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
