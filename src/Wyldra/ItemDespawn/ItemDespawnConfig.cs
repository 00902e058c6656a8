using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ItemDespawn;

/// <summary>"Config_ItemDespawn": the cap on dropped items. Nothing of it enters the world; the despawn reads the library.</summary>
public sealed class ItemDespawnConfig : ConfigLibrary
{
    public const string AssetName = "Config_ItemDespawn";

    public ItemDespawnConstants itemDespawnConstants;

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InitUnmanaged(allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
