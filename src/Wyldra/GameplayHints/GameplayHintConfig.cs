using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.GameplayHints;

/// <summary>"Config_GameplayHints": the hints and their moments. It puts nothing into the world.</summary>
public sealed class GameplayHintConfig : ConfigLibrary
{
    public const string AssetName = "Config_GameplayHints";

    public GameplayHintConstants gameplayHintConstants;

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
