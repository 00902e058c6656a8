using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.StageBuilding.Tent;

/// <summary>A task condition counting nights slept: every <see cref="SleepEvent"/> is one step.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(SleepEvent))]
public partial struct SleepEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
}
