/*
 * Collects component types and two flags, then turns them into a registered EntityQuery. The
 * WithAll, WithAny and WithNone overloads differ only in the list they fill and the number of
 * types they pass to Add, which returns this same builder for chaining. The entity manager is not
 * called until Build, which copies the lists, constructs the query and registers it. The builder
 * keeps its state afterwards, so later calls add to the earlier conditions instead of starting
 * afresh.
 */
namespace Kestrune.ECS;

/// <summary>Fluent builder of a query; each <see cref="Build"/> makes a new, independent query.</summary>
public sealed class EntityQueryBuilder
{
    private readonly EntityManager _entityManager;
    private readonly List<Type> _includeTypes = new();
    private readonly List<Type> _includeAnyTypes = new();
    private readonly List<Type> _excludeTypes = new();
    /// <summary>
    /// Both flags start false and no method turns them off again, so once set they apply to every
    /// later Build of this builder.
    /// </summary>
    private bool _includeDisabledEntities;
    private bool _excludeDisabledComponents;

    internal EntityQueryBuilder(EntityManager entityManager)
    {
        _entityManager = entityManager;
    }

    public EntityQueryBuilder WithAll<T1>() where T1 : IComponentData => Add(_includeTypes, typeof(T1));

    public EntityQueryBuilder WithAll<T1, T2>() where T1 : IComponentData where T2 : IComponentData =>
        Add(_includeTypes, typeof(T1), typeof(T2));

    public EntityQueryBuilder WithAll<T1, T2, T3>()
        where T1 : IComponentData where T2 : IComponentData where T3 : IComponentData =>
        Add(_includeTypes, typeof(T1), typeof(T2), typeof(T3));

    public EntityQueryBuilder WithAll<T1, T2, T3, T4>()
        where T1 : IComponentData where T2 : IComponentData where T3 : IComponentData where T4 : IComponentData =>
        Add(_includeTypes, typeof(T1), typeof(T2), typeof(T3), typeof(T4));

    public EntityQueryBuilder WithAll<T1, T2, T3, T4, T5>()
        where T1 : IComponentData where T2 : IComponentData where T3 : IComponentData where T4 : IComponentData
        where T5 : IComponentData =>
        Add(_includeTypes, typeof(T1), typeof(T2), typeof(T3), typeof(T4), typeof(T5));

    public EntityQueryBuilder WithAny<T1>() where T1 : IComponentData => Add(_includeAnyTypes, typeof(T1));

    public EntityQueryBuilder WithAny<T1, T2>() where T1 : IComponentData where T2 : IComponentData =>
        Add(_includeAnyTypes, typeof(T1), typeof(T2));

    public EntityQueryBuilder WithAny<T1, T2, T3>()
        where T1 : IComponentData where T2 : IComponentData where T3 : IComponentData =>
        Add(_includeAnyTypes, typeof(T1), typeof(T2), typeof(T3));

    public EntityQueryBuilder WithAny<T1, T2, T3, T4>()
        where T1 : IComponentData where T2 : IComponentData where T3 : IComponentData where T4 : IComponentData =>
        Add(_includeAnyTypes, typeof(T1), typeof(T2), typeof(T3), typeof(T4));

    public EntityQueryBuilder WithNone<T1>() where T1 : IComponentData => Add(_excludeTypes, typeof(T1));

    public EntityQueryBuilder WithNone<T1, T2>() where T1 : IComponentData where T2 : IComponentData =>
        Add(_excludeTypes, typeof(T1), typeof(T2));

    public EntityQueryBuilder WithNone<T1, T2, T3>()
        where T1 : IComponentData where T2 : IComponentData where T3 : IComponentData =>
        Add(_excludeTypes, typeof(T1), typeof(T2), typeof(T3));

    public EntityQueryBuilder WithNone<T1, T2, T3, T4>()
        where T1 : IComponentData where T2 : IComponentData where T3 : IComponentData where T4 : IComponentData =>
        Add(_excludeTypes, typeof(T1), typeof(T2), typeof(T3), typeof(T4));

    public EntityQueryBuilder IncludeDisabledEntities()
    {
        _includeDisabledEntities = true;
        return this;
    }

    public EntityQueryBuilder ExcludeDisabledComponents()
    {
        _excludeDisabledComponents = true;
        return this;
    }

    public EntityQuery Build()
    {
        // ToArray gives the query its own snapshot, so adding types later leaves it unchanged; an
        // unused list becomes an empty array, not null. The order is include, exclude, any: all
        // three have the same type, so the compiler would not notice a swap.
        var query = new EntityQuery(_entityManager, _includeTypes.ToArray(), _excludeTypes.ToArray(), _includeAnyTypes.ToArray(),
            _includeDisabledEntities, _excludeDisabledComponents);
        // Runs on every Build, so two calls with equal conditions register two separate queries.
        _entityManager.RegisterEntityQuery(query);
        return query;
    }

    /// <summary>
    /// Accepts any Type; only the constraints on the public overloads limit it to components.
    /// Duplicates stay: WithAll of A, then of A and B, leaves A, A, B.
    /// </summary>
    private EntityQueryBuilder Add(List<Type> list, params ReadOnlySpan<Type> types)
    {
        foreach (var type in types) list.Add(type);
        return this;
    }
}
