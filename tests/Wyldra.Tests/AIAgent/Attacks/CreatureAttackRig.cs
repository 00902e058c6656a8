using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.AIAgent.Movement;
using Wyldra.Animation;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Lighting;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.AIAgent.Attacks;

/// <summary>
/// The creature attack systems with the interaction completion over hand-built creatures: a living player at the
/// origin with a small collider, and creatures in aggro with the crab's two attacks (a pinch: a 0.8 sphere 0.8 ahead,
/// wind-up 0.6 s, cooldown 1.2 s, 8 damage; a swipe: a 2 × 70° cone, wind-up 0.9 s, cooldown 1.6 s, 12 damage). A
/// creature's visual (the player's stand-in rig: a warning and a receiver, no controller) plays no event by itself.
/// Draws are scripted; steps are 0.1 s of game time.
/// </summary>
internal sealed class CreatureAttackRig : WorldFixture
{
    public const float Step = 0.1f;

    public static readonly Id DamageEvent = MapToIdAttribute.MapType("AE_CreatureHit");

    public static readonly AttackSetEntry Pinch = new()
    {
        AttackPattern = new AttackPattern
        {
            MinDistance = 1.2f,
            TelegraphPattern = new TelegraphPattern
            {
                ShapeType = TelegraphTypes.Sphere, Sphere_Radius = 0.8f,
                TelegraphOffset_NorthEast = new Vector2(0f, 0.8f), TelegraphOffset_NorthWest = new Vector2(0f, 0.8f),
                TelegraphOffset_SouthEast = new Vector2(0f, 0.8f), TelegraphOffset_SouthWest = new Vector2(0f, 0.8f),
            },
            AnimationAttack = "AA_CrabPinch",
            Damage = 8,
            DeathTypeId = "DD_CrabPinch",
            DeathMessage = "DM_Crab",
            AttackWindup = 0.6f,
            Cooldown = 1.2f,
            StatusEffect = "SE_Poison",
            ChanceToInflict = 0.25f,
        },
        Weight = 2f,
        MaxChain = 2,
    };

    public static readonly AttackSetEntry Swipe = new()
    {
        AttackPattern = new AttackPattern
        {
            MinDistance = 1.8f,
            TelegraphPattern = new TelegraphPattern { ShapeType = TelegraphTypes.Cone, Cone_Length = 2f, Cone_Angle = 70f },
            AnimationAttack = "AA_CrabSwipe",
            Damage = 12,
            AttackWindup = 0.9f,
            Cooldown = 1.6f,
        },
        Weight = 1f,
        MaxChain = 1,
    };

    private readonly RenderProxyPool _pool = new();
    private readonly int _visualType;

    public CreatureAttackRig(params float[] draws)
        : this([], draws)
    {
    }

    /// <summary>With <paramref name="others"/> running beside the attack systems.</summary>
    public CreatureAttackRig(SystemBase[] others, params float[] draws)
    {
        Random = new ScriptedRandomSource(draws);
        Initiate = new AIAgentInitiateAttackSystem(Events, Random);
        Complete = new AIAgentCompleteAttackSystem(Events);
        Interrupt = new AIAgentInterruptAttackSystem(Events);
        Run([new InteractionExecuteSystem(Events), Initiate, new TelegraphSystem(), Complete, new AIAgentCooldownAttackSystem(), Interrupt,
            new PendingCreatureHitSystem(), .. others]);
        Manager.CreateSingleton<AIAgentDataConstantSingleton>().Value = new AIAgentDataConstantUnmanaged { CreatureDamageEventId = DamageEvent };
        Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(DamageBuffer));
        Manager.AddComponent<Health>(Player).Value = 100f;
        Player.SceneObject!.Layer = PhysicsLayers.PLAYER;
        Player.SceneObject.AddBehaviour<SphereCollider>().Radius = 0.1f;
        Physics.SyncTransforms();
        _visualType = _pool.Register(PlayerRigTemplate.Build(textureLibraryAssets: null));
        Events.Listen<AIAgentInitiateAttackEvent>(Started.Add);
        Events.Listen<AICompletedAttackEvent>(Completed.Add);
        Events.Listen<AICancelAttackEvent>(Cancelled.Add);
    }

    public GameplayEvents Events { get; } = new();

    public ScriptedRandomSource Random { get; }

    public AIAgentInitiateAttackSystem Initiate { get; }

    public AIAgentCompleteAttackSystem Complete { get; }

    public AIAgentInterruptAttackSystem Interrupt { get; }

    public Entity Player { get; }

    public List<AIAgentInitiateAttackEvent> Started { get; } = [];

    public List<AICompletedAttackEvent> Completed { get; } = [];

    public List<AICancelAttackEvent> Cancelled { get; } = [];

    public double Now => World.Time.ElapsedTime;

    public static AttackSetUnmanaged Set(params AttackSetEntry[] entries) =>
        new AttackSet { Id = "AI_Crab", Attacks = entries }.AsUnmanaged(AllocatorKind.Persistent);

    /// <summary>An aggressive creature at <paramref name="position"/> with the crab's attacks unless given others, and a visual unless told not.</summary>
    public Entity Creature(Vector3 position, AttackSetUnmanaged? attacks = null, bool visual = true, float groundOffset = 0f)
    {
        var entity = CreateAt(position, typeof(AggroStateTag), typeof(AIAgentAttackTracker), typeof(InteractorCooldown), typeof(AttributeCollection),
            typeof(InitiatedAttackTime), typeof(DamageBuffer));
        Manager.AddComponent<AttackSetData>(entity).Value = attacks ?? Set(Pinch, Swipe);
        var movement = new MovementConstantsUnmanaged { MaxSpeed = 3f, GroundOffset = groundOffset };
        Manager.AddComponent<MovementConstantsData>(entity).Value = movement;
        Manager.AddComponent<NavigationTarget>(entity).AssignTypedValue(movement, entity, World);
        if (visual) GiveVisual(entity);
        return entity;
    }

    public void GiveVisual(Entity entity)
    {
        // A rig's blob shadow reads its kind's row, as the crab's in Config_Shadow.
        if (!Manager.HasComponent<ShadowConstantsData>(entity)) Manager.AddComponent<ShadowConstantsData>(entity).Value = new ShadowConstantsUnmanaged { ShadowTransparency = 0.35f };
        int instance = _pool.New(_visualType, out _);
        var proxy = Manager.AddComponent<ActiveProxyId>(entity);
        proxy.Value = instance;
        proxy.Pool = _pool;
        proxy.SetReferenceManager(entity);
    }

    /// <summary>Takes the visual away as the view does when the creature leaves it.</summary>
    public void ReleaseVisual(Entity entity)
    {
        // Its clean-up gives the instance back to the pool.
        Manager.RemoveComponent<ActiveProxyId>(entity);
    }

    public TelegraphManager Telegraph(Entity entity) => Get<ActiveProxyId>(entity).ReferenceManager!.GetProxyReference<TelegraphManager>()!;

    public RenderProxyAudioReciever Receiver(Entity entity) => Get<ActiveProxyId>(entity).ReferenceManager!.GetProxyReference<RenderProxyAudioReciever>()!;

    public float Fill(Entity entity) => Telegraph(entity).Renderer!.Material!.GetFloat(TelegraphManager.FILL_AMOUNT);

    public void DisableAttacks(Entity entity)
    {
        var attributes = Get<AttributeCollection>(entity);
        attributes.AddAttribute(new Attribute { Id = attributes.GetUniqueAttributeId(), Type = InteractionAttributes.ATTACK_DISABLED, Aggregate = AggregateType.Add, Value = 1f });
    }

    public IReadOnlyList<Wyldra.Damage.Damage> PlayerRecords => Get<DamageBuffer>(Player).Value;

    public bool Has<T>(Entity entity) where T : IComponentData => Manager.HasComponent<T>(entity);

    public void Frames(int count = 1) => Host.RunFrames(count, Step);

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="limit"/> frames; the frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 100)
    {
        for (int i = 1; i <= limit; i++)
        {
            Frames();
            if (condition()) return i;
        }
        throw new InvalidOperationException($"Not reached within {limit} frames");
    }

    public override void Dispose()
    {
        _pool.Dispose();
        base.Dispose();
    }
}
