/*
 * Turns an executed wind-up into a miss or a pending hit. OnUpdate stores the player, the damage
 * event id, the time and the command buffer in fields, and Resolve reads them for each matching
 * creature. A miss goes straight to CleanupAttack; a hit queues a PendingCreatureHit, and
 * PendingCreatureHitSystem.Land later calls the same static CleanupAttack, so the cooldown then
 * counts from the landing. Component adds and removals wait for the end-of-simulation buffer,
 * while the event and the cooldown value take effect at once.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Wyldra.AIAgent.Attacks;

/// <summary>
/// Resolves each creature attack whose wind-up has executed, while the player exists: announces it, tests its area
/// once against the player, and either starts the cooldown at once (a miss) or leaves a
/// <see cref="PendingCreatureHit"/> that lands at the strike's damage event, wherever the player is by then.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class AIAgentCompleteAttackSystem : SystemBase
{
    private readonly GameplayEvents _events;
    /// <summary>
    /// Made once in the constructor and reused, so ForEach needs no new delegate each frame.
    /// </summary>
    private readonly Action<Entity, Attack, AttackSetData, ActiveProxyId> _resolve;
    private EntityQuery _query = null!;
    private CommandBuffer _buffer = null!;
    /// <summary>
    /// This and the fields below are set by OnUpdate just before ForEach and hold only for that
    /// pass.
    /// </summary>
    private Entity _player;
    private Id _damageEventId;
    private double _now;

    public AIAgentCompleteAttackSystem(GameplayEvents events)
    {
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _resolve = Resolve;
    }

    /// <summary>
    /// The execute tag keeps out creatures still winding up, and a creature without an
    /// ActiveProxyId is not resolved here.
    /// </summary>
    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<InteractionExecuteTag, Attack, AttackSetData, ActiveProxyId>().ExcludeDisabledComponents().Build();

    /// <summary>
    /// The query is null until OnCreate has run, which counts as zero.
    /// </summary>
    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        // Without a player nothing is removed or fired, so executed attacks keep their components
        // and can be resolved in a later frame.
        if (_query.GetEntityCount() == 0 || !EntityManager.TryGetSingletonEntity<PlayerTag>(out _player)) return;
        _damageEventId = EntityManager.TryGetSingleton(out AIAgentDataConstantSingleton constants) ? constants.Value.CreatureDamageEventId : default;
        _now = World.Time.ElapsedTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.ForEach(_resolve);
    }

    private void Resolve(Entity creature, Attack attack, AttackSetData attackSet, ActiveProxyId proxy)
    {
        var state = attack.Value;
        var pattern = attackSet.Value.PatternAt(state.PatternId);
        // Left in place, these two would make the creature match again next frame and resolve the
        // same attack twice.
        _buffer.TryRemoveComponent<Attack>(creature);
        _buffer.TryRemoveComponent<InteractionExecuteTag>(creature);
        _events.Fire(new AICompletedAttackEvent
        {
            AgentId = attackSet.Value.Id,
            AgentEntity = creature,
            AttackPatternIndex = new Id(state.PatternId),
        });

        var direction = state.AttackDirection;
        var offset = TelegraphPattern.GetProperOffset(new Vector2(direction.X, direction.Y), in pattern.TelegraphPattern);
        // The direction is the one stored when the attack started, so the strike does not turn
        // after a player who has moved since.
        bool hit = TelegraphPhysicsCheck.WasPlayerHit(EntityManager, in pattern.TelegraphPattern, _player, creature, direction, GetAttackRotation(proxy), offset);
        if (!hit)
        {
            CleanupAttack(_buffer, creature, pattern.Cooldown.Value);
            return;
        }

        // Without a receiver there is no callback and the hit waits for its deadline: resolved at
        // 12.0, it lands in the first update at 13.0 or later.
        var receiver = proxy.ReferenceManager?.GetProxyReference<RenderProxyAudioReciever>();
        var callback = receiver is null ? null : new CreatureHitCallback(this, creature, receiver, _damageEventId);
        // Damage, target and cooldown are fixed now, so landing needs neither the Attack
        // component, whose removal is queued above, nor the attack set.
        _buffer.AddComponent<PendingCreatureHit, PendingCreatureHit.PendingHitState>(creature, new PendingCreatureHit.PendingHitState
        {
            Damage = DamageOf(in pattern, creature),
            Target = _player,
            Cooldown = pattern.Cooldown.Value,
            Deadline = _now + PendingCreatureHit.WaitSeconds,
            Callback = callback,
        });
        // The callback is null only when the receiver is, and then this call is skipped with its
        // arguments unevaluated.
        receiver?.AddAudioCallback(_damageEventId, callback!.OnEvent, unique: true);
    }

    /// <summary>The record a hit of <paramref name="pattern"/> by <paramref name="creature"/> appends to the player's buffer.</summary>
    public static Wyldra.Damage.Damage DamageOf(in AttackPatternUnmanaged pattern, Entity creature) => new()
    {
        Item = default,
        Amount = pattern.Damage.Value,
        Pure = false,
        Timing = DamageTiming.Discrete,
        DeathTypeId = pattern.DeathTypeId,
        DeathMessageId = pattern.DeathMessage,
        SourceEntity = creature,
        SourceType = DamageSourceType.AiAgent,
        WasPowerAttack = false,
        StatusEffect = pattern.StatusEffect,
        StatusChance = pattern.ChanceToInflict,
    };

    /// <summary>The world rotation of the warning's mesh node, or none without a warning.</summary>
    public static Quaternion GetAttackRotation(ActiveProxyId? proxy) =>
        proxy?.ReferenceManager?.GetProxyReference<TelegraphManager>()?.BaseMeshTransform is { } mesh ? mesh.Rotation : Quaternion.Identity;

    /// <summary>Ends the attack: the cooldown from now, out of the attack state, into the cooldown state, and the warning asked to end.</summary>
    public void CleanupAttack(CommandBuffer commandBuffer, Entity creature, float cooldownSeconds) =>
        CleanupAttack(commandBuffer, EntityManager, creature, cooldownSeconds, World.Time.ElapsedTime);

    /// <summary>
    /// Shared by the miss above and by Land. With a cooldown of 2.5 at time 10 the next wind-up is
    /// allowed from 12.5.
    /// </summary>
    public static void CleanupAttack(CommandBuffer commandBuffer, EntityManager entityManager, Entity creature, float cooldownSeconds, double now)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        ArgumentNullException.ThrowIfNull(entityManager);
        if (entityManager.TryGetComponent(creature, out InteractorCooldown cooldown))
            cooldown.State = new BaseInteractCooldown.CooldownState { NextWindupTime = now + cooldownSeconds, NextWindupFrame = 0 };
        commandBuffer.TryRemoveComponent<AttackStateTag>(creature);
        // These checks see the tags the creature has now, not adds already waiting in a buffer.
        if (!entityManager.HasComponent<CooldownStateTag>(creature)) commandBuffer.AddComponent<CooldownStateTag>(creature);
        if (!entityManager.HasComponent<TelegraphEndTag>(creature)) commandBuffer.AddComponent<TelegraphEndTag>(creature);
    }
}
