using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.ItemDrops;

/// <summary>A task condition met each time a killed object of the kind it names drops its items.</summary>
[UnmanagedTwin]
public partial struct ItemDropOnDeathEventConstants : IConfigRow<ItemDropOnDeathEventConstantsUnmanaged>, ITaskConstant<ItemDropOnDeathEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    /// <summary>The killed object's kind, which is also the id of its health row.</summary>
    [MapToId(typeof(HealthConstants), "object")]
    public string ObjectId;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<ItemDropOnDeathEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(ItemDropOnDeathEvent e) => MapToIdAttribute.MapType(ObjectId) == e.KilledId;

    public readonly void Trigger(TrackedTask task, World world, ItemDropOnDeathEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
