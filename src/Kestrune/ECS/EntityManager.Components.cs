using Engine.Core;
using Engine.Scene;

namespace Kestrune.ECS;

public sealed partial class EntityManager
{
    public T AddComponent<T>(EntityId entity) where T : IComponentData => (T)AddComponent(entity, typeof(T));

    /// <summary>
    /// Adds a new component of <paramref name="type"/>; a component the entity already has is returned and
    /// nobody is told. In a bulk edit the archetype move and the added-callbacks wait for its end.
    /// </summary>
    public IComponentData AddComponent(EntityId entity, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_entityComponentStores.TryGetValue(entity, out var store)) throw ThrowHelper.EntityMissing(entity);
        if (store.TryGetEntityComponent(type, out var existing)) return existing!;
        if (!_entityLocations.TryGetValue(entity, out var location)) throw ThrowHelper.EntityMissing(entity);

        var owner = location.Archetype.GetEntity(location.IndexInArchetype);
        var component = CreateComponent(type, store.SceneObject);
        store.AddEntityComponent(component, _bulkEditOperationActive);
        if (component is IStartUpComponent startUp) startUp.StartUp(owner, _world);

        if (_bulkEditOperationActive)
        {
            MarkBulkModified(owner);
            return component;
        }

        // The start-up hook may have moved or destroyed the entity.
        if (!_entityLocations.TryGetValue(entity, out location)) return component;
        var archetype = location.Archetype;
        var components = _componentLists.Rent();
        EntityLocation moved;
        try
        {
            components.Add(component);
            for (int k = 0; k < archetype.ComponentCount; k++) components.Add(archetype.GetComponent(location.IndexInArchetype, k));
            moved = MoveToArchetype(owner, components);
        }
        finally
        {
            _componentLists.Return(components);
        }
        TriggerOnAddCallbacks(component.GetType(), moved);
        return component;
    }

    public void RemoveComponent<T>(EntityId entity) where T : IComponentData => RemoveComponent(entity, typeof(T));

    /// <summary>Removes <typeparamref name="T"/> from every entity the query has now.</summary>
    public void RemoveComponent<T>(EntityQuery query) where T : IComponentData
    {
        ArgumentNullException.ThrowIfNull(query);
        var entities = _entityLists.Rent();
        try
        {
            query.GetEntities(entities);
            foreach (var entity in entities) RemoveComponent(entity, typeof(T));
        }
        finally
        {
            _entityLists.Return(entities);
        }
    }

    /// <summary>
    /// Tells the removed-callbacks first (the component is still attached), runs its clean-up, then removes it:
    /// a behaviour is destroyed by the engine, a plain component goes back to the pool.
    /// </summary>
    public void RemoveComponent(EntityId entity, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_entityComponentStores.TryGetValue(entity, out var store) || !_entityLocations.TryGetValue(entity, out var location))
            throw ThrowHelper.EntityMissing(entity);
        var component = store.GetEntityComponent(type);
        var owner = location.Archetype.GetEntity(location.IndexInArchetype);

        TriggerOnRemoveCallbacks(component.GetType(), location);
        // A removed-callback that destroyed the entity has already cleaned up and pooled its components.
        if (!_entityLocations.ContainsKey(entity)) return;

        bool pooledLater = false;
        if (component is ICleanupComponent cleanup)
        {
            cleanup.Cleanup(owner, _world);
        }
        else if (component is IAsyncCleanupComponent asyncCleanup)
        {
            ObserveCleanup(RunAsyncCleanup(asyncCleanup, component, owner), owner, component.GetType());
            pooledLater = true;
        }

        store.RemoveEntityComponent(component);
        if (component is SceneBehaviour behaviour) SceneObject.Destroy(behaviour);
        else if (!pooledLater) _componentPool.Release(component, component.GetType());

        if (_bulkEditOperationActive)
        {
            MarkBulkModified(owner);
            return;
        }

        var components = _componentLists.Rent();
        try
        {
            store.GetAllEntityComponents(components);
            MoveToArchetype(owner, components);
        }
        finally
        {
            _componentLists.Return(components);
        }
    }

    public bool TryRemoveComponent<T>(EntityId entity) where T : IComponentData => TryRemoveComponent(entity, typeof(T));

    public bool TryRemoveComponent(EntityId entity, Type type)
    {
        if (!_entityLocations.ContainsKey(entity) || !HasComponent(entity, type)) return false;
        RemoveComponent(entity, type);
        return true;
    }

    public bool HasComponent<T>(EntityId entity) where T : IComponentData => HasComponent(entity, typeof(T));

    /// <summary>Whether the entity's store holds a component of exactly this type.</summary>
    public bool HasComponent(EntityId entity, Type type) =>
        _entityComponentStores.TryGetValue(entity, out var store) && store.HasEntityComponent(type);

    public T GetComponent<T>(EntityId entity) where T : IComponentData => (T)GetComponent(entity, typeof(T));

    public IComponentData GetComponent(EntityId entity, Type type) =>
        _entityComponentStores.TryGetValue(entity, out var store)
            ? store.GetEntityComponent(type)
            : throw ThrowHelper.EntityMissing(entity);

    public bool TryGetComponent<T>(EntityId entity, out T component) where T : IComponentData
    {
        if (_entityComponentStores.TryGetValue(entity, out var store) && store.TryGetEntityComponent(typeof(T), out var found))
        {
            component = (T)found!;
            return true;
        }
        component = default!;
        return false;
    }

    /// <summary>Empties <paramref name="components"/> and fills it with the entity's components in archetype order.</summary>
    public void GetComponents(EntityId entity, List<IComponentData> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        if (!_entityLocations.TryGetValue(entity, out var location)) throw ThrowHelper.EntityMissing(entity);
        components.Clear();
        var archetype = location.Archetype;
        for (int k = 0; k < archetype.ComponentCount; k++) components.Add(archetype.GetComponent(location.IndexInArchetype, k));
    }

    /// <summary>A behaviour type is added to the scene object by the engine; any other type comes from the pool.</summary>
    private IComponentData CreateComponent(Type type, SceneObject sceneObject)
    {
        var info = ComponentType.Of(type);
        return info.IsBehaviour ? (IComponentData)sceneObject.AddBehaviour(type) : _componentPool.GetNew(type);
    }

    // A clean-up that finished at once pools its component at once: components that come and go every few
    // frames (attached render proxies) then cost nothing.
    private Task RunAsyncCleanup(IAsyncCleanupComponent hook, IComponentData component, Entity entity)
    {
        Task cleanup;
        try
        {
            cleanup = hook.Cleanup(entity, _world);
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
        if (!cleanup.IsCompletedSuccessfully) return PoolAfter(cleanup, component);
        if (component is not SceneBehaviour) _componentPool.Release(component, component.GetType());
        return Task.CompletedTask;
    }

    private async Task PoolAfter(Task cleanup, IComponentData component)
    {
        await cleanup;
        if (component is not SceneBehaviour) _componentPool.Release(component, component.GetType());
    }

    /// <summary>Nobody awaits a clean-up, so its failure is logged here rather than lost.</summary>
    private static void ObserveCleanup(Task task, Entity entity, Type componentType)
    {
        if (task.IsCompleted)
        {
            if (task.IsFaulted) LogCleanupFailure(task.Exception!.GetBaseException(), entity, componentType);
            return;
        }
        task.ContinueWith(static (t, state) =>
        {
            var (owner, type) = ((Entity, Type))state!;
            if (t.IsFaulted) LogCleanupFailure(t.Exception!.GetBaseException(), owner, type);
        }, (entity, componentType), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogCleanupFailure(Exception exception, Entity entity, Type componentType) =>
        Log.Exception(exception, $"Clean-up of {componentType.Name} on {entity} failed");
}
