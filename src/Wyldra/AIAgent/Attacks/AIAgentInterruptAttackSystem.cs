/*
 * Cancels a wind-up while the creature's ATTACK_DISABLED attribute is on. Visit filters the
 * matching creatures and hands them to CancelAttack with the buffer OnUpdate fetched. The event
 * and the new cooldown value take effect at once, while tags and components change at playback;
 * AIAgentCooldownAttackSystem later returns the creature to aggro.
 */
using Kestrune.ECS;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;

namespace Wyldra.AIAgent.Attacks;

/// <summary>Calls off each attack still winding up whose creature has had its attacks disabled; a killed creature is left to its death.</summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class AIAgentInterruptAttackSystem : SystemBase
{
    private readonly GameplayEvents _events;
    private readonly Action<Entity, AttributeCollection, Attack, AttackSetData> _visit;
    private EntityQuery _query = null!;
    private CommandBuffer _buffer = null!;

    public AIAgentInterruptAttackSystem(GameplayEvents events)
    {
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _visit = Visit;
    }

    /// <summary>
    /// InteractorCooldown is required though Visit does not take it, because CancelAttack fetches
    /// it without checking that it is there.
    /// </summary>
    public override void OnCreate() =>
        _query = EntityManager.CreateQuery()
            .WithAll<AttackStateTag, Interaction.Interaction, AttributeCollection, Attack>()
            .WithAll<AttackSetData, InteractorCooldown>()
            .WithNone<Killed>()
            .Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.ForEach(_visit);
    }

    private void Visit(Entity creature, AttributeCollection attributes, Attack attack, AttackSetData attackSet)
    {
        if (!attributes.IsEnabled(InteractionAttributes.ATTACK_DISABLED)) return;
        CancelAttack(in attackSet.Value, attack, _buffer, creature);
    }

    /// <summary>Ends the wind-up without a hit: the event, the attack's parts gone, its cooldown from now and the warning asked to end.</summary>
    public void CancelAttack(in AttackSetUnmanaged attackSet, Attack attack, CommandBuffer commandBuffer, Entity creature)
    {
        ArgumentNullException.ThrowIfNull(attack);
        ArgumentNullException.ThrowIfNull(commandBuffer);
        // Needed only for the cooldown. The index is capped at the last entry, so 5 in a set of
        // three reads entry 2.
        var pattern = attackSet.PatternAt(attack.Value.PatternId);
        _events.Fire(new AICancelAttackEvent { AgentEntity = creature });
        // AIAgentInitiateAttackSystem skips creatures holding an Interaction or an Attack, so
        // either one left behind would block the next attack.
        commandBuffer.TryRemoveComponent<Interaction.Interaction>(creature);
        commandBuffer.TryRemoveComponent<AttackStateTag>(creature);
        commandBuffer.TryRemoveComponent<Attack>(creature);
        // A cancelled attack costs its full cooldown, counted from the cancel: called off at 8.0
        // with a cooldown of 3, the creature waits until 11.0.
        EntityManager.GetComponent<InteractorCooldown>(creature).State = new BaseInteractCooldown.CooldownState
        {
            NextWindupTime = World.Time.ElapsedTime + pattern.Cooldown.Value,
            NextWindupFrame = 0,
        };
        // Each tag is added only if the creature does not hold it yet.
        if (!EntityManager.HasComponent<CooldownStateTag>(creature)) commandBuffer.AddComponent<CooldownStateTag>(creature);
        if (!EntityManager.HasComponent<TelegraphEndTag>(creature)) commandBuffer.AddComponent<TelegraphEndTag>(creature);
    }
}
