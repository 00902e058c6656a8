using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Inventory;

/// <summary>A task condition met when the backpack grows.</summary>
[UnmanagedTwin]
public partial struct BackPackUpgradedEventConstant : IConfigRow<BackPackUpgradedEventConstantUnmanaged>, ITaskConstant<BackPackUpgradedEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<BackPackUpgradedEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(BackPackUpgradedEvent e) => true;

    public readonly void Trigger(TrackedTask task, World world, BackPackUpgradedEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
