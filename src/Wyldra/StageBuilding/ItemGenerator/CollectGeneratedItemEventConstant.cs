using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>A task condition counting collected batches: from a generator, of an item.</summary>
[UnmanagedTwin]
public partial struct CollectGeneratedItemEventConstant : IConfigRow<CollectGeneratedItemEventConstantUnmanaged>, ITaskConstant<CollectGeneratedItemEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresBuildingId;
    [MapToId(typeof(BuildingConstants), "building")]
    public string BuildingId;
    public bool RequiresCollectedItemId;
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemCollectedID;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<CollectGeneratedItemEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(CollectGeneratedItemEvent e) =>
        (!RequiresBuildingId || MapToIdAttribute.MapType(BuildingId) == e.BuildingId)
        && (!RequiresCollectedItemId || MapToIdAttribute.MapType(ItemCollectedID) == e.ItemCollectedID);

    /// <summary>One step per batch, whatever its size.</summary>
    public readonly void Trigger(TrackedTask task, World world, CollectGeneratedItemEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
