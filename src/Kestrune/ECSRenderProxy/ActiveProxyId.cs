using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Present while the entity holds a pooled proxy instance; <see cref="ValueComponent{T}.Value"/> is the instance id.
/// Leaving the entity plays the instance's leaving animation and gives it back to the pool.
/// </summary>
public sealed class ActiveProxyId : ValueComponent<int>, IAsyncCleanupComponent
{
    /// <summary>
    /// The pool the instance was taken from, handed over with the instance id by whoever attaches it (the
    /// spawn system); without it the component holds nothing it could move or give back.
    /// </summary>
    public RenderProxyPool? Pool;

    /// <summary>The instance's reference manager, found when the component is filled.</summary>
    public RenderProxyReferenceManager? ReferenceManager;

    /// <summary>The instance's show and hide part, found at the same time.</summary>
    public RenderProxy? RenderProxy;

    /// <summary>The instance's animator, looked up by the sync while it is missing.</summary>
    public Animator? Animator;

    public override void Reset()
    {
        base.Reset();
        Pool = null;
        ReferenceManager = null;
        RenderProxy = null;
        Animator = null;
    }

    /// <summary>Links the attached instance to <paramref name="entity"/>.</summary>
    public void SetReferenceManager(Entity entity)
    {
        if (Pool is not { } pool) return;
        var instance = pool.Get(Value);
        if (instance.IsDestroyed) return;
        ReferenceManager = instance.GetComponent<RenderProxyReferenceManager>();
        if (ReferenceManager is not null) ReferenceManager.LinkedEntity = entity;
        RenderProxy = instance.GetComponent<RenderProxy>();
    }

    /// <summary>Moves the attached instance to the entity's drawing position.</summary>
    public void SyncPosition(World world, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(world);
        Engine.Scene.SceneObject? target = ReferenceManager?.SceneObject;
        // An id the pool does not know (never filled, or given back) has nothing to move.
        if (target is null && (Pool is not { } pool || !pool.TryGet(Value, out target) || target is null)) return;
        if (ReferenceManager?.GetProxyReference<IEntityPositionSource>() is { } source)
            target.Position = RenderProxyUtility.WorldToIsoPoint(source.GetPosition(world, entity));
        else if (entity.SceneObject is { } sceneObject)
            target.Position = RenderProxyUtility.WorldToIsoPoint(sceneObject.Position);
    }

    /// <summary>Moves the entity's attached instance, when it has one, to the entity's drawing position.</summary>
    public static void SyncPosition(World world, Entity entity, EntityManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (manager.TryGetComponent<ActiveProxyId>(entity, out var proxy)) proxy.SyncPosition(world, entity);
    }

    public Task Cleanup(Entity entity, World world)
    {
        var pool = Pool;
        if (pool is null || !pool.TryGet(Value, out var instance) || instance is null) return Task.CompletedTask;
        int id = Value;
        var proxy = RenderProxy;
        Task leaving = Task.CompletedTask;
        try
        {
            if (ReferenceManager?.GetProxyReference<IAnimateOnDestroy>() is { } animated) leaving = animated.OnDestroyAnimation(entity, world);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Leaving animation of render proxy " + id);
        }
        // No animation to wait for (an instance leaving the view): back to the pool at once, allocating nothing.
        if (leaving.IsCompletedSuccessfully)
        {
            Release(pool, id, proxy);
            return Task.CompletedTask;
        }
        return ReleaseAfterLeaving(leaving, pool, id, proxy);
    }

    private static async Task ReleaseAfterLeaving(Task leaving, RenderProxyPool pool, int id, RenderProxy? proxy)
    {
        try
        {
            await leaving;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Leaving animation of render proxy " + id);
        }
        finally
        {
            // A failed leaving animation must not keep the instance out of the pool for good.
            Release(pool, id, proxy);
        }
    }

    private static void Release(RenderProxyPool pool, int id, RenderProxy? proxy)
    {
        proxy?.OnHide();
        if (pool.TryGet(id, out _)) pool.Release(id);
    }
}
