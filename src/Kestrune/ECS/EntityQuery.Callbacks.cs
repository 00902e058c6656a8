/*
 * Lets a query run a callback when a component of a given class is added to or removed from one of
 * its entities. Each public overload wraps the caller's delegate in one that takes an
 * EntityLocation; RegisterAdded or RegisterRemoved stores it and enters the query with the
 * manager. On a change the manager calls TriggerOnAdded or TriggerOnRemoved, which finds the
 * wrapper by type and checks the archetype. The wrapper then reads the slot, applies PassesFilter
 * and calls the delegate.
 */
namespace Kestrune.ECS;

// Added- and removed-callbacks, keyed by the exact class of the component; at most one of each per type.
public sealed partial class EntityQuery
{
    /// <summary>
    /// Null until the first registration. The OnAdded forms share this map, so a second form for
    /// the same type is refused as well.
    /// </summary>
    private Dictionary<Type, Action<EntityLocation>>? _onAddedCallbacks;
    private Dictionary<Type, Action<EntityLocation>>? _onRemovedCallbacks;

    public void OnAdded(Type addedType, Action<Entity> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RegisterAdded(addedType, location =>
        {
            var entity = location.Archetype.GetEntity(location.IndexInArchetype);
            // The filter reads the query's options when the callback fires, so SetOptions also
            // affects callbacks registered earlier. An addition that fails the filter is skipped,
            // not kept for later.
            if (PassesFilter(location, entity)) callback(entity);
        });
    }

    public void OnAdded<T1>(Type addedType, Action<T1> callback) where T1 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        RegisterAdded(addedType, location =>
        {
            var archetype = location.Archetype;
            int slot = location.IndexInArchetype;
            // Looked up on each call, since a query spans archetypes and a type's offset belongs
            // to one archetype. T1 need not be addedType; it is read from the same entity.
            int o1 = archetype.GetTypeOffset(typeof(T1));
            if (PassesFilter(location, archetype.GetEntity(slot))) callback((T1)archetype.GetComponent(slot, o1));
        });
    }

    public void OnAdded<T1, T2>(Type addedType, Action<T1, T2> callback)
        where T1 : IComponentData
        where T2 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        RegisterAdded(addedType, location =>
        {
            var archetype = location.Archetype;
            int slot = location.IndexInArchetype;
            int o1 = archetype.GetTypeOffset(typeof(T1));
            int o2 = archetype.GetTypeOffset(typeof(T2));
            if (PassesFilter(location, archetype.GetEntity(slot)))
                callback((T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2));
        });
    }

    public void OnAdded<T1, T2>(Type addedType, Action<Entity, T1, T2> callback)
        where T1 : IComponentData
        where T2 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        RegisterAdded(addedType, location =>
        {
            var archetype = location.Archetype;
            int slot = location.IndexInArchetype;
            int o1 = archetype.GetTypeOffset(typeof(T1));
            int o2 = archetype.GetTypeOffset(typeof(T2));
            var entity = archetype.GetEntity(slot);
            if (PassesFilter(location, entity))
                callback(entity, (T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2));
        });
    }

    public void OnRemoved(Type removedType, Action<Entity> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RegisterRemoved(removedType, location =>
        {
            var entity = location.Archetype.GetEntity(location.IndexInArchetype);
            if (PassesFilter(location, entity)) callback(entity);
        });
    }

    public void OnRemoved<T1>(Type removedType, Action<T1> callback) where T1 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        RegisterRemoved(removedType, location =>
        {
            // The component is read from the slot, so a removal has to be reported while the slot
            // is still filled. With T1 equal to removedType, the callback gets the very component
            // being removed.
            var archetype = location.Archetype;
            int slot = location.IndexInArchetype;
            int o1 = archetype.GetTypeOffset(typeof(T1));
            if (PassesFilter(location, archetype.GetEntity(slot))) callback((T1)archetype.GetComponent(slot, o1));
        });
    }

    public void OnRemoved<T1>(Type removedType, Action<Entity, T1> callback) where T1 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        RegisterRemoved(removedType, location =>
        {
            var archetype = location.Archetype;
            int slot = location.IndexInArchetype;
            int o1 = archetype.GetTypeOffset(typeof(T1));
            var entity = archetype.GetEntity(slot);
            if (PassesFilter(location, entity)) callback(entity, (T1)archetype.GetComponent(slot, o1));
        });
    }

    /// <summary>Runs this query's added-callback for <paramref name="type"/> when the entity's archetype is one of the query's.</summary>
    internal void TriggerOnAdded(Type type, EntityLocation location)
    {
        // The manager lists queries by type alone, so the archetype must be checked here: a query
        // for A that excludes B stays quiet when A is added to an entity whose archetype holds
        // both. The scan over archetypes comes last, after the cheaper lookups.
        if (_onAddedCallbacks is not null && _onAddedCallbacks.TryGetValue(type, out var callback) && ContainsArchetype(location.Archetype))
            callback(location);
    }

    internal void TriggerOnRemoved(Type type, EntityLocation location)
    {
        // The location must name the archetype that still has the type; a query that requires the
        // type does not list the one without it.
        if (_onRemovedCallbacks is not null && _onRemovedCallbacks.TryGetValue(type, out var callback) && ContainsArchetype(location.Archetype))
            callback(location);
    }

    private void RegisterAdded(Type type, Action<EntityLocation> callback)
    {
        ArgumentNullException.ThrowIfNull(type);
        _onAddedCallbacks ??= new Dictionary<Type, Action<EntityLocation>>();
        // Checked before the manager is told, as its list takes duplicates: a query entered twice
        // would run its callback twice for one addition.
        if (_onAddedCallbacks.ContainsKey(type))
            throw new ArgumentException($"An added callback for {type.Name} is already registered on this query", nameof(type));
        _entityManager.RegisterQueryOnAddedCallback(this, type);
        _onAddedCallbacks.Add(type, callback);
    }

    private void RegisterRemoved(Type type, Action<EntityLocation> callback)
    {
        ArgumentNullException.ThrowIfNull(type);
        _onRemovedCallbacks ??= new Dictionary<Type, Action<EntityLocation>>();
        if (_onRemovedCallbacks.ContainsKey(type))
            throw new ArgumentException($"A removed callback for {type.Name} is already registered on this query", nameof(type));
        // The manager's list holds the query strongly, so the query and whatever its callback
        // captures stay alive with that list even after the caller lets go of the query.
        _entityManager.RegisterQueryOnRemovedCallback(this, type);
        _onRemovedCallbacks.Add(type, callback);
    }
}
