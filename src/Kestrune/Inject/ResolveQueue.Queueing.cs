namespace Kestrune.Inject;

internal sealed partial class ResolveQueue
{
    /// <summary>Appends an entry for the binding, then (depth first) every dependency not yet pending or built.</summary>
    private ResolveTypeData AddToResolveQueueWithDependencies(BindingSettings binding, ResolveTypeData? parent)
    {
        var entry = new ResolveTypeData(parent, binding);
        _pendingResolveTypes.Add(entry);
        _pendingByBinding.Add(binding, entry);
        foreach (var dependency in entry.TypeData.InjectableTypes)
        {
            if (dependency.IsArray) AddArrayDependenciesToQueue(dependency.Type, entry);
            else AddDependencyToQueue(dependency.Type, entry);
        }
        return entry;
    }

    private void AddDependencyToQueue(Type type, ResolveTypeData entry)
    {
        var binding = GetTypeBindingSettings(type, false, entry.Type);
        if (!NeedsQueueing(binding) || IsResolved(type)) return;
        AddToResolveQueueWithDependencies(binding, entry);
    }

    private void AddArrayDependenciesToQueue(Type elementType, ResolveTypeData entry)
    {
        foreach (var binding in GetAllTypeBindingSettings(elementType, entry.Type))
        {
            if (NeedsQueueing(binding) && !_resolvedTypes.Contains(binding)) AddToResolveQueueWithDependencies(binding, entry);
        }
    }

    /// <summary>
    /// False for a binding pending here or already initialised: a singleton is built once, also when an
    /// earlier run or the other queue built it. A failed binding fails the request with its error.
    /// </summary>
    private bool NeedsQueueing(BindingSettings binding)
    {
        if (binding.Failure is not null) ThrowFailure(binding);
        if (binding.Initialised || _pendingByBinding.ContainsKey(binding)) return false;
        if (binding.LastInstance is not null)
        {
            // Being built by the other queue: the asynchronous queue waits for it, the synchronous cannot.
            if (!_allowAsync) InjectErrors.NotInitialisedOnSyncQueue(binding.BindingType);
            return false;
        }
        return true;
    }

    /// <summary>True when an entry built in this run can serve as the type.</summary>
    private bool IsResolved(Type type) => _resolvedTypes.HasAssignable(type);

    private bool IsPendingAssignableTo(Type type)
    {
        foreach (var pending in _pendingResolveTypes)
        {
            if (pending.TypeData.Facts.IsAssignableTo(type)) return true;
        }
        return false;
    }
}
