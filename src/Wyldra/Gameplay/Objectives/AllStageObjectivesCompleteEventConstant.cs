using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Objectives;

/// <summary>A task condition met each time an objective list is finished: any list, or the one it names.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(AllStageObjectivesCompleteEvent))]
public partial struct AllStageObjectivesCompleteEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresStageId;

    /// <summary>The finished list's id (the event carries the list's id, not a stage's).</summary>
    [MapToId(typeof(ObjectiveConstant), "objective list")]
    public string StageId;

    public readonly bool Matches(AllStageObjectivesCompleteEvent e) =>
        !RequiresStageId || e.ObjectiveStageIdCompleted == MapToIdAttribute.MapType(StageId);
}
