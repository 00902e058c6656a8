/*
 * Defines the rows of the inventory config: authored structs with string ids and, for two of the
 * tables, unmanaged counterparts with mapped Ids. AsUnmanaged converts one into the other, Key
 * gives the value a row is looked up by, and Construct puts a row's data on an entity through a
 * command buffer.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Testing.Config;

public struct InventoryConstants
{
    public int ItemSlots;
    public int HotkeySlots;
}

/// <summary>
/// Construct takes its component value from the library's lookup, not from this row, so with
/// duplicate keys the two can differ. It casts the library to InventoryTestConfig and throws for
/// another type.
/// </summary>
public struct TentStorageConstants : IConfigRow<TentStorageConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;
    public int StorageCapacity;

    public readonly string Key => Id;

    /// <summary>
    /// The result holds only an Id and an int, so nothing has to be taken from the allocator.
    /// </summary>
    public readonly TentStorageConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) =>
        new() { Id = MapToIdAttribute.MapType(Id), StorageCapacity = StorageCapacity };

    /// <summary>The usual hook: the library's unmanaged row of this key, as a data component.</summary>
    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<TentStorageConstantsData, TentStorageConstantsUnmanaged>(
            entity, ((InventoryTestConfig)library).FindTentStorageConstantsUnmanaged(Id));
}

public struct TentStorageConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public int StorageCapacity;

    public readonly Id Key => Id;
}

public struct ItemEquippedEventConstant : IConfigRow<ItemEquippedEventConstantUnmanaged>
{
    [MapToId]
    public string Id;
    /// <summary>
    /// A reference to an item, not part of the key, but mapped to an Id in the same way.
    /// </summary>
    [MapToId]
    public string ItemId;
    public int Count;

    public readonly string Key => Id;

    public readonly ItemEquippedEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        ItemId = MapToIdAttribute.MapType(ItemId),
        Count = Count,
    };
}

/// <summary>
/// The row type that ItemEquippedEventConstantSingleton returns from its lookups.
/// </summary>
public struct ItemEquippedEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Id ItemId;
    public int Count;

    public readonly Id Key => Id;
}

/// <summary>A table without an unmanaged form whose hook converts the row itself.</summary>
public struct TentLightConstants : IConfigRow, IConstructRow
{
    [MapToId]
    public string Id;
    public float Radius;

    public readonly string Key => Id;

    /// <summary>
    /// Adds this row's own Radius, 3.5 for "BT_Tent", without consulting the library.
    /// </summary>
    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<TentLightData, float>(entity, Radius);
}
