using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.ScoutBadge;

/// <summary>A badge was assigned to the sash.</summary>
public struct AssignScoutBadgeEvent : IEvent
{
    public Id ScoutBadgeId;
}
