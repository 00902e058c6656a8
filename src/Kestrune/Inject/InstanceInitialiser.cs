using System.Reflection;

namespace Kestrune.Inject;

/// <summary>Runs an instance's Init methods after injection and its late-init methods after the whole run.</summary>
internal sealed class InstanceInitialiser
{
    public Task RunInitMethods(ResolveTypeData entry)
    {
        InvokeInitMethods(entry);
        return InvokeAsyncInitMethods(entry);
    }

    public void InvokeInitMethods(ResolveTypeData entry) => InvokeAll(entry.TypeData.InitMethods, entry.Instance);

    /// <summary>Starts every async Init in order; faults, once all finished, with the first failure in order.</summary>
    public Task InvokeAsyncInitMethods(ResolveTypeData entry) => StartAll(entry.TypeData.AsyncInitMethods, entry.Instance);

    /// <summary>
    /// Per entry in order: its synchronous late-init methods, then the start of its async ones. The result
    /// completes when every entry's async ones have, failing with the first failing entry's error.
    /// </summary>
    public Task RunLateInitMethods(List<ResolveTypeData> entries)
    {
        Task[]? started = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            InvokeAll(entry.TypeData.LateInitMethods, entry.Instance);
            if (entry.TypeData.AsyncLateInitMethods.Length == 0) continue;
            started ??= new Task[entries.Count];
            started[i] = StartAll(entry.TypeData.AsyncLateInitMethods, entry.Instance);
        }
        return started is null ? Task.CompletedTask : TaskGroup.WhenAllInOrder(started);
    }

    private static void InvokeAll(MethodInfo[] methods, object? instance)
    {
        foreach (var method in methods) method.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static Task StartAll(MethodInfo[] methods, object? instance)
    {
        if (methods.Length == 0) return Task.CompletedTask;
        var tasks = new Task[methods.Length];
        for (int i = 0; i < methods.Length; i++)
        {
            try
            {
                tasks[i] = (Task?)methods[i].Invoke(instance, BindingFlags.DoNotWrapExceptions, null, null, null) ?? Task.CompletedTask;
            }
            catch (Exception e)
            {
                // A method that throws before returning its task counts as a failed one, so the others still run.
                tasks[i] = Task.FromException(e);
            }
        }
        return tasks.Length == 1 ? tasks[0] : TaskGroup.WhenAllInOrder(tasks);
    }
}
