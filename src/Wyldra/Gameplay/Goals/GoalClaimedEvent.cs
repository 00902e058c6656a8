using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Gameplay.Goals;

/// <summary>A goal's reward was claimed.</summary>
public struct GoalClaimedEvent : IEvent
{
    public Id GoalId;
}
