using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.ScoutBadge;

/// <summary>A task condition met whenever the sash gains points.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(UpgradeScoutSashEvent))]
public partial struct UpgradeScoutSashEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
}
