/*
 * Builds a small running world for status-effect tests and gives them the means to drive and read
 * it. The constructor fills the config tables and modifier libraries, injects the config,
 * registers the systems and only then creates the player and the crab. A test puts input in with
 * Hit, Request or Give, advances time with Frames, and then reads EffectOf, Running, Requests or
 * the Recorder. The systems act on the input when Frames runs, not before. The Recorder listens to
 * the same Events instance that the systems are given.
 */
using System.Numerics;
using Engine.Drawing;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Testing.Events;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Events;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.StatusEffects;
using Wyldra.StatusEffects.Modifiers;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.StatusEffects;

/// <summary>
/// The status-effect systems with the modifier factory and kinds over a small table: SE_Poison (5 s, a damage tick),
/// SE_Slow (4 s, ends on a hit, a speed modifier), SE_Calm (2 s, no modifiers). A player and a crab in view, both with
/// attributes and a damage buffer; the damage pass is a stand-in that empties every buffer. Steps are 0.25 s.
/// </summary>
public sealed class StatusRig : WorldFixture
{
    /// <summary>
    /// A quarter is exact in binary, so summed steps carry no rounding error: 8 steps are exactly
    /// the 2 s of SE_Calm and 20 the 5 s of SE_Poison.
    /// </summary>
    public const float Step = 0.25f;

    public StatusRig(params float[] draws)
    {
        // The rolls come from the caller's draws, so a test can settle whether IT_Spear, with its
        // chance of 0.5, inflicts its effect.
        Random = new ScriptedRandomSource(draws);
        // The crab's kind is immune to SE_Slow but not to SE_Poison or SE_Calm. IT_Net and
        // CO_Embers both give SE_Slow, so a test that wants them to take hold needs the player or
        // a creature of another kind.
        Config = new StatusEffectsConfig
        {
            statusEffectConstants =
            [
                Effect("SE_Poison", 5, false, "MD_Tick"),
                Effect("SE_Slow", 4, true, "MD_Slow"),
                Effect("SE_Calm", 2, false),
            ],
            inflictStatusEffectConstants =
            [
                new InflictStatusEffectConstants { Id = "IT_Spear", ChanceToInflict = 0.5f, StatusEffect = "SE_Poison" },
                new InflictStatusEffectConstants { Id = "IT_Net", ChanceToInflict = 1f, StatusEffect = "SE_Slow" },
            ],
            consumableStatusEffectConstants = [new ConsumableStatusEffectConstants { Id = "IT_BadBerry", StatusEffectId = "SE_Poison" }],
            immuneToStatusEffectsConstants = [new ImmuneToStatusEffectsConstants { Id = "AI_Crab", StatusEffect = ["SE_Slow"] }],
            removeStatusEffectsOnSleepConstants = [new RemoveStatusEffectsOnSleepConstants { Id = "AI_Crab" }],
            collisionStatusEffectConstants =
            [
                new CollisionStatusEffectConstants { Id = "CO_Embers", StatusEffectId = "SE_Slow", DamageSource = DamageSourceType.HazardTerrain },
                new CollisionStatusEffectConstants { Id = "CO_Nettle", StatusEffectId = "SE_Calm", DamageSource = DamageSourceType.Other },
            ],
        };
        // Effects name their modifiers by id, so MD_Tick and MD_Slow have to be defined here for
        // SE_Poison and SE_Slow to have their modifiers. MD_Thorns is in no effect's list; it
        // points the other way, from a modifier to SE_Poison.
        var libraries = new LibrarySet(
            Config,
            new AttributesModifierLibrary
            {
                attributeModifierConstants = [new AttributeModifierConstants { Id = "MD_Slow", Attribute = "MaxMovementSpeed", Aggregate = AggregateType.Multiply, Value = 0.6f, Lifetime = 1 }],
            },
            new DamageModifierLibrary
            {
                damageModifierConstants = [new DamageModifierConstants { Id = "MD_Tick", DamageAmount = 1, DamageInterval = 1, Lifetime = 1 }],
            },
            new InflictStatusEffectOnDamageModifierLibrary
            {
                inflictStatusEffectOnDamageModifierConstants = [new InflictStatusEffectOnDamageModifierConstants { Id = "MD_Thorns", StatusEffect = "SE_Poison" }],
            });
        // Injection comes before the systems are run and before Creature calls Construct, so the
        // tables are in the world by then.
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        Factory = new StatusEffectFactorySystem(Events);
        Cleanup = new StatusEffectCleanupSystem(Events, [new StatusEffectRespawnClear()]);
        Inflict = new InflictStatusEffectSystem(Events, libraries, Random);
        // EmptyBuffersSystem joins DamageSystemGroup through its attribute and is updated last
        // there, so another system in that group sees a hit before it is cleared. Without it the
        // same hit would stay in the buffer and could be read again in the next frame.
        Run(new ModifierCleanupSystem(Events), Factory, new ModifierFactorySystem(libraries, Events, []), Cleanup,
            new DamageSystemGroup(), Inflict, new InflictStatusEffectOnDamageSystem(), new EmptyBuffersSystem(), new ModifierConditionSystemGroup(),
            new ModifyAttributeSystem());
        // The player gets no kind id and no health row, and Construct is not called for it, so it
        // has no immunity to SE_Slow.
        Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection), typeof(DamageBuffer));
        Crab = Creature("AI_Crab", "DC_Crab");
        // Attached after the setup, so the recording begins with what a test does and not with the
        // making of the entities.
        Recorder = new EventRecorder(("Gameplay", Events));
    }

    public GameplayEvents Events { get; } = new();

    public ScriptedRandomSource Random { get; }

    public StatusEffectsConfig Config { get; }

    public StatusEffectFactorySystem Factory { get; }

    public StatusEffectCleanupSystem Cleanup { get; }

    public InflictStatusEffectSystem Inflict { get; }

    public Entity Player { get; }

    public Entity Crab { get; }

    public EventRecorder Recorder { get; }

    /// <summary>
    /// Because of params, an effect given no modifiers has an empty array and not null; SE_Calm is
    /// such a row.
    /// </summary>
    public static StatusEffectConstants Effect(string id, float duration, bool endOnDamage, params string[] modifiers) => new()
    {
        Id = id,
        TintColour = new Color(255, 255, 255),
        Duration = duration,
        EndOnDamage = endOnDamage,
        Modifiers = modifiers,
    };

    /// <summary>A creature in view of the given kind, with attributes, a damage buffer and its health row.</summary>
    public Entity Creature(string kind, params string[] categories)
    {
        var entity = CreateAt(Vector3.One, typeof(AttributeCollection), typeof(DamageBuffer), typeof(InViewTag), typeof(HasDamageTag));
        // The kind is stored as a hash, the same form that Construct is given below, so the
        // entity's id and its config rows match on one value.
        Manager.AddComponent<AIAgentConstantsData>(entity).Value = new AIAgentConstantsUnmanaged { Id = Hash.From(kind) };
        Manager.AddComponent<HealthConstantsData>(entity).Value =
            new HealthConstants { Id = kind, MaxHealth = 10, DamageCategory = categories }.AsUnmanaged(AllocatorKind.Persistent);
        // Played back before returning, so the caller can read the immunity and sleep components
        // at once, with no frame in between. In this config only AI_Crab has rows for those two.
        using var buffer = new CommandBuffer();
        Config.Construct(Hash.From(kind), entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    /// <summary>A stage object of the given kind with the components its rows give.</summary>
    public Entity StageObject(string kind)
    {
        // The entity is made without attributes or a damage buffer, so it can serve as a source
        // but is no target for Hit or Give.
        var entity = CreateAt(Vector3.UnitX);
        using var buffer = new CommandBuffer();
        Config.Construct(Hash.From(kind), entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    /// <summary>A request entity made at once, as the touch triggers make theirs.</summary>
    public Entity Request(string effect, Entity target, AttributeType duration = default)
    {
        // Written through the Manager and not a command buffer, so Requests counts it straight
        // away. The effect name is only hashed here, not checked against the table.
        var request = Manager.CreateEntity();
        Manager.AddComponent<SpawnStatusEffect>(request).Value = new SpawnStatusEffect.SpawnStatusEffectState
        {
            Target = target,
            StatusEffect = Hash.From(effect),
            PlayerDurationAttributeType = duration,
        };
        return request;
    }

    /// <summary>
    /// The hit waits in the target's DamageBuffer until the damage group of the next frame, which
    /// also clears it, so a hit in a later frame needs its own call. The target must have that
    /// buffer. An effect can be named through item, by a row such as IT_Spear, or directly through
    /// effect and chance; null leaves the id at its default.
    /// </summary>
    public void Hit(Entity target, float amount, DamageTiming timing = DamageTiming.Discrete, Entity source = default,
        string? item = null, bool power = false, string? effect = null, float chance = 0f) =>
        Get<DamageBuffer>(target).AddDamage(new Wyldra.Damage.Damage
        {
            Amount = amount,
            Timing = timing,
            SourceEntity = source,
            Item = item is null ? default : Hash.From(item),
            WasPowerAttack = power,
            StatusEffect = effect is null ? default : Hash.From(effect),
            StatusChance = chance,
        }, Manager, target);

    /// <summary>
    /// Adds an entry to the entity's collection and does not set a value. The id is drawn from that
    /// same collection, so two entries of one type stay apart.
    /// </summary>
    public void Give(Entity entity, AttributeType type, float value, AggregateType aggregate = AggregateType.Add, string? target = null)
    {
        var attributes = Get<AttributeCollection>(entity);
        attributes.AddAttribute(new Attribute
        {
            Id = attributes.GetUniqueAttributeId(), Type = type, Aggregate = aggregate, Value = value,
            TargetId = target is null ? default : Hash.From(target),
        });
    }

    /// <summary>
    /// Four frames make one second.
    /// </summary>
    public void Frames(int count = 1) => Host.RunFrames(count, Step);

    /// <summary>
    /// Null means that the component is absent. A component that is present may still hold effect
    /// id 0, which Running treats as no effect.
    /// </summary>
    public ActiveStatusEffect? EffectOf(Entity entity) => Manager.TryGetComponent<ActiveStatusEffect>(entity, out var effect) ? effect : null;

    /// <summary>The running effect's id as text, "" when the entity has none or its id is 0.</summary>
    public string Running(Entity entity)
    {
        var effect = EffectOf(entity);
        if (effect is null || effect.State.StatusEffectId == 0) return "";
        // An id without a row comes back as its number, so a failed assertion shows that something
        // was running and does not look like "no effect".
        return Config.TryFindStatusEffectConstants(effect.State.StatusEffectId, out var row) ? row.Id : effect.State.StatusEffectId.ToString();
    }

    /// <summary>
    /// Counts the entities that carry SpawnStatusEffect at this moment, whether made by Request or
    /// by a system.
    /// </summary>
    public int Requests => Manager.GetComponentQuery<SpawnStatusEffect>().GetEntityCount();

    public override void Dispose()
    {
        // The recorder goes first, while what the base class owns is still alive.
        Recorder.Dispose();
        base.Dispose();
    }

    /// <summary>Stands in for the damage pass: every record is gone at the end of the damage group.</summary>
    [UpdateInGroup(typeof(DamageSystemGroup))]
    [UpdateLast]
    private sealed class EmptyBuffersSystem : SystemBase
    {
        private EntityQuery _query = null!;
        private readonly List<Entity> _entities = [];

        public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<DamageBuffer>().Build();

        public override void OnUpdate()
        {
            // The records are cleared but the component stays on the entity, so a later Hit can
            // fill it again.
            _query.GetEntities(_entities);
            foreach (var entity in _entities) EntityManager.GetComponent<DamageBuffer>(entity).Value.Clear();
        }
    }
}
