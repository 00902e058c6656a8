using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>"Config_Interaction": the player's interaction record.</summary>
public sealed class InteractionConfig : ConfigLibrary
{
    public const string AssetName = "Config_Interaction";

    public PlayerInteractionConstants playerInteractionConstants;

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>Factories add the interaction components themselves.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
