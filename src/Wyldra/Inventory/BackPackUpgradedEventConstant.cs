using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Inventory;

/// <summary>A task condition met when the backpack grows.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(BackPackUpgradedEvent))]
public partial struct BackPackUpgradedEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
}
