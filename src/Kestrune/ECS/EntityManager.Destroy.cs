using Engine.Scene;

namespace Kestrune.ECS;

public sealed partial class EntityManager
{
    private readonly HashSet<long> _beingDestroyed = new();
    private readonly ListPool<PendingCleanup> _pendingLists = new();

    private readonly record struct PendingCleanup(Task Task, Type ComponentType);

    /// <summary>
    /// Cleans up and pools the entity's components and removes it at once (no removal callbacks); its scene
    /// object is destroyed once every asynchronous clean-up has ended. The returned task never faults: a failing
    /// clean-up is logged with the entity and the component type, and the destruction goes on.
    /// </summary>
    public Task DestroyEntity(Entity entity)
    {
        var sceneObject = entity.SceneObject;
        var owner = entity;
        List<PendingCleanup>? pending = null;

        if (_entityLocations.TryGetValue(entity, out var location) && _beingDestroyed.Add(entity.Id))
        {
            try
            {
                var archetype = location.Archetype;
                int slot = location.IndexInArchetype;
                owner = archetype.GetEntity(slot);
                sceneObject = owner.SceneObject;
                for (int k = 0; k < archetype.ComponentCount; k++)
                {
                    var component = archetype.GetComponent(slot, k);
                    var type = component.GetType();
                    if (component is ICleanupComponent cleanup)
                    {
                        try
                        {
                            cleanup.Cleanup(owner, _world);
                        }
                        catch (Exception exception)
                        {
                            // A failed clean-up leaves the component in an unknown state: it is not reused.
                            LogCleanupFailure(exception, owner, type);
                            continue;
                        }
                        ReleaseUnlessBehaviour(component, type);
                    }
                    else if (component is IAsyncCleanupComponent asyncCleanup)
                    {
                        (pending ??= _pendingLists.Rent()).Add(new PendingCleanup(RunAsyncCleanup(asyncCleanup, component, owner), type));
                    }
                    else
                    {
                        ReleaseUnlessBehaviour(component, type);
                    }
                }

                RemoveEntityFromArchetype(owner);
                if (sceneObject is not null) _entitySceneObjectLookUp.Remove(sceneObject);
                // Kept while an asynchronous clean-up may still read the components.
                if (_entityComponentStores.Remove(owner, out var store) && pending is null
                    && _componentMaps.Count < MaxKeptComponentMaps && store.ReleaseMap() is { } map)
                    _componentMaps.Push(map);
            }
            finally
            {
                _beingDestroyed.Remove(entity.Id);
            }
        }
        else if (_beingDestroyed.Contains(entity.Id))
        {
            // Destroyed again from one of its own clean-up hooks: the outer call finishes the job.
            return Task.CompletedTask;
        }

        if (pending is null)
        {
            SceneObject.Destroy(sceneObject);
            return Task.CompletedTask;
        }
        return FinishDestroyAsync(owner, sceneObject, pending);
    }

    /// <summary>Destroys every entity the query has now.</summary>
    public void DestroyEntity(EntityQuery query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var entities = _entityLists.Rent();
        try
        {
            query.GetEntities(entities);
            foreach (var entity in entities) DestroyEntity(entity);
        }
        finally
        {
            _entityLists.Return(entities);
        }
    }

    /// <summary>Destroys every entity with <paramref name="minId"/> &lt;= id &lt; <paramref name="maxId"/>.</summary>
    public void DestroyEntity(long minId, long maxId)
    {
        var entities = _entityLists.Rent();
        try
        {
            foreach (var (id, location) in _entityLocations)
            {
                if (id.Id >= minId && id.Id < maxId) entities.Add(location.Archetype.GetEntity(location.IndexInArchetype));
            }
            foreach (var entity in entities) DestroyEntity(entity);
        }
        finally
        {
            _entityLists.Return(entities);
        }
    }

    private void ReleaseUnlessBehaviour(IComponentData component, Type type)
    {
        if (component is not SceneBehaviour) _componentPool.Release(component, type);
    }

    private async Task FinishDestroyAsync(Entity entity, SceneObject? sceneObject, List<PendingCleanup> pending)
    {
        try
        {
            foreach (var cleanup in pending)
            {
                try
                {
                    await cleanup.Task;
                }
                catch (Exception exception)
                {
                    LogCleanupFailure(exception, entity, cleanup.ComponentType);
                }
            }
        }
        finally
        {
            SceneObject.Destroy(sceneObject);
            _pendingLists.Return(pending);
        }
    }
}
