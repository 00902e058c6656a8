using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>The table an object kind rolls in each frame it takes a damaging hit; the id is the object kind's.</summary>
[UnmanagedTwin]
public partial struct ItemDropOnHitConstants : IConfigRow<ItemDropOnHitConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;
    [MapToId(typeof(DropTable), "drop table")]
    public string DropTableId;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<ItemDropOnHitConstantsData, ItemDropOnHitConstantsUnmanaged>(
            entity, ((ItemDropsConfig)library).FindItemDropOnHitConstantsUnmanaged(Id));
}

/// <summary>The entity's hit-drop row.</summary>
public sealed class ItemDropOnHitConstantsData : ConfigDataComponent<ItemDropOnHitConstantsUnmanaged>
{
}
