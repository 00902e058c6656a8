namespace Engine.Core;

public static class TaskExtensions
{
    /// <summary>
    /// Lets a task run without awaiting it; a fault is logged with <paramref name="origin"/> instead of
    /// being lost as an unobserved exception.
    /// </summary>
    public static void Forget(this Task task, string origin = "Background task")
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            LogFault(task, origin);
            return;
        }
        task.ContinueWith(static (t, o) => LogFault(t, (string)o!), origin,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogFault(Task task, string origin)
    {
        if (task.IsFaulted) Log.Exception(task.Exception!.GetBaseException(), origin);
    }
}
