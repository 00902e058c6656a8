using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.ItemDrops;

/// <summary>A task condition met each time a killed object of the kind it names drops its items.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(ItemDropOnDeathEvent))]
public partial struct ItemDropOnDeathEventConstants
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    /// <summary>The killed object's kind, which is also the id of its health row.</summary>
    [MapToId(typeof(HealthConstants), "object")]
    public string ObjectId;

    public readonly bool Matches(ItemDropOnDeathEvent e) => MapToIdAttribute.MapType(ObjectId) == e.KilledId;
}
