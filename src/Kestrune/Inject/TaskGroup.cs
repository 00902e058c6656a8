using System.Runtime.ExceptionServices;

namespace Kestrune.Inject;

internal static class TaskGroup
{
    /// <summary>
    /// Completes when every task has; faults with the error of the first faulted one in array order, so
    /// the reported failure does not depend on which one happened to finish first. Null slots are skipped.
    /// </summary>
    public static async Task WhenAllInOrder(Task?[] tasks)
    {
        foreach (var task in tasks)
        {
            if (task is null || task.IsCompleted) continue;
            try { await task; }
            catch (Exception) { /* reported in order below, once all have finished */ }
        }
        Task? first = null;
        foreach (var task in tasks)
        {
            if (task is null || !(task.IsFaulted || task.IsCanceled)) continue;
            first ??= task;
            // Every failure is read, so none is left for the finalizer to report as unobserved.
            _ = task.Exception;
        }
        if (first is null) return;
        if (first.IsFaulted) ExceptionDispatchInfo.Throw(first.Exception!.InnerException!);
        await first;
    }
}
