namespace Engine.Core;

public static class TaskExtensions
{
    /// <summary>
    /// Awaits <paramref name="task"/>, which finishes by itself on other threads (a file read), as the run's
    /// <see cref="WorkInFlight"/>: a frame paced by steps waits for it. Without the captured context the code after
    /// the await goes on off the main thread, as <c>ConfigureAwait(false)</c> would.
    /// </summary>
    public static InFlightAwaitable<T> InFlight<T>(this Task<T> task, bool continueOnCapturedContext = false)
    {
        ArgumentNullException.ThrowIfNull(task);
        return new(task, continueOnCapturedContext);
    }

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
