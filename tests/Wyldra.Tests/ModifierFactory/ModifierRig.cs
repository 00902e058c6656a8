/*
 * Sets up a small world in which modifier requests can be made and watched. The constructor puts
 * the clean-up system, the factory and a pass counter into the world, then creates the player and
 * the crate as targets. A test calls Request to queue a SpawnModifier, or Modifier to queue one
 * and step a frame so that the factory handles it. All systems share the one Events instance, so a
 * test can fire or listen on it and reach the same systems.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.ModifierFactory;

/// <summary>A world with the modifier clean-up and factory over fixture libraries, a player and a crate.</summary>
public sealed class ModifierRig : WorldFixture
{
    /// <summary>
    /// MD_BadCondition names MC_Nope, which the default condition library does not hold, so it
    /// exercises a failed condition lookup. MD_Twice is there twice with different values, 3 and 9,
    /// so a test can tell which of the two rows was taken.
    /// </summary>
    public static readonly FixtureModifierRow[] Rows =
    [
        new("MD_Buff", 10f, "buff"),
        new("MD_Timed", 0.05f),
        new("MD_Instant", -1f),
        new("MD_Perpetual", 0f),
        new("MD_Other", 0f, "other"),
        new("MD_Conditioned", 0f, conditions: ["MC_Day", "MC_Night"]),
        new("MD_BadCondition", 0f, conditions: ["MC_Day", "MC_Nope"]),
        new("MD_Twice", 3f),
        new("MD_Twice", 9f),
    ];

    public ModifierRig(params ConfigLibrary[] libraries)
    {
        // Passing any library replaces both defaults, so a test that brings its own modifier rows
        // must also bring the conditions they name.
        var set = new LibrarySet(libraries.Length > 0 ? libraries : [new FixtureModifierLibrary(Rows), new FixtureConditionLibrary("MC_Day", "MC_Night")]);
        Cleanup = new ModifierCleanupSystem(Events);
        Factory = new ModifierFactorySystem(set, Events, [new SleepBuffPurge()]);
        Passes = new ActivePassCounter();
        Run(Cleanup, Factory, Passes);
        Player = CreateAt(Vector3.Zero, typeof(PlayerTag));
        Crate = CreateAt(Vector3.One);
    }

    public GameplayEvents Events { get; } = new();

    public ModifierCleanupSystem Cleanup { get; }

    public ModifierFactorySystem Factory { get; }

    public ActivePassCounter Passes { get; }

    public Entity Player { get; }

    public Entity Crate { get; }

    /// <summary>
    /// Only queues the request: nothing is built until the host steps. The returned entity carries
    /// the request and is also the one that becomes the modifier, so callers can keep it across the
    /// step.
    /// </summary>
    public Entity Request(string modifier, EntityId target, string? destroyGroup = null, bool perpetual = false,
        EntityId source = default, AttributeType duration = default)
    {
        var entity = Manager.CreateEntity();
        Manager.AddComponent<SpawnModifier>(entity).Value = new SpawnModifierState
        {
            Modifier = Hash.From(modifier),
            SourceEntity = source,
            Target = target,
            DestroyGroupId = Hash.From(destroyGroup),
            IsPerpetual = perpetual,
            DurationAttributeType = duration,
        };
        return entity;
    }

    /// <summary>A request built into a modifier by one frame.</summary>
    public Entity Modifier(string modifier, EntityId target)
    {
        var entity = Request(modifier, target);
        Host.Step();
        return entity;
    }

    public bool Exists(Entity entity) => Manager.Exists(entity);

    /// <summary>Counts, per modifier entity, the simulation passes in which it was active.</summary>
    public sealed class ActivePassCounter : SystemBase
    {
        private EntityQuery _query = null!;

        public Dictionary<long, int> Counts { get; } = [];

        /// <summary>
        /// Needs both components, so a modifier whose row gave it no FixtureKind is not counted.
        /// </summary>
        public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<ModifierEnabled, FixtureKind>().Build();

        public override void OnUpdate()
        {
            foreach (var entity in _query.GetEntities())
            {
                if (!EntityManager.GetComponent<ModifierEnabled>(entity).Active) continue;
                // An entity seen active for the first time starts from 0 and gets 1. One that was
                // never active has no key at all, so readers must allow for a missing entry.
                Counts[entity.Id] = Counts.GetValueOrDefault(entity.Id) + 1;
            }
        }
    }
}
