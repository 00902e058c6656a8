namespace Kestrune.ECS;

/// <summary>Released plain components per type, handed out again after <see cref="IComponentData.Reset"/>.</summary>
internal sealed class ComponentPool
{
    private readonly Dictionary<Type, Stack<IComponentData>> _pooledComponents = new();
    private readonly HashSet<Type> _avoidRecycleComponents = new();

    public IComponentData GetNew(Type type)
    {
        var stack = StackFor(type);
        if (stack is not null && stack.TryPop(out var component))
        {
            component.Reset();
            return component;
        }
        return ComponentType.Of(type).Construct();
    }

    /// <summary>Keeps the component for reuse unless its type is never recycled. No limit, never freed.</summary>
    public void Release(IComponentData component, Type type) => StackFor(type)?.Push(component);

    private Stack<IComponentData>? StackFor(Type type)
    {
        if (_pooledComponents.TryGetValue(type, out var stack)) return stack;
        if (_avoidRecycleComponents.Contains(type)) return null;
        if (ComponentType.Of(type).DoNotRecycle)
        {
            _avoidRecycleComponents.Add(type);
            return null;
        }
        stack = new Stack<IComponentData>();
        _pooledComponents.Add(type, stack);
        return stack;
    }
}
