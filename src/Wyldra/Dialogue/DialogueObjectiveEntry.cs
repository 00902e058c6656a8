using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Dialogue;

/// <summary>A hint spoken while the task <see cref="TaskId"/> is tracked, on the stage <see cref="StageId"/> (empty: any stage).</summary>
public struct DialogueObjectiveEntry
{
    [MapToId(typeof(TaskConstant), "task")]
    public string TaskId;
    public DialogueBranch Branch;
    [MapToId(NoRow = "a stage's id, as the stage progression lists it")]
    public string StageId;
}
