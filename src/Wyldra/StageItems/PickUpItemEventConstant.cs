using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.StageItems;

/// <summary>A task condition that gains one step for every pick-up of a listed item, whatever the quantity.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(PickUpItemEvent))]
public partial struct PickUpItemEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    [MapToIdUnsafeArray(typeof(ItemConstants), "item")]
    public string[]? ItemIds;

    /// <summary>Units owned before count for nothing.</summary>
    public readonly bool Matches(PickUpItemEvent e)
    {
        if (!e.AllowTaskUpdate || ItemIds is null) return false;
        foreach (var item in ItemIds)
        {
            if (MapToIdAttribute.MapType(item) == e.ItemId) return true;
        }
        return false;
    }
}
