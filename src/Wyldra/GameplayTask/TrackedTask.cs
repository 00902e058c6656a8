using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>
/// One counted step of an owner's task list. A class so that a row's trigger changes the step it is handed.
/// </summary>
public sealed class TrackedTask
{
    /// <summary>The step counts events only while set.</summary>
    public bool ActivelyTracked;

    /// <summary>Counts as done for the all-done rule, and never completes a list that completes on any step.</summary>
    public bool IgnoreStepCompletion;

    public bool TaskCompleted;

    public int CompletedSteps;

    public int RequiredSteps;

    public Id TaskId;

    /// <summary>A step with the same values, for a record that must not change with the live one.</summary>
    public static TrackedTask Copy(TrackedTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return new TrackedTask
        {
            ActivelyTracked = task.ActivelyTracked,
            IgnoreStepCompletion = task.IgnoreStepCompletion,
            TaskCompleted = task.TaskCompleted,
            CompletedSteps = task.CompletedSteps,
            RequiredSteps = task.RequiredSteps,
            TaskId = task.TaskId,
        };
    }

    /// <summary>Adds <paramref name="steps"/>, kept within 0..<see cref="RequiredSteps"/>; complete when it reaches them.</summary>
    public static void AddStep(TrackedTask task, int steps)
    {
        ArgumentNullException.ThrowIfNull(task);
        SetStep(task, (long)task.CompletedSteps + steps);
    }

    /// <summary>Sets the count to <paramref name="steps"/>, kept within 0..<see cref="RequiredSteps"/>.</summary>
    public static void SetStep(TrackedTask task, int steps)
    {
        ArgumentNullException.ThrowIfNull(task);
        SetStep(task, (long)steps);
    }

    private static void SetStep(TrackedTask task, long steps)
    {
        task.CompletedSteps = (int)Math.Clamp(steps, 0, Math.Max(0, task.RequiredSteps));
        task.TaskCompleted = task.CompletedSteps == task.RequiredSteps;
    }
}
