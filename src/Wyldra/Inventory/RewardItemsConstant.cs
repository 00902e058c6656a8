using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A reward of items.</summary>
public struct RewardItemsConstant : IConfigRow<RewardItemsConstantUnmanaged>
{
    [MapToId]
    public string Id;
    public RewardItemQuantity[]? RewardedItems;

    public readonly string Key => Id;

    // Written by hand: the list of items is copied flat, which the generated copy does not do for lists of records.
    public readonly RewardItemsConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RewardedItems = MapToUnsafeArrayAttribute.MapType(RewardedItems, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="RewardItemsConstant"/>.</summary>
public struct RewardItemsConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<RewardItemQuantityUnmanaged> RewardedItems;

    public readonly Id Key => Id;
}
