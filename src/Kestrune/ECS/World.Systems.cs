namespace Kestrune.ECS;

public sealed partial class World
{
    /// <summary>
    /// Places the system in the group its type declares (the simulation group without a declaration), or in a
    /// nested group already in the world, and creates it there.
    /// </summary>
    public SystemBase AddSystem(SystemBase system)
    {
        ArgumentNullException.ThrowIfNull(system);
        GroupFor(SystemPlacement.Of(system.GetType()).Group).AddSystem(system);
        if (system is CommandBufferSystem buffers) _commandBufferSystems.Add(buffers);
        return system;
    }

    /// <summary>
    /// Forgets every change recorded for <paramref name="entity"/> in the world's command-buffer systems: an entity
    /// taken away before its first frame (a saved one a load refused) leaves no command behind that would fail.
    /// </summary>
    public void DiscardCommandsFor(EntityId entity)
    {
        foreach (var system in _commandBufferSystems) system.DiscardCommandsFor(entity);
    }

    /// <summary>The system of exactly <paramref name="type"/>, or none. Hits are cached; a miss is not, so a later addition is found.</summary>
    public SystemBase? GetExistingSystem(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_systemLookupCache.TryGetValue(type, out var cached)) return cached;
        var found = _simulationSystemGroup.GetExistingSystem(type)
            ?? _initializationSystemGroup.GetExistingSystem(type)
            ?? _presentationSystemGroup.GetExistingSystem(type)
            ?? _fixedUpdateSystemGroup.GetExistingSystem(type);
        if (found is not null) _systemLookupCache[type] = found;
        return found;
    }

    public T? GetExistingSystem<T>() where T : SystemBase =>
        _systemLookupCache.TryGetValue(typeof(T), out var cached) ? (T)cached : (T?)GetExistingSystem(typeof(T));

    public bool TryGetExistingSystem<T>(out T system) where T : SystemBase
    {
        system = GetExistingSystem<T>()!;
        return system is not null;
    }

    private SystemGroup GroupFor(Type? groupType)
    {
        if (groupType is null || groupType == typeof(SimulationSystemGroup)) return _simulationSystemGroup;
        if (groupType == typeof(InitializationSystemGroup)) return _initializationSystemGroup;
        if (groupType == typeof(PresentationSystemGroup)) return _presentationSystemGroup;
        if (groupType == typeof(FixedUpdateSystemGroup)) return _fixedUpdateSystemGroup;
        return GetExistingSystem(groupType) as SystemGroup ?? throw ThrowHelper.GroupNotFound(groupType);
    }
}
