using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;

namespace Wyldra.AIAgent.Attacks;

/// <summary>
/// Lands each pending creature hit whose damage event has not come by its deadline (the visual was given back
/// first), so the damage is dealt once and the creature still cools down and returns to its aggro behaviour.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class PendingCreatureHitSystem : SystemBase
{
    private readonly Action<Entity, PendingCreatureHit> _visit;
    private EntityQuery _query = null!;
    private double _now;

    public PendingCreatureHitSystem() => _visit = Visit;

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<PendingCreatureHit>().IncludeDisabledEntities().Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        _now = World.Time.ElapsedTime;
        _query.ForEach(_visit);
    }

    private void Visit(Entity creature, PendingCreatureHit hit)
    {
        if (hit.Landed || hit.State.Deadline > _now) return;
        Land(this, creature, hit);
        // The callback goes only from the creature's own visual: a visual given back may already wait for another creature's hit.
        if (hit.State.Callback is { } callback
            && EntityManager.TryGetComponent(creature, out ActiveProxyId proxy)
            && ReferenceEquals(proxy.ReferenceManager?.GetProxyReference<RenderProxyAudioReciever>(), callback.Receiver))
            callback.Receiver.ClearAudioCallback(callback.EventId);
    }

    /// <summary>Appends the hit's record to its target's buffer now and ends the creature's attack through the end-of-simulation buffer.</summary>
    public static void Land(SystemBase requester, Entity creature, PendingCreatureHit hit)
    {
        ArgumentNullException.ThrowIfNull(requester);
        ArgumentNullException.ThrowIfNull(hit);
        hit.Landed = true;
        var entities = requester.EntityManager;
        var state = hit.State;
        if (entities.Exists(state.Target) && entities.TryGetComponent(state.Target, out DamageBuffer damage))
            damage.AddDamage(state.Damage, entities, state.Target);
        var buffer = requester.World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(requester);
        AIAgentCompleteAttackSystem.CleanupAttack(buffer, entities, creature, state.Cooldown, requester.World.Time.ElapsedTime);
        buffer.TryRemoveComponent<PendingCreatureHit>(creature);
    }
}
