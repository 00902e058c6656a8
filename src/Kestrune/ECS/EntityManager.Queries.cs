/*
 * Builds queries and keeps each one's list of matching archetypes current. A new query is matched
 * against the archetypes that already exist and then joins _queries, through which each archetype
 * made later is offered to it. Callbacks take a second path: a query enters itself under a
 * component type, and a change to that type calls the queries listed there in the order they
 * registered.
 */
namespace Kestrune.ECS;

public sealed partial class EntityManager
{
    // Weak where the manager only needs to find queries again; strong where it must call them back.
    private readonly Dictionary<Archetype, List<WeakReference<EntityQuery>>> _archetypeQueries = new();
    private readonly List<WeakReference<EntityQuery>> _queries = new();
    /// <summary>
    /// Holds its queries strongly, so a cached query outlives its callers and its weak entry in
    /// _queries stays usable.
    /// </summary>
    private readonly Dictionary<Type, EntityQuery> _componentQueries = new();
    private readonly Dictionary<Type, List<EntityQuery>> _onAddQueries = new();
    private readonly Dictionary<Type, List<EntityQuery>> _onRemoveQueries = new();

    /// <summary>A new query that requires every given type; <c>CreateQuery()</c> without types gives a builder.</summary>
    public EntityQuery CreateQuery(params ReadOnlySpan<Type> types)
    {
        var query = new EntityQuery(this, types.ToArray(), [], [], false, false);
        RegisterEntityQuery(query);
        return query;
    }

    public EntityQueryBuilder CreateQuery() => new(this);

    /// <summary>The manager's one cached query that requires <paramref name="type"/> alone.</summary>
    public EntityQuery GetComponentQuery(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_componentQueries.TryGetValue(type, out var query))
        {
            query = CreateQuery(type);
            _componentQueries.Add(type, query);
        }
        return query;
    }

    public EntityQuery GetComponentQuery<T>() where T : IComponentData => GetComponentQuery(typeof(T));

    internal void RegisterEntityQuery(EntityQuery query)
    {
        UpdateQueryArchetypes(query);
        _queries.Add(query.WeakSelf);
    }

    /// <summary>Refills the query's archetype list from the archetype map, in map order.</summary>
    internal void UpdateQueryArchetypes(EntityQuery query)
    {
        // Cleared first because AddArchetype appends without looking for duplicates; an archetype
        // listed twice would have its entities counted twice.
        query.ClearArchetypes();
        foreach (var archetype in _archetypes.Values)
        {
            if (!query.MatchesArchetype(archetype)) continue;
            query.AddArchetype(archetype);
            RecordQueryUnder(archetype, query);
        }
    }

    internal void RegisterQueryOnAddedCallback(EntityQuery query, Type type) => ListFor(_onAddQueries, type).Add(query);

    internal void RegisterQueryOnRemovedCallback(EntityQuery query, Type type) => ListFor(_onRemoveQueries, type).Add(query);

    private void RegisterNewArchetypeWithQueries(Archetype archetype)
    {
        for (int i = 0; i < _queries.Count; i++)
        {
            var reference = _queries[i];
            if (!reference.TryGetTarget(out var query))
            {
                // The query was collected. Stepping i back lets the loop's i++ land on the entry
                // that slid into this place: at i = 2, entry 3 moves to 2, i becomes 1 and then 2
                // again.
                _queries.RemoveAt(i--);
                continue;
            }
            if (!query.MatchesArchetype(archetype)) continue;
            query.AddArchetype(archetype);
            RecordQueryUnder(archetype, query);
        }
    }

    private void RecordQueryUnder(Archetype archetype, EntityQuery query)
    {
        // The reverse of the query's own list: it leads from an archetype back to the queries that
        // hold it.
        if (!_archetypeQueries.TryGetValue(archetype, out var holders))
        {
            holders = new List<WeakReference<EntityQuery>>();
            _archetypeQueries.Add(archetype, holders);
        }
        holders.Add(query.WeakSelf);
    }

    private void TriggerOnAddCallbacks(Type type, EntityLocation location)
    {
        if (!_onAddQueries.TryGetValue(type, out var queries)) return;
        // Goes by index and reads Count each round, so a callback may register another query for
        // this type without breaking the loop, as it would a foreach. The new query is appended
        // and gets its turn in the same run.
        for (int i = 0; i < queries.Count; i++) queries[i].TriggerOnAdded(type, location);
    }

    private void TriggerOnRemoveCallbacks(Type type, EntityLocation location)
    {
        if (!_onRemoveQueries.TryGetValue(type, out var queries)) return;
        for (int i = 0; i < queries.Count; i++) queries[i].TriggerOnRemoved(type, location);
    }

    private static List<EntityQuery> ListFor(Dictionary<Type, List<EntityQuery>> map, Type type)
    {
        if (!map.TryGetValue(type, out var list))
        {
            list = new List<EntityQuery>();
            map.Add(type, list);
        }
        return list;
    }
}
