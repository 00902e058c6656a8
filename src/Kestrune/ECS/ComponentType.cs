using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Scene;
using Kestrune.Inject;

namespace Kestrune.ECS;

/// <summary>What the store needs to know about one component type, found once per type.</summary>
internal sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> Cache = new();

    // No compiled factory per type: the configuration singletons alone are two dozen types made once each at
    // start-up, and compiling a delegate for each cost more than all their other work together. The invoker does
    // not wrap a constructor's exception, as a compiled call did not.
    private readonly ConstructorInvoker? _constructor;
    private readonly bool _canConstruct;

    private ComponentType(Type type)
    {
        if (!typeof(IComponentData).IsAssignableFrom(type))
            throw new InvalidCastException($"Type {type.FullName} is not an IComponentData component");
        Type = type;
        Name = TypeFacts.Of(type).ShortName;
        IsBehaviour = typeof(SceneBehaviour).IsAssignableFrom(type);
        DoNotRecycle = type.IsDefined(typeof(DoNotRecycleAttribute), inherit: false);
        if (IsBehaviour || type.IsAbstract || type.IsInterface) return;
        if (type.IsValueType)
        {
            // A value type's component is its boxed default, whatever constructors it declares.
            _canConstruct = true;
            return;
        }
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor)
        {
            _constructor = ConstructorInvoker.Create(constructor);
            _canConstruct = true;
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

    public IComponentData Construct()
    {
        if (!_canConstruct) throw new InvalidOperationException($"Component type {Type.FullName} cannot be constructed without arguments");
        return (IComponentData)(_constructor is { } constructor ? constructor.Invoke() : RuntimeHelpers.GetUninitializedObject(Type));
    }
}
