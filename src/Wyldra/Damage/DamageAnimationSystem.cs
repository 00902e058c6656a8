using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.Damage;

/// <summary>
/// A creature or object in view with a pending hit plays its "damaged" trigger. Heals and ticks alone never play
/// it: a buffer needs a discrete record and a positive sum.
/// </summary>
[UpdateInGroup(typeof(DamageSystemGroup))]
[UpdateBefore(typeof(DamageSystem))]
public sealed class DamageAnimationSystem : SystemBase
{
    private readonly List<DamageBuffer> _damageBufferCache = [];
    private readonly List<ProxyAnimatorParameters> _parameterCache = [];
    private readonly List<Entity> _entityCache = [];
    private EntityQuery? _query;

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery()
            .WithAll<DamageBuffer, ProxyAnimatorParameters, InViewTag, HasDamageTag>()
            .WithNone<PlayerTag, StaticTag>()
            .Build();

    public override void OnUpdate()
    {
        if (_query!.GetEntityCount() == 0 || !EntityManager.TryGetSingleton(out DamageAnimationConstantsSingleton animation)) return;
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        int trigger = animation.Value.DamagedTrigger;
        _query.GetComponents(_damageBufferCache);
        _query.GetComponents(_parameterCache);
        _query.GetEntities(_entityCache);
        for (int i = 0; i < _damageBufferCache.Count; i++)
        {
            var damage = _damageBufferCache[i];
            if (damage.Value.Count == 0 || !damage.ContainsDiscrete() || damage.Sum() <= 0) continue;
            // The visual fires a parameter queued with no values as a trigger.
            _parameterCache[i].Add(new ProxyAnimatorParameter { ParameterId = trigger }, this);
            buffer.TryAddComponent<AnimationTriggeredTag>(_entityCache[i]);
        }
        _damageBufferCache.Clear();
        _parameterCache.Clear();
        _entityCache.Clear();
    }

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;
}
