using System.Text.Json.Serialization;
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
public partial struct PickUpItemEventConstant : IConfigRow<PickUpItemEventConstantUnmanaged>, ITaskConstant<PickUpItemEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    [MapToIdUnsafeArray(typeof(ItemConstants), "item")]
    public string[]? ItemIds;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<PickUpItemEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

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

    public readonly void Trigger(TrackedTask task, World world, PickUpItemEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
