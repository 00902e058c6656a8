using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A task condition met while the player holds one of the listed items.</summary>
public struct HasItemEventConstant : IConfigRow<HasItemEventConstantUnmanaged>
{
    [MapToId]
    public string Id;
    public ItemIdHolder[]? ItemIds;

    public readonly string Key => Id;

    // Written by hand: the list of items is copied flat, which the generated copy does not do for lists of records.
    public readonly HasItemEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        ItemIds = MapToUnsafeArrayAttribute.MapType(ItemIds, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="HasItemEventConstant"/>.</summary>
public struct HasItemEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<ItemIdHolderUnmanaged> ItemIds;

    public readonly Id Key => Id;
}
