using Kestrune.Events;

namespace Wyldra.DailyGoals;

/// <summary>The active daily goals were refreshed.</summary>
public struct DailyGoalsRefreshEvent : IEvent
{
}
