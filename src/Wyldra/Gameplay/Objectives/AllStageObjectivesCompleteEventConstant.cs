using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Objectives;

/// <summary>A task condition met each time an objective list is finished: any list, or the one it names.</summary>
[UnmanagedTwin]
public partial struct AllStageObjectivesCompleteEventConstant : IConfigRow<AllStageObjectivesCompleteEventConstantUnmanaged>, ITaskConstant<AllStageObjectivesCompleteEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresStageId;

    /// <summary>The finished list's id (the event carries the list's id, not a stage's).</summary>
    [MapToId(typeof(ObjectiveConstant), "objective list")]
    public string StageId;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<AllStageObjectivesCompleteEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(AllStageObjectivesCompleteEvent e) =>
        !RequiresStageId || e.ObjectiveStageIdCompleted == MapToIdAttribute.MapType(StageId);

    public readonly void Trigger(TrackedTask task, World world, AllStageObjectivesCompleteEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
