using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Movement;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.AIAgent.Attacks;

/// <summary>
/// Each frame every aggressive creature that is not cooling down picks one of its attacks that reaches the living
/// player, by weight and leaving out the one chained too often, and starts it: the warning on its visual, a
/// wind-up interaction, the attack and the attack state, all at the end of the simulation, and the event at once.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(InteractionExecuteSystem))]
public sealed class AIAgentInitiateAttackSystem : SystemBase
{
    /// <summary>The least reach of any attack.</summary>
    public const float MIN_ATTACK_DISTANCE = 2f;

    /// <summary>The most a partial path to the player adds to the reach.</summary>
    public const float MIN_ATTACK_DISTANCE_REACH_BOOST = 3f;

    /// <summary>Seconds after the last attack's start over which that boost grows to its most.</summary>
    public const double MIN_ATTACK_DISTANCE_REACH_TIME = 1.0;

    /// <summary>The player must be less than this above or below the creature's feet.</summary>
    public const float MAX_HEIGHT_DIFFERENCE = 0.4f;

    /// <summary>Pattern indexes are one byte, so no later entry can be chosen.</summary>
    public const int MaxUsableEntries = 256;

    private readonly GameplayEvents _events;
    private readonly IRandomSource _random;
    private readonly Action<Entity, AttackSetData, AIAgentAttackTracker, InteractorCooldown, NavigationTarget> _visit;
    private EntityQuery _query = null!;
    private CommandBuffer _buffer = null!;
    private Vector3 _playerPosition;
    private double _now;

    public AIAgentInitiateAttackSystem(GameplayEvents events, IRandomSource random)
    {
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _visit = Visit;
    }

    public override void OnCreate()
    {
        _query = EntityManager.CreateQuery()
            .WithAll<AggroStateTag, AttackSetData, AIAgentAttackTracker, InteractorCooldown>()
            .WithAll<AttributeCollection, MovementConstantsData, InitiatedAttackTime, NavigationTarget>()
            .WithNone<Attack, Interaction.Interaction>()
            .ExcludeDisabledComponents()
            .Build();
    }

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent(player, out Health health)
            || health.Value <= 0f) return;
        _playerPosition = player.SceneObject?.Position ?? Vector3.Zero;
        _now = World.Time.ElapsedTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.ForEach(_visit);
    }

    private void Visit(Entity entity, AttackSetData attackSet, AIAgentAttackTracker tracker, InteractorCooldown cooldown, NavigationTarget navigation)
    {
        if (cooldown.State.NextWindupTime > _now) return;
        if (EntityManager.GetComponent<AttributeCollection>(entity).IsEnabled(InteractionAttributes.ATTACK_DISABLED)) return;
        var position = entity.SceneObject?.Position ?? Vector3.Zero;
        position.Z -= EntityManager.GetComponent<MovementConstantsData>(entity).Value.GroundOffset;
        var initiated = EntityManager.GetComponent<InitiatedAttackTime>(entity);
        if (!TrySelectAttack(in attackSet.Value, tracker, _playerPosition, position, initiated, navigation, out var pattern)) return;
        StartAttack(entity, in pattern, (byte)tracker.State.AttackIndex, _buffer, _playerPosition - position, attackSet.Value.Id);
    }

    /// <summary>Chooses an attack of <paramref name="attackSet"/> as of now and counts it on <paramref name="tracker"/>; false for none this frame.</summary>
    public bool TrySelectAttack(in AttackSetUnmanaged attackSet, AIAgentAttackTracker tracker, Vector3 playerPosition, Vector3 creaturePosition,
        InitiatedAttackTime initiatedAttackTime, NavigationTarget navigationTarget, out AttackPatternUnmanaged pattern)
    {
        ArgumentNullException.ThrowIfNull(initiatedAttackTime);
        ArgumentNullException.ThrowIfNull(navigationTarget);
        float boost = ReachBoost(attackSet.CantAttackWhenPartialPathToPlayer, navigationTarget.PathStatus, World.Time.ElapsedTime, initiatedAttackTime.Value);
        return TrySelectAttack(in attackSet, tracker, playerPosition, creaturePosition, boost, _random, out pattern);
    }

    /// <summary>
    /// The choice with a given reach boost: the entries in reach (planar distance and height, both strict), less the
    /// tracker's attack when it has been chained <see cref="AttackSetEntry.MaxChain"/> times in a set of two or more,
    /// then a draw r in [0, total weight] taking the first entry after which r is no longer above 0.
    /// </summary>
    public static bool TrySelectAttack(in AttackSetUnmanaged attackSet, AIAgentAttackTracker tracker, Vector3 playerPosition, Vector3 creaturePosition,
        float reachBoost, IRandomSource random, out AttackPatternUnmanaged pattern)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        ArgumentNullException.ThrowIfNull(random);
        pattern = default;
        var entries = attackSet.Attacks;
        int usable = Math.Min(entries.Length, MaxUsableEntries);
        Span<byte> candidates = stackalloc byte[MaxUsableEntries];
        int count = 0;
        float dx = playerPosition.X - creaturePosition.X, dy = playerPosition.Y - creaturePosition.Y;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        bool level = MathF.Abs(playerPosition.Z - creaturePosition.Z) < MAX_HEIGHT_DIFFERENCE;
        for (int i = 0; i < usable && level; i++)
        {
            if (distance < MathF.Max(entries[i].AttackPattern.MinDistance, MIN_ATTACK_DISTANCE) + reachBoost) candidates[count++] = (byte)i;
        }

        var chain = tracker.State;
        if (entries.Length >= 2 && chain.AttackChainCount != 0)
        {
            for (int c = 0; c < count; c++)
            {
                if (candidates[c] != chain.AttackIndex) continue;
                if (chain.AttackChainCount >= entries[candidates[c]].MaxChain)
                {
                    candidates.Slice(c + 1, count - c - 1).CopyTo(candidates[c..]);
                    count--;
                }
                break;
            }
        }
        if (count == 0) return false;

        float total = 0f;
        for (int c = 0; c < count; c++) total += entries[candidates[c]].Weight;
        float r = total * random.NextFloatInclusive();
        for (int c = 0; c < count; c++)
        {
            r -= entries[candidates[c]].Weight;
            if (!(r <= 0f)) continue;
            tracker.UpdateState(candidates[c]);
            pattern = entries[candidates[c]].AttackPattern;
            return true;
        }
        return false;
    }

    /// <summary>The reach a partial path adds: up to 3, growing over the first second after the last attack's start; none for a complete or invalid path.</summary>
    public static float ReachBoost(bool cantAttackWhenPartialPath, NavMeshPathStatus pathStatus, double now, double initiatedAttackTime)
    {
        if (cantAttackWhenPartialPath || pathStatus != NavMeshPathStatus.Partial) return 0f;
        double t = (now - initiatedAttackTime) / MIN_ATTACK_DISTANCE_REACH_TIME;
        return MIN_ATTACK_DISTANCE_REACH_BOOST * (float)Math.Clamp(t, 0.0, 1.0);
    }

    /// <summary>Starts the attack <paramref name="patternIndex"/>: the warning now when the visual has one, the rest through <paramref name="commandBuffer"/>, the event at once.</summary>
    public void StartAttack(Entity creature, in AttackPatternUnmanaged pattern, byte patternIndex, CommandBuffer commandBuffer, Vector3 attackDirection, Id agentId)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        double now = World.Time.ElapsedTime;
        if (EntityManager.TryGetComponent(creature, out ActiveProxyId proxy)
            && proxy.ReferenceManager?.GetProxyReference<TelegraphManager>() is { } telegraph)
            telegraph.ActivateTelegraphMesh(in pattern.TelegraphPattern, attackDirection);

        commandBuffer.AddComponent<Interaction.Interaction, Interaction.Interaction.InteractionState>(creature, new Interaction.Interaction.InteractionState
        {
            TargetEntity = EntityId.NULL,
            StartTime = now,
            EndTime = now + pattern.AttackWindup.Value,
        });
        commandBuffer.AddComponent<Attack, Attack.AttackState>(creature, new Attack.AttackState { PatternId = patternIndex, AttackDirection = attackDirection });
        commandBuffer.AddComponent<AttackStateTag>(creature);
        // A try: the behaviour choice may have queued the same removal this frame.
        commandBuffer.TryRemoveComponent<AggroStateTag>(creature);
        _events.Fire(new AIAgentInitiateAttackEvent
        {
            AgentId = agentId,
            Attacker = creature,
            AttackDirection = attackDirection,
            PatternIndex = patternIndex,
        });
    }
}
