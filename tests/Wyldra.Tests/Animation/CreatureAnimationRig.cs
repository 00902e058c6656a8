/*
 * Shared fixture for tests of creature attack and sleep animation. It builds a world with an
 * animation config, an attack set and a pool holding one template visual, then runs the attack,
 * sleep and spawn systems plus those a test adds. A test makes a creature with Creature, fires
 * events with Initiate, and reads the parameters queued for the animator with Queue. Show and Hide
 * add and remove the in-view tag, which makes the spawn system attach or release a visual.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.AudioParameters;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Animation;

/// <summary>
/// The creature attack and sleep animation over bare creatures: a set of two attacks, "AA_Pinch" (trigger
/// "Attack_Pinch", variants "Pinch_A" 0 and "Pinch_B" 2) and "AA_Bare" (trigger "Attack_Bare", no variant).
/// Variant draws come from <see cref="Random"/>.
/// </summary>
public sealed class CreatureAnimationRig : WorldFixture
{
    public CreatureAnimationRig(params SystemBase[] more)
    {
        // Made here, after the base's host: an initialiser would run first and put its object into another run.
        Pool = new();
        Config = new AnimationConfig
        {
            animationConstants =
            [
                new AnimationConstants
                {
                    // The variant ids 0 and 2 are neither consecutive nor equal to the list
                    // positions 0 and 1, so a mix-up of id and position shows in a test.
                    Id = "AA_Pinch", BaseAnimationTriggerId = "Attack_Pinch", AudioEventTriggerId = "AE_CreatureAttackSound",
                    AnimationVariants =
                    [
                        new AnimationVariantData { AudioParameterId = "Pinch_A", AnimatorVariantId = 0 },
                        new AnimationVariantData { AudioParameterId = "Pinch_B", AnimatorVariantId = 2 },
                    ],
                },
                new AnimationConstants { Id = "AA_Bare", BaseAnimationTriggerId = "Attack_Bare", AudioEventTriggerId = "AE_CreatureAttackSound" },
            ],
        };
        // The order matters, since an event's PatternIndex selects by position: 0 is AA_Pinch, 1
        // is AA_Bare, and 2 is AA_Missing, an id for which the config has no animation constants.
        Attacks = new AttackSet
        {
            Id = "AI_Crab",
            Attacks =
            [
                new AttackSetEntry { AttackPattern = new AttackPattern { AnimationAttack = "AA_Pinch" }, Weight = 1f },
                new AttackSetEntry { AttackPattern = new AttackPattern { AnimationAttack = "AA_Bare" }, Weight = 1f },
                new AttackSetEntry { AttackPattern = new AttackPattern { AnimationAttack = "AA_Missing" }, Weight = 1f },
            ],
        }.AsUnmanaged(AllocatorKind.Persistent);
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        // The system shares Events, Config and Random with the tests, so a test can fire its
        // events and script its draws.
        Attack = new AIAgentAttackAnimationSystem(Events, Config, Random);
        Sleep = new AIAgentSleepAnimationSystem();
        Visual = Pool.Register(Template());
        // The template is registered and the config injected before the systems start. Systems
        // passed by a test come after the rig's own in the list.
        Run([Attack, Sleep, new RenderProxySpawnSystem(Pool, Events), .. more]);
    }

    public RenderProxyPool Pool { get; }

    /// <summary>A visual whose animator has the bool "IsAggressive".</summary>
    public int Visual { get; }

    public GameplayEvents Events { get; } = new();

    /// <summary>
    /// Scripted draws make the choice between Pinch_A and Pinch_B repeatable.
    /// </summary>
    public ScriptedRandomSource Random { get; } = new();

    public AnimationConfig Config { get; }

    public AttackSetUnmanaged Attacks { get; }

    public AIAgentAttackAnimationSystem Attack { get; }

    public AIAgentSleepAnimationSystem Sleep { get; }

    /// <summary>A creature with its kind's row, attack set, audio parameters, animator queue and layer weights, and <paramref name="more"/>.</summary>
    public Entity Creature(AIAgentConstants? kind = null, params Type[] more)
    {
        // The creature starts without a visual or an in-view tag, so a test can queue parameters
        // while it is out of view; Show adds both.
        var entity = CreateAt(Vector3.Zero, [typeof(AudioParameterComponent), typeof(ProxyAnimatorParameters), typeof(ProxyAnimatorLayerWeights), .. more]);
        Manager.AddComponent<AttackSetData>(entity).Value = Attacks;
        Manager.AddComponent<AIAgentConstantsData>(entity).Value = (kind ?? new AIAgentConstants { Id = "AI_Crab", ProfileId = new DifficultyValue<string>("AP_Docile") })
            .AsUnmanaged(AllocatorKind.Persistent);
        return entity;
    }

    /// <summary>Puts the creature in view with <see cref="Visual"/> and runs until its instance is attached; its animator.</summary>
    public Animator Show(Entity entity)
    {
        // A proxy id the creature already has is kept, which lets a creature be shown again after
        // Hide or with another visual.
        if (!Manager.HasComponent<RenderProxyId>(entity)) Manager.AddComponent<RenderProxyId>(entity).State = new RenderProxyId.RenderProxyIdState(Visual);
        Manager.AddComponent<InViewTag>(entity);
        // The visual is not attached at once; the spawn system needs frames to run before
        // ActiveProxyId can be read.
        Host.RunFrames(2);
        return Get<ActiveProxyId>(entity).ReferenceManager!.SceneObject.GetComponent<Animator>()!;
    }

    public void Hide(Entity entity)
    {
        Manager.RemoveComponent<InViewTag>(entity);
        Host.RunFrames(2);
        // Checked here so that a test relying on an out-of-view creature fails at once if its
        // visual is still attached.
        Assert.False(Manager.HasComponent<ActiveProxyId>(entity));
    }

    public string[] Queue(Entity entity) => AnimatorQueueText.Of(Get<ProxyAnimatorParameters>(entity));

    public override void Dispose()
    {
        // The pool goes before the base's world and host, the reverse of the order in which they
        // were made.
        Pool.Dispose();
        base.Dispose();
    }

    private static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate("RP_Crab");
        template.AddBehaviour<RenderProxyReferenceManager>();
        template.AddBehaviour<Animator>().Controller = AnimatorControllerReader.Parse("AC_Crab", """
            {
              "parameters": [{"name": "IsAggressive", "type": "bool"}],
              "clips": {"Idle": {"length": 1}},
              "layers": [{"name": "Base", "states": [{"name": "Idle", "clip": "Idle", "loop": true}]}]
            }
            """);
        return template;
    }

    /// <summary>
    /// Uses the rig's own event bus, the one its attack system was built with.
    /// </summary>
    public void Initiate(Entity attacker, Vector3 direction, byte pattern = 0) =>
        Events.Fire(new AIAgentInitiateAttackEvent { Attacker = attacker, AttackDirection = direction, PatternIndex = pattern });
}
