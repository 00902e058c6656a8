using Engine.Scene;

namespace Kestrune.ECS;

/// <summary>
/// The components of one entity, on its scene object, keyed by each component's own type. The map keeps
/// insertion order, except that an addition after removals takes the place removed last; archetype order
/// after a removal follows from it.
/// </summary>
public sealed class ComponentStore : SceneBehaviour
{
    // Made on first use: most entities of a big stage hold few components, and some none.
    private Dictionary<Type, IComponentData>? _components;
    private List<Type>? _recentlyAdded;

    public World? World { get; internal set; }

    /// <summary>Types added during the current bulk edit, in order.</summary>
    public List<Type> RecentlyAddedComponents => _recentlyAdded ??= new List<Type>();

    internal bool HasRecentlyAdded => _recentlyAdded is { Count: > 0 };

    public int Count => _components?.Count ?? 0;

    /// <summary>Gives up the emptied map, for a later entity to take with <see cref="UseMap"/>; none if never made.</summary>
    internal Dictionary<Type, IComponentData>? ReleaseMap()
    {
        var map = _components;
        _components = null;
        map?.Clear();
        return map;
    }

    /// <summary>Starts from an empty map another entity gave up, keeping its room.</summary>
    internal void UseMap(Dictionary<Type, IComponentData> map) => _components = map;

    public void AddEntityComponent(IComponentData component, bool recordAsRecentlyAdded = false)
    {
        ArgumentNullException.ThrowIfNull(component);
        var type = component.GetType();
        if (!(_components ??= new Dictionary<Type, IComponentData>()).TryAdd(type, component))
            throw ThrowHelper.ComponentAlreadyPresent(type);
        if (recordAsRecentlyAdded) RecentlyAddedComponents.Add(type);
    }

    public void RemoveEntityComponent(IComponentData component)
    {
        ArgumentNullException.ThrowIfNull(component);
        _components?.Remove(component.GetType());
    }

    public void RemoveEntityComponent(Type type) => _components?.Remove(type);

    public IComponentData GetEntityComponent(Type type)
    {
        if (_components is not null && _components.TryGetValue(type, out var component)) return component;
        throw ThrowHelper.ComponentMissing(type);
    }

    public T GetEntityComponent<T>() where T : IComponentData => (T)GetEntityComponent(typeof(T));

    public bool TryGetEntityComponent(Type type, out IComponentData? component)
    {
        if (_components is not null && _components.TryGetValue(type, out component)) return true;
        component = null;
        return false;
    }

    public bool HasEntityComponent(Type type) => _components is not null && _components.ContainsKey(type);

    /// <summary>Empties <paramref name="components"/> and fills it in store order.</summary>
    public void GetAllEntityComponents(List<IComponentData> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        components.Clear();
        if (_components is null) return;
        foreach (var entry in _components) components.Add(entry.Value);
    }
}
