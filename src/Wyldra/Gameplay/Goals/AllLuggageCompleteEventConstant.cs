using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>A task condition met each time all lost luggage is found; nothing fires its event, so no shipped goal counts it.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(AllLuggageCompleteEvent))]
public partial struct AllLuggageCompleteEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
}
