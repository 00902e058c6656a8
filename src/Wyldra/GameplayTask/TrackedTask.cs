namespace Wyldra.GameplayTask;

/// <summary>A counted task being tracked: how many steps are done of how many.</summary>
public sealed class TrackedTask
{
    public int RequiredSteps;

    public int CompletedSteps;

    public bool TaskCompleted;

    /// <summary>Adds <paramref name="steps"/>, kept within 0..<see cref="RequiredSteps"/>; complete when it reaches them.</summary>
    public static void AddStep(TrackedTask task, int steps)
    {
        ArgumentNullException.ThrowIfNull(task);
        var total = (long)task.CompletedSteps + steps;
        task.CompletedSteps = (int)Math.Clamp(total, 0, Math.Max(0, task.RequiredSteps));
        task.TaskCompleted = task.CompletedSteps == task.RequiredSteps;
    }
}
