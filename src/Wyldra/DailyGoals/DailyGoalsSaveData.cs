using System.Text.Json.Serialization;
using Wyldra.GameplayTask;

namespace Wyldra.DailyGoals;

/// <summary>The saved daily goals and pick history; rows are named by their position in the goal table.</summary>
public sealed class DailyGoalsSaveData
{
    public DailyGoalSaveData[] Goals = [];

    public HistorySaveData[] History = [];
}

/// <summary>One saved goal of the day.</summary>
public sealed class DailyGoalSaveData
{
    public int DailyGoalIndex;

    [JsonConverter(typeof(UtcDateJsonConverter))]
    public DateTime StartTime;

    /// <summary>The goal's reward was granted.</summary>
    public bool IsCompleted;

    public TrackedTasks? TrackedTasks;
}

/// <summary>When one goal was last picked.</summary>
public sealed class HistorySaveData
{
    public int DailyGoalIndex;

    [JsonConverter(typeof(UtcDateJsonConverter))]
    public DateTime LastCreated;
}
