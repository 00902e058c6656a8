using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Inventory;

/// <summary>A task condition met when an item goes into a slot, a given item and kinds of slot when it requires them.</summary>
[TaskCondition(typeof(ItemEquippedEvent))]
public partial struct ItemEquippedEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresItemId;
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    public bool RequiresStackLocation;
    public StackLocationTypes[]? StackLocations;

    /// <summary>The item when the row requires it, and a listed kind of slot when it requires that (none listed never counts).</summary>
    public readonly bool Matches(ItemEquippedEvent e)
    {
        if (RequiresItemId && e.ItemId != MapToIdAttribute.MapType(ItemId)) return false;
        return !RequiresStackLocation || (StackLocations is { } kinds && Array.IndexOf(kinds, e.StackLocationType) >= 0);
    }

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
