using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Moves every attached instance of a moving entity to its entity's drawing position and hands the queued
/// animator changes of moving entities, and of static entities tagged with <see cref="AnimationTriggeredTag"/>,
/// to the instance. Instances carry no animator yet, so the queues are emptied unapplied: a change queued
/// while nothing can play it is not kept for later.
/// </summary>
public sealed class RenderProxySyncSystem : SystemBase
{
    private readonly RenderProxyPool _pool;
    private readonly Action<Entity, ActiveProxyId> _syncMoving;
    private readonly Action<Entity, ActiveProxyId> _syncAnimated;
    private EntityQuery _moving = null!;
    private EntityQuery _animatedStatic = null!;
    private CommandBuffer _buffer = null!;

    public RenderProxySyncSystem(RenderProxyPool pool)
    {
        _pool = pool;
        _syncMoving = SyncMoving;
        _syncAnimated = SyncAnimated;
    }

    public override void OnCreate()
    {
        _moving = EntityManager.CreateQuery().WithAll<ActiveProxyId>().WithNone<StaticTag>().Build();
        _animatedStatic = EntityManager.CreateQuery().WithAll<ActiveProxyId, AnimationTriggeredTag, StaticTag>().Build();
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
    }

    public override int GetProcessedEntitiesCount() => _moving.GetEntityCount() + _animatedStatic.GetEntityCount();

    public override void OnUpdate()
    {
        _moving.ForEach(_syncMoving);
        _animatedStatic.ForEach(_syncAnimated);
    }

    // An attached id the pool does not know is a fault of the show and hide steps: Get reports it.
    private void SyncMoving(Entity entity, ActiveProxyId active)
    {
        _pool.Get(active.Value);
        active.SyncPosition(World, entity);
        Animate(entity);
    }

    private void SyncAnimated(Entity entity, ActiveProxyId active)
    {
        _pool.Get(active.Value);
        Animate(entity);
    }

    private void Animate(Entity entity)
    {
        if (EntityManager.TryGetComponent<ProxyAnimatorParameters>(entity, out var parameters) && parameters.Parameters.Count > 0)
            parameters.Clear();
        if (EntityManager.TryGetComponent<ProxyAnimatorLayerWeights>(entity, out var weights) && weights.Weights.Count > 0)
            weights.Weights.Clear();
        if (EntityManager.HasComponent<AnimationTriggeredTag>(entity)) _buffer.TryRemoveComponent<AnimationTriggeredTag>(entity);
    }
}
