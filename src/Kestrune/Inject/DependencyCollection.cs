namespace Kestrune.Inject;

/// <summary>
/// The instances offered to one entry's constructor and injection: the entries the run had built when the
/// entry started, in finishing order, then singletons initialised before this run. First match wins.
/// </summary>
internal readonly struct DependencyCollection
{
    private readonly BuiltEntries? _built;
    private readonly int _builtCount;
    private readonly List<BindingSettings>? _earlier;
    private readonly Container? _container;

    /// <param name="built">The run's built list; only its first <paramref name="builtCount"/> entries are offered.</param>
    /// <param name="container">Resolves the deferred dependencies at their first use.</param>
    public DependencyCollection(BuiltEntries? built, int builtCount, List<BindingSettings>? earlier, Container? container = null)
    {
        _built = built;
        _builtCount = builtCount;
        _earlier = earlier;
        _container = container;
    }

    public object? GetDependencyInstance(Type type)
    {
        if (_container is not null && DeferredDependency.IsDeferred(type)) return DeferredDependency.Create(type, _container);
        int index = _built?.FirstAssignable(type, _builtCount) ?? -1;
        if (index >= 0) return _built![index].Instance;
        if (_earlier is not null)
        {
            foreach (var binding in _earlier)
            {
                if (binding.Facts.IsAssignableTo(type)) return binding.LastInstance;
            }
        }
        InjectErrors.CouldNotFetchDependency(type);
        return null;
    }

    /// <summary>A new array of every matching instance: this run's in finishing order, then earlier ones.</summary>
    public Array GetDependencyArray(Type elementType)
    {
        var built = _built?.AllAssignable(elementType);
        int builtCount = 0;
        if (built is not null)
        {
            while (builtCount < built.Count && built[builtCount] < _builtCount) builtCount++;
        }
        int count = builtCount;
        if (_earlier is not null)
        {
            foreach (var binding in _earlier)
            {
                if (binding.Facts.IsAssignableTo(elementType)) count++;
            }
        }
        var array = Array.CreateInstance(elementType, count);
        int index = 0;
        for (; index < builtCount; index++) array.SetValue(_built![built![index]].Instance, index);
        if (_earlier is not null)
        {
            foreach (var binding in _earlier)
            {
                if (binding.Facts.IsAssignableTo(elementType)) array.SetValue(binding.LastInstance, index++);
            }
        }
        return array;
    }
}
