using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Puzzle;

/// <summary>A task condition met when a pressure plate sets an object off.</summary>
[UnmanagedTwin]
public partial struct PressurePlateActivatedEventConstant : IConfigRow<PressurePlateActivatedEventConstantUnmanaged>, ITaskConstant<PressurePlateActivatedEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresPressurePlateId;
    [MapToId(typeof(PressurePlateConstants), "pressure plate")]
    public string PressurePlateId;
    public bool RequiresTriggeredId;
    [MapToId(typeof(ReplaceOnTriggerConstants), "triggerable object")]
    public string TriggeredId;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<PressurePlateActivatedEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    /// <summary>A row requiring neither the plate nor the kind of object counts every activation.</summary>
    public readonly bool Matches(PressurePlateActivatedEvent e) => AsUnmanaged(AllocatorKind.Temporary).Matches(e);

    public readonly void Trigger(TrackedTask task, World world, PressurePlateActivatedEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
