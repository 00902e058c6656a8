using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>The table an object kind drops from when it is killed; the id is the object kind's.</summary>
[UnmanagedTwin]
public partial struct ItemDropOnDeathConstants : IConfigRow<ItemDropOnDeathConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;
    [MapToId(typeof(DropTable), "drop table")]
    public string DropTableId;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<ItemDropOnDeathConstantsData, ItemDropOnDeathConstantsUnmanaged>(
            entity, ((ItemDropsConfig)library).FindItemDropOnDeathConstantsUnmanaged(Id));
}

/// <summary>The entity's death-drop row.</summary>
public sealed class ItemDropOnDeathConstantsData : ConfigDataComponent<ItemDropOnDeathConstantsUnmanaged>
{
}
