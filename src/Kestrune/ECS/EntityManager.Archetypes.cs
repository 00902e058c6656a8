namespace Kestrune.ECS;

public sealed partial class EntityManager
{
    // Keyed by the type list itself; see ArchetypeKey. Iterates in creation order, a new archetype taking
    // the place of the one cleared last.
    private readonly Dictionary<ArchetypeKey, Archetype> _archetypes = new();
    // The archetypes by an order-free hash of their type sets, to find the one already made for a set in another order.
    private readonly Dictionary<int, List<Archetype>> _archetypesByTypeSet = new();
    private readonly ListPool<Archetype> _archetypeLists = new();
    // Only serves the key lookup below, which calls no outside code.
    private Type[] _typeBuffer = new Type[8];

    public int ArchetypeCount => _archetypes.Count;

    /// <summary>Every archetype, in map order.</summary>
    public IEnumerable<Archetype> Archetypes => _archetypes.Values;

    /// <summary>
    /// Frees the entity's current slot and places it in the archetype of <paramref name="components"/>' own types, in
    /// that order; when an archetype holds the same types in another order, in that one, in its order.
    /// </summary>
    /// <remarks>
    /// The order of an entity's types follows the order its components came and went in, so creatures whose tags
    /// come and go in changing orders would otherwise keep making new archetypes of the same few sets, each costing
    /// its tables and a pass over every query, long after the stage has warmed up.
    /// </remarks>
    internal EntityLocation MoveToArchetype(Entity entity, IReadOnlyList<IComponentData> components)
    {
        RemoveEntityFromArchetype(entity);

        int count = components.Count;
        if (_typeBuffer.Length < count) _typeBuffer = new Type[Math.Max(count, _typeBuffer.Length * 2)];
        for (int i = 0; i < count; i++) _typeBuffer[i] = components[i].GetType();
        var types = new ReadOnlySpan<Type>(_typeBuffer, 0, count);
        int hash = TypeHash.GetCombined(types);
        if (_archetypes.TryGetValue(new ArchetypeKey(_typeBuffer, count, hash), out var archetype))
            return Place(entity, archetype, components);
        if (FindArchetypeOfTypeSet(types) is not { } reordered)
            return Place(entity, CreateNewArchetype(types.ToArray(), hash), components);

        var inOrder = _componentLists.Rent();
        try
        {
            for (int i = 0; i < count; i++) inOrder.Add(null!);
            for (int i = 0; i < count; i++) inOrder[reordered.GetTypeOffset(_typeBuffer[i])] = components[i];
            return Place(entity, reordered, inOrder);
        }
        finally
        {
            _componentLists.Return(inOrder);
        }
    }

    private EntityLocation Place(Entity entity, Archetype archetype, IReadOnlyList<IComponentData> components)
    {
        int slot = archetype.AddEntity(entity, components);
        var location = new EntityLocation(archetype, slot);
        _entityLocations[entity] = location;
        return location;
    }

    private Archetype? FindArchetypeOfTypeSet(ReadOnlySpan<Type> types)
    {
        if (!_archetypesByTypeSet.TryGetValue(TypeHash.GetSet(types), out var candidates)) return null;
        foreach (var candidate in candidates)
        {
            if (candidate.HasExactly(types)) return candidate;
        }
        return null;
    }

    internal void RemoveEntityFromArchetype(EntityId entity)
    {
        if (!_entityLocations.Remove(entity, out var location)) return;
        location.Archetype.RemoveEntity(location.IndexInArchetype);
    }

    internal Archetype CreateNewArchetype(Type[] types, int hash)
    {
        var archetype = new Archetype(types, hash);
        _archetypes.Add(archetype.Key, archetype);
        int setHash = TypeHash.GetSet(types);
        if (!_archetypesByTypeSet.TryGetValue(setHash, out var sameSet)) _archetypesByTypeSet.Add(setHash, sameSet = new List<Archetype>(1));
        sameSet.Add(archetype);
        RegisterNewArchetypeWithQueries(archetype);
        return archetype;
    }

    internal bool TryGetArchetype(ReadOnlySpan<Type> types, out Archetype archetype)
    {
        if (_typeBuffer.Length < types.Length) _typeBuffer = new Type[Math.Max(types.Length, _typeBuffer.Length * 2)];
        types.CopyTo(_typeBuffer);
        return _archetypes.TryGetValue(new ArchetypeKey(_typeBuffer, types.Length, TypeHash.GetCombined(types)), out archetype!);
    }

    /// <summary>Drops every archetype without entities, and takes it out of every query that held it.</summary>
    public void ClearEmptyArchetypes()
    {
        var empty = _archetypeLists.Rent();
        try
        {
            foreach (var archetype in _archetypes.Values)
            {
                if (archetype.EntityCount == 0) empty.Add(archetype);
            }
            foreach (var archetype in empty)
            {
                archetype.Dispose();
                _archetypes.Remove(archetype.Key);
                int setHash = TypeHash.GetSet(archetype.ComponentTypeSpan);
                if (_archetypesByTypeSet.TryGetValue(setHash, out var sameSet) && sameSet.Remove(archetype) && sameSet.Count == 0)
                    _archetypesByTypeSet.Remove(setHash);
                if (!_archetypeQueries.Remove(archetype, out var holders)) continue;
                foreach (var reference in holders)
                {
                    if (reference.TryGetTarget(out var query)) query.RemoveArchetype(archetype);
                }
            }
        }
        finally
        {
            _archetypeLists.Return(empty);
        }
    }
}
