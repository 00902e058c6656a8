using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>A task condition met each time every death message that may be shown has been seen.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(AllDeathMessagesCompleteEvent))]
public partial struct AllDeathMessagesCompleteEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
}
