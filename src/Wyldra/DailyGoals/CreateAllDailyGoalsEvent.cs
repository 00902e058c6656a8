using Kestrune.Events;

namespace Wyldra.DailyGoals;

/// <summary>The daily goals are to be rebuilt from their save record.</summary>
public struct CreateAllDailyGoalsEvent : IEvent
{
    public DailyGoalsSaveData SaveData;
}
