using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A task condition met when an item goes into a slot, a given item and kinds of slot when it requires them.</summary>
public struct ItemEquippedEventConstant : IConfigRow<ItemEquippedEventConstantUnmanaged>
{
    [MapToId]
    public string Id;
    public bool RequiresItemId;
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    public bool RequiresStackLocation;
    public StackLocationTypes[]? StackLocations;

    public readonly string Key => Id;

    // Written by hand: the kinds of slot stay with the authored row, where the condition reads them.
    public readonly ItemEquippedEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresItemId = RequiresItemId,
        ItemId = MapToIdAttribute.MapType(ItemId),
        RequiresStackLocation = RequiresStackLocation,
    };
}

/// <summary>The flat form of <see cref="ItemEquippedEventConstant"/>.</summary>
public struct ItemEquippedEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresItemId;
    public Id ItemId;
    public Bool RequiresStackLocation;

    public readonly Id Key => Id;
}
