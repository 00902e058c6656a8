using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.ScoutBadge;

/// <summary>A badge was added, assigned or unassigned.</summary>
public struct ScoutBadgeChangedEvent : IEvent
{
    public ScoutBadgeCommandType CommandType;
    public Id ScoutBadgeId;
}
