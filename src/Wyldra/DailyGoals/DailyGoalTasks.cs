using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.DailyGoals;

/// <summary>The steps of a daily goal: built fresh from its row, or copied from a saved or live list.</summary>
internal static class DailyGoalTasks
{
    /// <summary>One open step per task of the row, each needing the row's amount.</summary>
    public static List<TrackedTask> Fresh(DailyGoalConstants row)
    {
        var tasks = new List<TrackedTask>(row.TaskIds?.Length ?? 0);
        foreach (var taskId in row.TaskIds ?? [])
        {
            tasks.Add(new TrackedTask
            {
                ActivelyTracked = true,
                RequiredSteps = row.RequiredAmount,
                TaskId = MapToIdAttribute.MapType(taskId),
            });
        }
        return tasks;
    }

    public static List<TrackedTask> Copy(List<TrackedTask>? steps)
    {
        var tasks = new List<TrackedTask>(steps?.Count ?? 0);
        foreach (var task in steps ?? []) tasks.Add(task.Copy());
        return tasks;
    }

    public static TrackedTasks Copy(TrackedTasks tasks) => new() { Tasks = Copy(tasks.Tasks), CanCompleteAny = tasks.CanCompleteAny };
}
