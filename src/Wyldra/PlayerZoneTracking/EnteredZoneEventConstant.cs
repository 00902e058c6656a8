using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.PlayerZoneTracking;

/// <summary>A task condition met each time the player's tile brings the zone it names.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(EnteredZoneEvent))]
public partial struct EnteredZoneEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    [MapToId(typeof(ZoneConstants), "zone")]
    public string ZoneId;

    public readonly bool Matches(EnteredZoneEvent e) => MapToIdAttribute.MapType(ZoneId) == e.ZoneId;
}
