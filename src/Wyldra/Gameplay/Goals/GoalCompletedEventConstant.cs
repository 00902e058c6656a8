using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>A task condition met by each goal completion: any goal's, or only the one it names.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(GoalCompletedEvent))]
public partial struct GoalCompletedEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresGoalId;

    [MapToId(typeof(GoalConstants), "goal")]
    public string GoalId;

    public readonly bool Matches(GoalCompletedEvent e) => !RequiresGoalId || e.GoalId == MapToIdAttribute.MapType(GoalId);
}
