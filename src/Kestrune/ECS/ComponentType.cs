using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Scene;
using Kestrune.Inject;

namespace Kestrune.ECS;

/// <summary>What the store needs to know about one component type, found once per type.</summary>
internal sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> Cache = new();

    private readonly Func<IComponentData>? _factory;

    private ComponentType(Type type)
    {
        if (!typeof(IComponentData).IsAssignableFrom(type))
            throw new InvalidCastException($"Type {type.FullName} is not an IComponentData component");
        Type = type;
        Name = TypeFacts.Of(type).ShortName;
        IsBehaviour = typeof(SceneBehaviour).IsAssignableFrom(type);
        DoNotRecycle = type.IsDefined(typeof(DoNotRecycleAttribute), inherit: false);
        if (!IsBehaviour && !type.IsAbstract && !type.IsInterface
            && (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null))
        {
            _factory = Expression.Lambda<Func<IComponentData>>(Expression.Convert(Expression.New(type), typeof(IComponentData))).Compile();
        }
    }

    public static ComponentType Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Cache.GetOrAdd(type, static t => new ComponentType(t));
    }

    public Type Type { get; }

    public string Name { get; }

    /// <summary>Lives on the entity's scene object; made and destroyed by the engine, never pooled.</summary>
    public bool IsBehaviour { get; }

    public bool DoNotRecycle { get; }

    public IComponentData Construct() =>
        _factory is null
            ? throw new InvalidOperationException($"Component type {Type.FullName} cannot be constructed without arguments")
            : _factory();
}
