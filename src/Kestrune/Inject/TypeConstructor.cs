/*
 * Turns a queue entry into an object. A constructor set on the binding takes precedence and may
 * finish later; otherwise reflection runs a class constructor and its result is wrapped in a
 * completed task.
 */
using System.Reflection;

namespace Kestrune.Inject;

/// <summary>Makes the object of a queue entry: from the binding source, else through the injection constructor.</summary>
internal sealed class TypeConstructor
{
    public Task<object?> Construct(ResolveTypeData entry, DependencyCollection dependencies, bool allowAsync)
    {
        var binding = entry.BindingSettings;
        if (binding.Constructor is not null) return ConstructUsingSpecialConstructor(binding, allowAsync);
        // A constructor that throws does so out of this call, not through the returned task.
        return Task.FromResult(ConstructUsingClassConstructor(entry, dependencies));
    }

    private static Task<object?> ConstructUsingSpecialConstructor(BindingSettings binding, bool allowAsync)
    {
        var operation = binding.Constructor!.Construct();
        // An already completed task passes even when async is refused, so its fault stays inside
        // the task.
        if (allowAsync || operation.IsCompleted) return operation;
        // Observe the refused operation so a later fault is not reported as unobserved.
        _ = operation.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        InjectErrors.AsyncConstructorOnSyncQueue(binding.BindingType);
        return operation;
    }

    private static object? ConstructUsingClassConstructor(ResolveTypeData entry, DependencyCollection dependencies)
    {
        var data = entry.TypeData;
        if (data.IsSceneComponent) InjectErrors.SceneComponentConstructor(data.Type);
        if (data.ConstructorArgumentTypes.Length > 0)
        {
            var arguments = InstanceInjector.GetArguments(data.ConstructorArgumentTypes, dependencies);
            // The flag lets the constructor's own exception surface instead of a
            // TargetInvocationException.
            return data.Constructor!.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        var parameterless = data.Type.GetConstructor(Type.EmptyTypes);
        // An abstract class can declare a public parameterless constructor, so finding one does
        // not prove the type can be created.
        if (parameterless is null || data.Type.IsAbstract) InjectErrors.NoPublicParameterlessConstructor(data.Type);
        return parameterless.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
