using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.DailyGoals;

/// <summary>A task condition met by every completed daily goal.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(DailyGoalCompleteEvent))]
public partial struct DailyGoalCompleteEventConstants
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
}
