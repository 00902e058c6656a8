/*
 * Swaps the cooldown tag for the aggro tag once NextWindupTime is reached, which lets
 * AIAgentInitiateAttackSystem consider the creature again.
 */
using Kestrune.ECS;
using Wyldra.Interaction;

namespace Wyldra.AIAgent.Attacks;

/// <summary>Puts each creature whose attack cooldown has passed back into the aggro behaviour.</summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class AIAgentCooldownAttackSystem : SystemBase
{
    private readonly Action<Entity, InteractorCooldown> _visit;
    private EntityQuery _query = null!;
    private CommandBuffer _buffer = null!;
    private double _now;

    public AIAgentCooldownAttackSystem() => _visit = Visit;

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<InteractorCooldown, CooldownStateTag>().Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        _now = World.Time.ElapsedTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.ForEach(_visit);
    }

    private void Visit(Entity entity, InteractorCooldown cooldown)
    {
        // A time equal to now counts as passed: 12.5 still waits at 12.4 and ends at 12.5.
        if (cooldown.State.NextWindupTime > _now) return;
        // Both changes are queued, so the creature still counts as cooling down until the buffer
        // plays back.
        _buffer.TryRemoveComponent<CooldownStateTag>(entity);
        _buffer.AddComponent<AggroStateTag>(entity);
    }
}
