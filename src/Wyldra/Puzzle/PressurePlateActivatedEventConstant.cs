using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Puzzle;

/// <summary>A task condition met when a pressure plate sets an object off.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(PressurePlateActivatedEvent))]
public partial struct PressurePlateActivatedEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresPressurePlateId;
    [MapToId(typeof(PressurePlateConstants), "pressure plate")]
    public string PressurePlateId;
    public bool RequiresTriggeredId;
    [MapToId(typeof(ReplaceOnTriggerConstants), "triggerable object")]
    public string TriggeredId;

    /// <summary>A row requiring neither the plate nor the kind of object counts every activation.</summary>
    public readonly bool Matches(PressurePlateActivatedEvent e) => AsUnmanaged(AllocatorKind.Temporary).Matches(e);
}
