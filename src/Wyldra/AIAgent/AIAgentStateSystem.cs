/*
 * Chooses creature behaviour by comparing scores. OnUpdate first stores the time, the player's
 * values, the behaviour modifier and a command buffer in fields, because the two passes after it
 * read them. StampHit must run before ScoreAgent, so that a hit pending this frame already counts
 * as zero seconds ago when scores are taken. Start times are written at once, while tag changes
 * wait in the command buffer. The start of an attack is stamped separately, by a callback set up
 * in OnCreate.
 */
using System.Numerics;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Ecs.Physics;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;

namespace Wyldra.AIAgent;

/// <summary>
/// Every frame, each creature in view that is neither attacking nor asleep scores idle, follow, wait, flee and
/// aggro with its behaviour profile and carries the winner as tags. It runs before the damage pass, so it sees the
/// hits pending this frame: a creature about to die is left alone, and a hit stamps <see cref="LastAttacked"/>.
/// </summary>
[UpdateInGroup(typeof(DamageSystemGroup))]
[UpdateBefore(typeof(DamageSystem))]
public sealed partial class AIAgentStateSystem : SystemBase
{
    /// <summary>A creature just woken keeps its tags this long, in seconds.</summary>
    public const double WAKE_TIME = 0.75;

    public static readonly Id CreatureDamageCategory = MapToIdAttribute.MapType("DC_Creature");

    private readonly GameplayEvents _events;
    private readonly DamageConfig _damageConfig;
    private readonly AIAgentConfig _agentConfig;
    private readonly IStageLoadingState[] _stageLoading;
    /// <summary>
    /// Both delegates are created once in the constructor; passing the methods to ForEach directly
    /// would allocate new ones every frame.
    /// </summary>
    private readonly Action<Entity, AIAgentConstantsData, Health, HealthConstantsData, AIAgentHomePosition> _scoreAgent;
    private readonly Action<LastAttacked, DamageBuffer> _stampHit;
    /// <summary>
    /// One buffer serves all creatures and is overwritten by each one scored, so a span taken from
    /// LastScores changes with the next. A creature that ScoreAgent leaves early does not touch it.
    /// </summary>
    private readonly float[] _scores = new float[5];

    private EntityQuery _activeAgents = null!;
    private EntityQuery _attackedAgents = null!;
    private EntityQuery _attackingAgents = null!;
    private CommandBuffer _buffer = null!;
    /// <summary>
    /// Taken once per update, so every creature in a pass is scored against the same player values.
    /// </summary>
    private PlayerValues _player;
    private IAgentBehaviourModifier _behaviourModifier = null!;
    private double _now;

    /// <summary>
    /// The events and the config set are required; a null stage list becomes an empty one, which
    /// counts as no stage loading.
    /// </summary>
    public AIAgentStateSystem(GameplayEvents events, IConfigSet configSet, IStageLoadingState[] stageLoading)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _damageConfig = configSet.Get<DamageConfig>();
        _agentConfig = configSet.Get<AIAgentConfig>();
        _stageLoading = stageLoading ?? [];
        _scoreAgent = ScoreAgent;
        _stampHit = StampHit;
    }

    /// <summary>The five scores of the creature scored last, in the order idle, follow, wait, flee, aggro.</summary>
    public ReadOnlySpan<float> LastScores => _scores;

    public override void OnCreate()
    {
        // ScoreAgent fetches the time components without checking for them, so each one it reads
        // with GetComponent has to be listed here. Creatures attacking or asleep are left out and
        // keep the tags they have.
        _activeAgents = EntityManager.CreateQuery()
            .WithAll<AIAgentConstantsData, Health, HealthConstantsData, AIAgentHomePosition>()
            .WithAll<InViewTag, LastAttacked, StartedFleeTime, StartedAggroTime>()
            .WithAll<WakeTime, InitiatedAttackTime>()
            .WithNone<AttackStateTag, SleepStateTag>()
            .Build();
        _attackedAgents = EntityManager.CreateQuery().WithAll<LastAttacked, InViewTag, DamageBuffer, HasDamageTag>().Build();
        _attackingAgents = EntityManager.CreateQuery().WithAll<AIAgentConstantsData, InViewTag, InitiatedAttackTime>().Build();
        // Feeds TimeSinceInitiatedAttack. The callback reads the world clock itself because _now
        // only holds the time of the last update that passed its guards.
        _attackingAgents.OnAdded<InitiatedAttackTime>(typeof(AttackStateTag), started => started.Value = World.Time.ElapsedTime);
        DiagnosticsPanel.Register(DiagnosticsSection, DiagnosticsLine);
    }

    public override void OnDestroy() => DiagnosticsPanel.Unregister(DiagnosticsSection);

    /// <summary>
    /// Queries are still null before OnCreate and then count as 0. A creature matching several
    /// queries is counted once for each.
    /// </summary>
    public override int GetProcessedEntitiesCount() =>
        (_activeAgents?.GetEntityCount() ?? 0) + (_attackedAgents?.GetEntityCount() ?? 0) + (_attackingAgents?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        // If the player, the modifier or the day data is missing, or a stage is loading, the whole
        // update is skipped: no hit is stamped, and tags stay as they were.
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetSingleton(out IAgentBehaviourModifier behaviourModifier)
            || !EntityManager.TryGetSingleton(out DayNightData dayNight)
            || IsLoadingStage())
            return;
        _behaviourModifier = behaviourModifier;
        _now = World.Time.ElapsedTime;
        _player = GatherPlayer(player, dayNight);
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _attackedAgents.ForEach(_stampHit);
        _activeAgents.ForEach(_scoreAgent);
    }

    private bool IsLoadingStage()
    {
        foreach (var state in _stageLoading)
        {
            if (state.IsLoadingStage) return true;
        }
        return false;
    }

    private PlayerValues GatherPlayer(Entity player, DayNightData dayNight)
    {
        // Stays 0 unless the player has both the current health and the row with its maximum.
        float health = 0f;
        if (EntityManager.TryGetComponent<Health>(player, out var playerHealth) && EntityManager.TryGetComponent<HealthConstantsData>(player, out var healthRow))
            health = Fraction(playerHealth.Value, healthRow.Value.MaxHealth.Value);
        // Missing parts fall back to neutral values: the origin for position, 0 for speed and 1
        // for the radius factor, which leaves territories at their own size.
        return new PlayerValues
        {
            Position = player.SceneObject?.Position ?? Vector3.Zero,
            InsideSafeZone = EntityManager.HasComponent<InsideSafeZone>(player),
            Health = health,
            WeaponStrength = WeaponStrength(),
            TimeOfDay = dayNight.TimeOfDay == DayNight.TimeOfDay.Day ? 1f : 0f,
            Speed = EntityManager.TryGetComponent<PhysicsVelocity>(player, out var velocity) ? velocity.CurrentVelocity.Length() : 0f,
            AggroRadiusFactor = EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes)
                ? attributes.GetModifiedValue(InteractionAttributes.PLAYER_AGGRO_RADIUS, 1f)
                : 1f,
        };
    }

    /// <summary>
    /// The equipped weapon's damage against creatures: its base amount, or that of the last creature override of its
    /// categories; 0 with no inventory, an empty or worn-out slot, or an item that is no weapon.
    /// </summary>
    private float WeaponStrength()
    {
        if (!EntityManager.TryGetSingleton(out InventoryData inventory)) return 0f;
        var equipped = inventory.HotkeySlots.EquippedItem;
        if (equipped.IsEmpty || equipped.IsFlimsy || !_damageConfig.TryFindEquipmentConstantsUnmanaged(equipped.Item, out var weapon)) return 0f;
        float strength = weapon.DamageAmount.Value;
        var overrides = weapon.DamageCategoriesOverride;
        // There is no early exit, so the last match wins: a base of 10 with creature overrides of
        // 15 and then 12 gives 12.
        for (int i = 0; i < overrides.Length; i++)
        {
            if (overrides[i].DamageCategory == CreatureDamageCategory) strength = overrides[i].DamageAmount;
        }
        return strength;
    }

    private void StampHit(LastAttacked lastAttacked, DamageBuffer damage)
    {
        // Damage without a damaging discrete hit leaves the time alone, so such a creature does
        // not count as just attacked.
        if (damage.ContainsDamagingDiscrete()) lastAttacked.Value = _now;
    }

    private void ScoreAgent(Entity entity, AIAgentConstantsData agent, Health health, HealthConstantsData healthRow, AIAgentHomePosition home)
    {
        var wake = EntityManager.GetComponent<WakeTime>(entity);
        // Woken at 10.0, a creature is skipped at 10.5 and scored again from 10.75 on.
        if (_now - wake.Value < WAKE_TIME) return;
        if (EntityManager.TryGetComponent<DamageBuffer>(entity, out var pending) && pending.Sum() > health.Value) return;

        var lastAttacked = EntityManager.GetComponent<LastAttacked>(entity);
        var startedFlee = EntityManager.GetComponent<StartedFleeTime>(entity);
        var startedAggro = EntityManager.GetComponent<StartedAggroTime>(entity);
        var initiatedAttack = EntityManager.GetComponent<InitiatedAttackTime>(entity);
        var position = entity.SceneObject?.Position ?? Vector3.Zero;
        // Times are subtracted as doubles and only the difference is narrowed to float, which
        // keeps short intervals exact enough late in a long session.
        var values = new AIParameterValues
        {
            DistanceToPlayer = Planar(position, _player.Position),
            DistanceBeyondTerritory = BeyondTerritory(Planar(position, home.Value), agent.Value.TerritoryRadius, _player.AggroRadiusFactor),
            Health = Fraction(health.Value, healthRow.Value.MaxHealth.Value),
            TimeSinceLastAttacked = (float)(_now - lastAttacked.Value),
            TimeSinceStartedFlee = (float)(_now - startedFlee.Value),
            TimeSinceAggro = (float)(_now - startedAggro.Value),
            TimeSinceInitiatedAttack = (float)(_now - initiatedAttack.Value),
            PlayerWeaponStrength = _player.WeaponStrength,
            PlayerHealth = _player.Health,
            TimeOfDay = _player.TimeOfDay,
            PlayerSpeed = _player.Speed,
        };

        // The modifier may replace the creature's own profile; the resulting id picks the curves
        // and is also the one reported in the aggro event.
        var profileId = _behaviourModifier.GetModifiedBehaviour(agent);
        ref readonly var profile = ref _agentConfig.FindAIProfileConstantsInPlace(profileId);
        bool forcedPassive = EntityManager.TryGetComponent<AttributeCollection>(entity, out var attributes)
            && attributes.GetModifiedValue(AIAgentAttributes.AGENT_FORCED_PASSIVE, 0f) > 0f;
        // The ignore component lifts only the safe zone block; a forced passive creature stays
        // blocked even with it.
        bool blocked = forcedPassive || (_player.InsideSafeZone && !EntityManager.HasComponent<AIAgentIgnoreSafeZoneConstantsData>(entity));

        // Idle is always scored. In a safe zone flee still follows its curves, but forced passive
        // fixes it at 1, so such a creature flees unless idle scores above 1.
        float idle = profile.Idle.GetScore(values);
        float follow = blocked ? 0f : profile.Follow.GetScore(values);
        float wait = blocked ? 0f : profile.Wait.GetScore(values);
        float flee = forcedPassive ? 1f : profile.Flee.GetScore(values);
        float aggro = blocked ? 0f : profile.Aggro.GetScore(values);
        _scores[0] = idle;
        _scores[1] = follow;
        _scores[2] = wait;
        _scores[3] = flee;
        _scores[4] = aggro;
        // The maximum is an exact copy of one of the scores, so comparing with == below finds the
        // winner. Ties go to the first branch tested: aggro, flee, follow, wait, then idle.
        float max = MathF.Max(MathF.Max(MathF.Max(idle, follow), MathF.Max(wait, flee)), aggro);

        // Must come first: with all five scores at 0, aggro would equal the maximum and the
        // creature would attack for no reason.
        if (max <= 0f)
        {
            Remove<WaitStateTag>(entity);
            Remove<FollowStateTag>(entity);
            Remove<AggroStateTag>(entity);
            Remove<InCombatTag>(entity);
            Remove<FleeStateTag>(entity);
        }
        else if (aggro == max)
        {
            // Only the change into aggro sets the start time and fires the event. Doing so every
            // frame would hold TimeSinceAggro at 0 and report the same creature again and again.
            if (!EntityManager.HasComponent<AggroStateTag>(entity))
            {
                startedAggro.Value = _now;
                _events.Fire(new AgentAggroedEvent
                {
                    AgentId = agent.Value.Id,
                    CategoryIds = healthRow.Value.DamageCategory.ToArray(),
                    ProfileId = profileId,
                });
            }
            Add<AggroStateTag>(entity);
            Add<InCombatTag>(entity);
            Remove<WaitStateTag>(entity);
            Remove<FollowStateTag>(entity);
            Remove<FleeStateTag>(entity);
            // Turning aggressive also cancels a sleep that is about to begin; the other outcomes
            // leave that tag alone.
            Remove<BeginSleepStateTag>(entity);
        }
        else if (flee == max)
        {
            // As with aggro, the time is set on entry only, so TimeSinceStartedFlee grows while
            // the creature keeps fleeing.
            if (!EntityManager.HasComponent<FleeStateTag>(entity)) startedFlee.Value = _now;
            Add<FleeStateTag>(entity);
            Remove<WaitStateTag>(entity);
            Remove<FollowStateTag>(entity);
            Remove<AggroStateTag>(entity);
            Remove<InCombatTag>(entity);
        }
        else if (follow == max)
        {
            Add<FollowStateTag>(entity);
            Remove<WaitStateTag>(entity);
            Remove<AggroStateTag>(entity);
            Remove<FleeStateTag>(entity);
            Remove<InCombatTag>(entity);
        }
        else
        {
            // Idle is the absence of behaviour tags. Idle 0.3 against wait 0.3 gives the wait tag;
            // with wait at 0.2 all are removed.
            if (wait == max) Add<WaitStateTag>(entity);
            else Remove<WaitStateTag>(entity);
            Remove<FollowStateTag>(entity);
            Remove<AggroStateTag>(entity);
            Remove<FleeStateTag>(entity);
            Remove<InCombatTag>(entity);
        }
    }

    // Only changes are queued: adding a tag the creature has, or removing one it lacks, would do nothing at playback.
    private void Add<T>(Entity entity) where T : IComponentData, new()
    {
        // The check sees the tags as they are now, not the queued changes. Adding and removing the
        // same tag in one pass would therefore not cancel out, so each branch above handles a tag
        // only once.
        if (!EntityManager.HasComponent<T>(entity)) _buffer.AddComponent<T>(entity);
    }

    private void Remove<T>(Entity entity) where T : IComponentData
    {
        if (EntityManager.HasComponent<T>(entity)) _buffer.RemoveComponent<T>(entity);
    }

    /// <summary>How far past its territory a creature stands, in radii; the radius is at least 0.1.</summary>
    public static float BeyondTerritory(float distanceFromHome, float territoryRadius, float aggroRadiusFactor)
    {
        // The player's factor widens or shrinks the territory: radius 10 with factor 1.5 gives 15,
        // so 18 from home yields 3 / 15 = 0.2, and 12 yields 0. The lower limit keeps the division
        // below from dividing by zero.
        float radius = MathF.Max(0.1f, territoryRadius * aggroRadiusFactor);
        return MathF.Max(0f, distanceFromHome - radius) / radius;
    }

    /// <summary>
    /// Uses X and Y only, so a difference in Z does not add to the distance.
    /// </summary>
    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>
    /// A maximum of 0 or less gives 0 instead of a division by zero. The result is not capped: 120
    /// of 100 gives 1.2.
    /// </summary>
    private static float Fraction(float value, float max) => max > 0f ? value / max : 0f;

    private struct PlayerValues
    {
        public Vector3 Position;
        public bool InsideSafeZone;
        public float Health;
        public float WeaponStrength;
        public float TimeOfDay;
        public float Speed;
        public float AggroRadiusFactor;
    }
}
