using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.Crafting;

/// <summary>A task condition counting crafts, of any recipe or of those whose main product is listed.</summary>
[TaskCondition(typeof(CraftedItemEvent))]
public partial struct CraftedItemEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresItemId;
    public ItemIdHolder[]? ItemIds;

    // Written by hand: the list of items is copied flat, which the generated copy does not do for lists of records.
    public readonly CraftedItemEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresItemId = RequiresItemId,
        ItemIds = MapToUnsafeArrayAttribute.MapType(ItemIds, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
    };

    /// <summary>Every craft without <see cref="RequiresItemId"/>; else one of the listed items. An empty entry never matches.</summary>
    public readonly bool Matches(CraftedItemEvent e) => !RequiresItemId || ItemIdHolder.Lists(ItemIds, e.ItemId);
}

/// <summary>The flat form of <see cref="CraftedItemEventConstant"/>.</summary>
public struct CraftedItemEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresItemId;
    public UnsafeArray<ItemIdHolderUnmanaged> ItemIds;

    public readonly Id Key => Id;
}
