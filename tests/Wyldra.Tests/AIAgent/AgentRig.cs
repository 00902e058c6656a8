/*
 * Builds a world in which tests step the AIAgentStateSystem and read what it did. The constructor
 * injects both configuration libraries, starts the system and then makes the player and the
 * singletons. A test adds creatures with Creature, advances time with Frames, and reads the
 * outcome through Tags, Has and the Aggroed list. Kind, Set and Curve make pieces of the
 * configuration handed to the constructor, and Creature looks its kind up there, so a kind has to
 * be configured before a creature of it is made.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Modifiers;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using LibrarySet = Wyldra.Tests.ModifierFactory.LibrarySet;

namespace Wyldra.Tests.AIAgent;

/// <summary>
/// The creature state system over small tables: a player at the origin with full health, a day-night singleton at
/// noon and the behaviour modifiers' singleton with no modifier. Creatures are made in view, long awake, at home.
/// Steps are 0.25 s of game time.
/// </summary>
internal sealed class AgentRig : WorldFixture
{
    public const float Step = 0.25f;

    public AgentRig(AIAgentConfig agents, DamageConfig? damage = null)
    {
        Agents = agents;
        Damage = damage ?? new DamageConfig();
        Agents.InjectIntoWorld(World, AllocatorKind.Persistent);
        Damage.InjectIntoWorld(World, AllocatorKind.Persistent);
        Loading = new LoadingState();
        System = new AIAgentStateSystem(Events, new LibrarySet(Damage, Agents), [Loading]);
        Run(new DamageSystemGroup(), System);
        // Listening begins before the player or a creature exists, so the list holds a test's
        // aggro events from its first frame on.
        Events.Listen<AgentAggroedEvent>(Aggroed.Add);
        Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection));
        Manager.AddComponent<Health>(Player).Value = 100f;
        Manager.AddComponent<HealthConstantsData>(Player).Value = new HealthConstantsUnmanaged { MaxHealth = 100 };
        // Noon is 0.25 on this scale, a quarter of the way through the normalized day and not
        // half.
        Manager.CreateSingleton<DayNightData>().State.NormalizedTime = 0.25f;
        Manager.CreateSingleton<ActiveAIAgentBehaviourModifiers>();
    }

    public GameplayEvents Events { get; } = new();

    public AIAgentConfig Agents { get; }

    public DamageConfig Damage { get; }

    public AIAgentStateSystem System { get; }

    public LoadingState Loading { get; }

    public Entity Player { get; }

    public List<AgentAggroedEvent> Aggroed { get; } = [];

    public double Now => World.Time.ElapsedTime;

    public static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>A curve in the configuration's JSON form, e.g. <c>{"linear": [[0, 1], [4, 0]]}</c>.</summary>
    public static FloatCurve Curve(string json) => JsonSerializer.Deserialize<FloatCurve>(json)!;

    public static AIParameterResponseSet Set(float weight, FloatCurve? distance = null) => new() { Weight = weight, DistanceToPlayer = distance };

    public Entity Creature(string kind, Vector3 position, float health = 10f, float maxHealth = 10f)
    {
        var entity = CreateAt(position, typeof(InViewTag), typeof(AIAgentHomePosition), typeof(LastAttacked), typeof(StartedFleeTime),
            typeof(StartedAggroTime), typeof(InitiatedAttackTime), typeof(DamageBuffer), typeof(AttributeCollection));
        var row = Agents.FindAIAgentConstantsUnmanaged(kind);
        Manager.AddComponent<AIAgentConstantsData>(entity).Value = row;
        Manager.AddComponent<Health>(entity).Value = health;
        // The cast drops a fraction of maxHealth, so 12.5 becomes 12, while Health above keeps its
        // fraction. The damage category is DC_Crab whatever the kind.
        Manager.AddComponent<HealthConstantsData>(entity).Value = new HealthConstantsUnmanaged
        {
            Id = H(kind),
            MaxHealth = (ushort)maxHealth,
            DamageCategory = new UnsafeArray<Id>([H("DC_Crab")], AllocatorKind.Persistent),
        };
        // Waking at -100 lies 400 steps before time zero, so a shorter delay counted from waking
        // has already run out.
        Manager.AddComponent<WakeTime>(entity).Value = -100;
        // Home is the place of creation. A test that needs the creature away from its territory
        // has to move one of the two afterwards.
        Get<AIAgentHomePosition>(entity).Value = position;
        return entity;
    }

    /// <summary>
    /// Four frames make one second of game time.
    /// </summary>
    public void Frames(int count = 1) => Host.RunFrames(count, Step);

    public bool Has<T>(Entity entity) where T : IComponentData => Manager.HasComponent<T>(entity);

    /// <summary>The behaviour tags the creature carries, by name, in a fixed order.</summary>
    public string Tags(Entity entity) => string.Join(",", new[]
    {
        Has<AggroStateTag>(entity) ? "aggro" : null,
        Has<InCombatTag>(entity) ? "combat" : null,
        Has<FleeStateTag>(entity) ? "flee" : null,
        Has<FollowStateTag>(entity) ? "follow" : null,
        Has<WaitStateTag>(entity) ? "wait" : null,
    }.Where(t => t is not null));

    /// <summary>
    /// The system was given this same instance, so a test can flip the flag between frames.
    /// </summary>
    public sealed class LoadingState : IStageLoadingState
    {
        public bool IsLoadingStage { get; set; }
    }

    /// <summary>One creature kind with one profile for every difficulty.</summary>
    public static AIAgentConstants Kind(string id, string profile, float territory = 4f) =>
        new() { Id = id, TerritoryRadius = territory, ProfileId = new DifficultyValue<string>(profile) };
}
