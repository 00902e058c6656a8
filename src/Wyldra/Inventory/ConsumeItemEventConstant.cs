using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Inventory;

/// <summary>A task condition met when the player consumes an item, one of a list when it requires one.</summary>
[TaskCondition(typeof(ConsumeItemEvent))]
public partial struct ConsumeItemEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresItemId;
    public ItemIdHolder[]? ConsumedIds;

    /// <summary>Every consume without <see cref="RequiresItemId"/>; else one of the listed items, never item 0.</summary>
    public readonly bool Matches(ConsumeItemEvent e) => !RequiresItemId || ItemIdHolder.Lists(ConsumedIds, e.ConsumedItemId);

    // Written by hand: the list of items is copied flat, which the generated copy does not do for lists of records.
    public readonly ConsumeItemEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresItemId = RequiresItemId,
        ConsumedIds = MapToUnsafeArrayAttribute.MapType(ConsumedIds, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="ConsumeItemEventConstant"/>.</summary>
public struct ConsumeItemEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresItemId;
    public UnsafeArray<ItemIdHolderUnmanaged> ConsumedIds;

    public readonly Id Key => Id;
}
