using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Moves every attached instance of a moving entity to its entity's drawing position and hands the queued
/// animator changes of moving entities, and of static entities tagged with <see cref="AnimationTriggeredTag"/>,
/// to the instance's animator, emptying them whether or not there is one: a change queued while nothing can
/// play it is not kept for later. A change of a parameter type the queue cannot apply is logged once per
/// parameter and component and skipped, and the rest of the queue still applies.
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
        var instance = _pool.Get(active.Value);
        active.SyncPosition(World, entity);
        Animate(entity, active, instance);
    }

    private void SyncAnimated(Entity entity, ActiveProxyId active) => Animate(entity, active, _pool.Get(active.Value));

    private void Animate(Entity entity, ActiveProxyId active, SceneObject instance)
    {
        var animator = active.Animator ??= instance.GetComponentInChildren<Animator>(includeInactive: true);
        if (EntityManager.TryGetComponent<ProxyAnimatorParameters>(entity, out var parameters) && parameters.Parameters.Count > 0)
        {
            if (animator is not null) Apply(parameters, animator);
            parameters.Clear();
        }
        if (EntityManager.TryGetComponent<ProxyAnimatorLayerWeights>(entity, out var weights) && weights.Weights.Count > 0)
        {
            if (animator is not null)
            {
                foreach (var weight in weights.Weights) animator.SetLayerWeight(weight.LayerIndex, weight.Weight);
            }
            weights.Weights.Clear();
        }
        if (EntityManager.HasComponent<AnimationTriggeredTag>(entity)) _buffer.TryRemoveComponent<AnimationTriggeredTag>(entity);
    }

    private static void Apply(ProxyAnimatorParameters parameters, Animator animator)
    {
        var queue = parameters.Parameters;
        for (int i = 0; i < queue.Count; i++)
        {
            var record = queue[i];
            var type = parameters.GetParameterType(animator, record);
            switch (type)
            {
                case AnimatorControllerParameterType.Float:
                    animator.SetFloat(record.ParameterId, record.NewFloatValue);
                    break;
                case AnimatorControllerParameterType.Int:
                    animator.SetInteger(record.ParameterId, record.NewIntValue);
                    break;
                case AnimatorControllerParameterType.Bool:
                    animator.SetBool(record.ParameterId, record.NewBoolValue);
                    break;
                case AnimatorControllerParameterType.Trigger:
                    if (record.ResetTrigger) animator.ResetTrigger(record.ParameterId);
                    else animator.SetTrigger(record.ParameterId);
                    break;
                default:
                    if (parameters.FirstUnsupportedReport(record.ParameterId))
                        Log.Error($"Unsupported animator parameter type {(int)type} for parameter {record.ParameterId}");
                    break;
            }
        }
    }
}
