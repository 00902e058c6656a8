using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A kind of camp building that provides the tent storage, and how many slots it gives.</summary>
[UnmanagedTwin]
public partial struct TentStorageConstants : IConfigRow<TentStorageConstantsUnmanaged>, IConstructRow
{
    /// <summary>The building's stage object kind.</summary>
    [MapToId]
    public string Id;
    public int StorageCapacity;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<TentStorageConstantsData, TentStorageConstantsUnmanaged>(
            entity, ((InventoryConfig)library).FindTentStorageConstantsUnmanaged(Id));
}
