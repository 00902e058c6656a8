using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.DaysSurvived;

/// <summary>A task condition met by every counted day.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(DaysSurvivedEvent))]
public partial struct DaysSurvivedEventConstants
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
}
