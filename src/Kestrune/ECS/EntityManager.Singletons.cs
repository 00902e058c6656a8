/*
 * Finds components and entities that a world is expected to hold once, by type, and creates them
 * on demand. Two caches sit in front of the shared single-type queries: one maps a type to its
 * entity, the other to its entity and component. A cached entry is checked against
 * _entityLocations each time it is read; one that no longer holds is dropped, and the lookup goes
 * through the query again.
 */
namespace Kestrune.ECS;

public sealed partial class EntityManager
{
    private readonly Dictionary<Type, Entity> _singletonEntities = new();
    /// <summary>
    /// Keyed by the type asked for, which may be a base class or an interface, so one component can
    /// sit under several keys.
    /// </summary>
    private readonly Dictionary<Type, (Entity Entity, IComponentData Component)> _singletonComponents = new();

    /// <summary>Creates the entity "$" + type name holding only <typeparamref name="T"/>.</summary>
    public T CreateSingleton<T>() where T : IComponentData => (T)CreateSingleton(typeof(T));

    private IComponentData CreateSingleton(Type type)
    {
        // An archetype can exist without entities, so its count decides and not its presence.
        if (TryGetArchetype([type], out var existing) && existing.EntityCount > 0)
            throw new InvalidOperationException("A singleton entity with component " + type.Name + " already exists");

        var entity = CreateEntity();
        SetName(entity, "$" + type.Name);
        var component = AddComponent(entity, type);
        // Only the entity is cached here; the component enters _singletonComponents at the first
        // lookup that goes through the query.
        _singletonEntities[type] = entity;
        return component;
    }

    public T GetSingleton<T>() where T : IComponentData
    {
        var type = typeof(T);
        // A cached component that is still in place answers without counting, so the check for
        // several runs only on a cache miss.
        if (TryGetCachedSingleton(type, out var cached)) return (T)cached;

        var query = GetComponentQuery(type);
        // The count includes inactive entities, so a singleton on a switched-off scene object is
        // still found.
        int count = query.GetEntityCount();
        if (count > 1) throw new InvalidOperationException("Multiple singleton components with type " + type.Name + " exist, expects only 1");
        if (count == 0) throw new InvalidOperationException("Could not find singleton component of type: " + type.Name);
        return (T)FindAndCacheSingleton(type, query);
    }

    public bool TryGetSingleton<T>(out T component) where T : IComponentData
    {
        if (TryGetSingleton(typeof(T), out var found))
        {
            component = (T)found;
            return true;
        }
        component = default!;
        return false;
    }

    public T GetOrCreateSingleton<T>() where T : IComponentData => (T)GetOrCreateSingleton(typeof(T));

    /// <summary>
    /// <see cref="GetOrCreateSingleton{T}"/> by type, for callers that make many singleton types once each: the
    /// generic form is compiled for every type it is called with.
    /// </summary>
    internal IComponentData GetOrCreateSingleton(Type type) =>
        TryGetSingleton(type, out var component) ? component : CreateSingleton(type);

    private bool TryGetSingleton(Type type, out IComponentData component)
    {
        if (TryGetCachedSingleton(type, out component)) return true;
        var query = GetComponentQuery(type);
        if (query.GetEntityCount() != 1)
        {
            component = null!;
            return false;
        }
        component = FindAndCacheSingleton(type, query);
        return true;
    }

    /// <summary>
    /// The first entity holding <typeparamref name="T"/>. Several are no error. Returns false for an inactive one
    /// unless <paramref name="includeInactive"/> is set, but still gives that entity out (and does not cache it).
    /// </summary>
    public bool TryGetSingletonEntity<T>(out Entity entity, bool includeInactive = false) where T : IComponentData
    {
        var type = typeof(T);
        if (_singletonEntities.TryGetValue(type, out entity))
        {
            var sceneObject = entity.SceneObject;
            // Also checks that the entity still holds the type: a cached entity that lost it is stale.
            if (_entityLocations.TryGetValue(entity, out var location) && location.Archetype.HasType(type)
                && sceneObject is { IsDestroyed: false } && (includeInactive || sceneObject.ActiveSelf)) return true;
            // Also reached when the cached entity is merely inactive and the caller did not ask
            // for inactive ones; an earlier call with includeInactive may have cached it. The
            // query below then decides afresh.
            _singletonEntities.Remove(type);
        }

        var query = GetComponentQuery(type);
        if (query.GetEntityCount() == 0)
        {
            entity = Entity.NULL;
            return false;
        }
        entity = query.GetEntity(0);
        if (!includeInactive && entity.SceneObject is { ActiveSelf: false }) return false;
        _singletonEntities[type] = entity;
        return true;
    }

    public void ClearSingletonCache()
    {
        _singletonEntities.Clear();
        _singletonComponents.Clear();
    }

    private bool TryGetCachedSingleton(Type type, out IComponentData component)
    {
        if (_singletonComponents.TryGetValue(type, out var cached))
        {
            // An entry is stale when its id is gone (destroyed or changed), when the archetype no
            // longer holds the type, or when the slot holds another instance. The offset is looked
            // up anew because it belongs to the archetype, and the entity may have moved to
            // another one.
            if (_entityLocations.TryGetValue(cached.Entity, out var location)
                && location.Archetype.TryGetTypeOffset(type, out int offset)
                && ReferenceEquals(location.Archetype.GetComponent(location.IndexInArchetype, offset), cached.Component))
            {
                component = cached.Component;
                return true;
            }
            _singletonComponents.Remove(type);
        }
        component = null!;
        return false;
    }

    private IComponentData FindAndCacheSingleton(Type type, EntityQuery query)
    {
        foreach (var archetype in query.ArchetypeList)
        {
            // The query also lists archetypes without entities: with counts 0, 0 and 1, the third
            // supplies the component. Slots can be free too, so the first entity need not be in
            // slot 0.
            if (archetype.EntityCount == 0) continue;
            int slot = archetype.FirstEntityIndex;
            var component = archetype.GetComponent(slot, archetype.GetTypeOffset(type));
            _singletonComponents[type] = (archetype.GetEntity(slot), component);
            return component;
        }
        throw new InvalidOperationException("Could not find singleton component of type: " + type.Name);
    }
}
