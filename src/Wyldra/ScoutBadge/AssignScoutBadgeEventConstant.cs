using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.ScoutBadge;

/// <summary>A task condition counting badge assignments: of any badge, or of one.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(AssignScoutBadgeEvent))]
public partial struct AssignScoutBadgeEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresBadgeId;
    [MapToId(typeof(ScoutBadgeConstants), "scout badge")]
    public string ScoutBadgeId;

    public readonly bool Matches(AssignScoutBadgeEvent e) => !RequiresBadgeId || MapToIdAttribute.MapType(ScoutBadgeId) == e.ScoutBadgeId;
}
