using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.DailyGoals;

/// <summary>A completed daily goal's reward was granted.</summary>
public struct DailyGoalCompleteEvent : IEvent
{
    public Id GoalId;
}
