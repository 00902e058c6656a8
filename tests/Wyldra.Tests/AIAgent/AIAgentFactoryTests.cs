/*
 * Checks the creature factory against configuration libraries built in memory for one kind,
 * AI_Crab. Libraries assembles the rows, Build runs configuration and factory construction into
 * one command buffer and plays it back, and Components reads back what the entity holds. The tests
 * cover the full component set with its starting values, the error raised when one table lacks the
 * kind, and what differs between two creatures of the same kind. Recorded changes reach the entity
 * at playback, so reading components earlier would miss them.
 */
using System.Numerics;
using Engine.Audio;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.AIAgent.Factory;
using Wyldra.AIAgent.Movement;
using Wyldra.Audio;
using Wyldra.Damage;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using LibrarySet = Wyldra.Tests.ModifierFactory.LibrarySet;

namespace Wyldra.Tests.AIAgent;

/// <summary>The creature factory over one crab kind with a row in every table it reads, built the way the spawner builds it.</summary>
public sealed class AIAgentFactoryTests : WorldFixture
{
    /// <summary>
    /// The numeric id of the kind's name. The rows are written with the string, while the factory
    /// and the assertions work with this mapped id.
    /// </summary>
    private static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");

    /// <summary>The crab's rows; <paramref name="omit"/> names the one table left without it.</summary>
    private static LibrarySet Libraries(string omit = "")
    {
        // Leaves the omitted table with a row under another id instead of emptying it, so a
        // failing lookup means the kind is missing and not that the table is. The default empty
        // string matches no table name, so nothing is omitted. The sleep and health rows bypass
        // this helper and keep the crab's id in every case.
        string Kind(string table) => table == omit ? "AI_Other" : "AI_Crab";
        var libraries = new LibrarySet(
            new MovementConfig
            {
                Name = MovementConfig.AssetName,
                colliderConstants = [new ColliderConstants { Id = Kind("collider"), Type = Kestrune.Ecs.Physics.ColliderType.Sphere, SphereRadius = 0.4f }],
                movementConstants = [new MovementConstants { Id = Kind("movement"), MaxSpeed = 3f, GroundOffset = 0.2f }],
            },
            new AIAttacksConfig
            {
                Name = AIAttacksConfig.AssetName,
                attackSet = [new AttackSet { Id = Kind("attacks"), Attacks = [new AttackSetEntry { Weight = 2f, MaxChain = 2 }], CantAttackWhenPartialPathToPlayer = true }],
            },
            new AIAgentConfig
            {
                Name = AIAgentConfig.AssetName,
                aIAgentConstants = [new AIAgentConstants { Id = Kind("creature"), TerritoryRadius = 4f }],
                sleepConstants = [new SleepConstants { Id = "AI_Crab", SleepTimeOfDay = [Wyldra.DayNight.TimeOfDay.Night] }],
            },
            new AIMovementConfig { Name = AIMovementConfig.AssetName, wanderConstants = [new WanderConstants { Id = Kind("wander"), MaxRadius = 3f }] },
            new AudioConfig
            {
                Name = AudioConfig.AssetName,
                ambientAudioConstants = [new AmbientAudioConstants { Id = Kind("ambience"), AmbienceAudio = EventReference.FromPath("event:/Crab"), MinAIAmbienceFrequency = 6f, MaxAIAmbienceFrequency = 12f, AIAmbienceDistanceThreshold = 8f }],
            },
            new InteractionConfig
            {
                Name = InteractionConfig.AssetName,
                interactableConstants = [new InteractableConstants { Id = omit == "interaction" ? "IN_Other" : AIAgentFactory.AI_AGENT_INTERACTION_ID, RequiresManualInteraction = true }],
            },
            new DamageConfig { Name = DamageConfig.AssetName, healthConstants = [new HealthConstants { Id = "AI_Crab", MaxHealth = 20, DamageCategory = ["DC_Crab"] }] });
        // Has to run before the set is handed out: the lookups tested below name unmanaged tables,
        // such as AttackSetUnmanaged, which are prepared from the managed rows here.
        foreach (var library in libraries.GetAll<ConfigLibrary>()) library.InitUnmanaged(AllocatorKind.Persistent);
        return libraries;
    }

    /// <summary>As the spawner does: the kind's rows construct their components, then the factory adds the rest.</summary>
    private Entity Build(LibrarySet libraries, Vector3 position)
    {
        var entity = CreateAt(position);
        var buffer = new CommandBuffer();
        // Configuration goes first and the factory second, both into the same buffer. Some
        // components, among them Health and SleepDuringNightTag, come from this call, so leaving
        // it out would shorten the list the first test expects.
        libraries.Construct(Crab, entity, buffer);
        new AIAgentFactory(libraries).Construct(Crab, entity, new Id(1), position, buffer);
        // Applies both sets of recorded changes to the entity at once; before this line its
        // components are not there to be read.
        buffer.Playback(Manager);
        return entity;
    }

    /// <summary>
    /// Collects the components as the entity manager lists them, without sorting. Callers that
    /// compare against a fixed list must order them first.
    /// </summary>
    private List<IComponentData> Components(Entity entity)
    {
        var components = new List<IComponentData>();
        Manager.GetComponents(entity, components);
        return components;
    }

    [Fact]
    public void A_creature_gets_the_components_of_its_rows_and_empty_holders_with_stamps_long_ago_and_no_behaviour()
    {
        var crab = Build(Libraries(), new Vector3(3f, 4f, 1f));

        // Compares the complete list of type names in ordinal order, so an extra component fails
        // the test just as a missing one does. A component newly added by the factory or by a crab
        // row must be entered here at its sorted place.
        Assert.Equal(
        [
            "AIAgentAttackTracker", "AIAgentConstantsData", "AIAgentHomePosition", "AIBehaviourOverride",
            // The ambience row's countdown, through the configuration, beside the row the factory adds too.
            "AmbientAudio", "AmbientAudioConstantsData",
            "AnimationFacingVelocity", "AttackSetData", "AttributeCollection", "AudioParameterComponent",
            // The health row's, through the configuration.
            "DamageBuffer", "Health", "HealthConstantsData",
            "InitiatedAttackTime", "InteractableConstantsData", "InteractorCooldown", "LastAttacked", "LastMovedDirection", "LastTilePositionTracker",
            "MovementConstantsData", "NavigationTarget", "PhysicsCollider", "ProxyAnimatorLayerWeights", "ProxyAnimatorParameters",
            // The sleep row's, through the configuration.
            "SleepDuringNightTag",
            "StartedAggroTime", "StartedFleeTime", "WakeTime", "WanderConstantsData",
        ], Components(crab).Select(c => c.GetType().Name).Order(StringComparer.Ordinal));

        // Four stamps start at -10000, far enough back that a check of the time elapsed since then
        // sees a long interval from the first frame. The wake time is the exception and starts at
        // 0.
        Assert.Equal((-10000.0, -10000.0, -10000.0, -10000.0, 0.0),
            (Get<LastAttacked>(crab).Value, Get<InitiatedAttackTime>(crab).Value, Get<StartedAggroTime>(crab).Value, Get<StartedFleeTime>(crab).Value, Get<WakeTime>(crab).Value));
        Assert.Null(Get<AIBehaviourOverride>(crab).Value);
        // The health row above sets no DamageObjectType, yet the finished component has to report
        // a creature.
        Assert.Equal(DamageObjectType.AIAgent, Get<HealthConstantsData>(crab).Value.DamageObjectType);
        Assert.Equal(new Vector3(3f, 4f, 1f), Get<AIAgentHomePosition>(crab).Value);
        Assert.Equal(PhysicsLayers.INTERACTABLE, crab.SceneObject!.Layer);
        // The interaction row is looked up under one id shared by creatures, not under the crab's
        // own. That is why Libraries treats the interaction table apart from Kind.
        Assert.Equal(MapToIdAttribute.MapType(AIAgentFactory.AI_AGENT_INTERACTION_ID), Get<InteractableConstantsData>(crab).Value.Id);
        Assert.True(Get<InteractableConstantsData>(crab).Value.RequiresManualInteraction);

        var ambience = Get<AmbientAudioConstantsData>(crab).Value;
        Assert.Equal((Crab, 6f, 12f, 8f), (ambience.Id, ambience.MinAIAmbienceFrequency, ambience.MaxAIAmbienceFrequency, ambience.AIAmbienceDistanceThreshold));
        var attacks = Get<AttackSetData>(crab).Value;
        Assert.Equal((Crab, 1, true), (attacks.Id, attacks.Attacks.Length, (bool)attacks.CantAttackWhenPartialPathToPlayer));
        Assert.Equal((3f, 0.2f), (Get<MovementConstantsData>(crab).Value.MaxSpeed, Get<MovementConstantsData>(crab).Value.GroundOffset));
        Assert.Equal(3f, Get<WanderConstantsData>(crab).Value.MaxRadius);
        Assert.Equal(0, Get<AIAgentAttackTracker>(crab).State.AttackChainCount.Value);
    }

    /// <summary>
    /// Each case gives the table left without the crab, then the library and table the error must
    /// name. Collider and movement rows share Config_Movement, so there the table name alone tells
    /// the two failures apart.
    /// </summary>
    [Theory]
    [InlineData("collider", "Config_Movement", "ColliderConstants")]
    [InlineData("attacks", "Config_AIAttacks", "AttackSetUnmanaged")]
    [InlineData("creature", "Config_AIAgent", "AIAgentConstantsUnmanaged")]
    [InlineData("wander", "Config_AIMovement", "WanderConstantsUnmanaged")]
    [InlineData("ambience", "Config_Audio", "AmbientAudioConstantsUnmanaged")]
    [InlineData("movement", "Config_Movement", "MovementConstantsUnmanaged")]
    [InlineData("interaction", "Config_Interaction", "InteractableConstantsUnmanaged")]
    public void A_kind_missing_from_a_table_fails_naming_that_table_and_records_nothing(string omit, string library, string table)
    {
        // Runs the factory without the configuration step that Build does first, so anything found
        // in the buffer afterwards could only have been recorded by the factory.
        var libraries = Libraries(omit);
        var entity = CreateAt(Vector3.Zero);
        var buffer = new CommandBuffer();

        var error = Assert.Throws<ConfigNotFoundException>(() => new AIAgentFactory(libraries).Construct(Crab, entity, new Id(1), Vector3.Zero, buffer));

        Assert.Equal((library, table), (error.CollectionName, error.PropertyName));
        // The error carries the id that was looked up: the shared interaction id for that table,
        // the crab's id for the others.
        Assert.Equal(omit == "interaction" ? AIAgentFactory.AI_AGENT_INTERACTION_ID : Crab, error.Id);
        // Playing back after the exception shows whether the failed call had already recorded
        // something. The entity stays empty only if no change is recorded before a lookup fails,
        // so a new lookup must not be placed after the first recording.
        buffer.Playback(Manager);
        Assert.Empty(Components(entity));
    }

    [Fact]
    public void Two_creatures_of_one_kind_differ_only_in_their_home()
    {
        // One set of libraries serves both creatures, so a difference between them cannot come
        // from separately built rows.
        var libraries = Libraries();
        var first = Components(Build(libraries, new Vector3(1f, 1f, 0f)));
        var second = Components(Build(libraries, new Vector3(5f, 2f, 0f)));

        // Must hold before the next step, because Zip pairs components by position. Were the order
        // of types to differ, unrelated components would be compared with each other.
        Assert.Equal(first.Select(c => c.GetType()), second.Select(c => c.GetType()));
        // Components without a value, such as tags, count as equal, so the names left over are
        // those whose stored values differ. With homes at (1, 1, 0) and (5, 2, 0) that leaves the
        // home position.
        var differing = first.Zip(second).Where(pair => !Equal(pair.First, pair.Second)).Select(pair => pair.First.GetType().Name);
        Assert.Equal(["AIAgentHomePosition"], differing);
    }

    /// <summary>Two components hold the same when both hold no value or equal values.</summary>
    private static bool Equal(IComponentData a, IComponentData b) =>
        a is not IValueComponentData first || Equals(first.GetValue(), ((IValueComponentData)b).GetValue());
}
