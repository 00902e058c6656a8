/*
 * Checks what AIAgentAttackAnimationSystem does with attack, aggro and show events: it queues
 * animator parameters, sets audio parameters, changes a layer weight and sets the aggressive flag
 * on the animator. The rig fires the events and exposes the queue as readable strings, where "!"
 * marks a trigger and "reset" its withdrawal. Most results are there as soon as the event or tag
 * change returns; only the test of movement facing steps the host. MovementAnimationSystem is
 * passed to the rig for that test.
 */
using System.Numerics;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.AudioParameters;
using Wyldra.Difficulty;
using Wyldra.Movement;

namespace Wyldra.Tests.Animation;

public sealed class AIAgentAttackAnimationSystemTests : IDisposable
{
    private readonly CreatureAnimationRig _rig = new(new MovementAnimationSystem(new Wyldra.Events.GameplayEvents()));

    public void Dispose()
    {
        // The difficulty is static and outlives the test, so it is put back to Medium for the
        // tests that follow.
        CurrentDifficulty.Difficulty = DifficultyLevel.Medium;
        _rig.Dispose();
    }

    private AudioParameterComponent Audio(Entity entity) => _rig.Get<AudioParameterComponent>(entity);

    [Fact]
    public void An_attack_start_queues_the_raw_facing_and_the_drawn_variant_before_its_triggers_and_hands_over_the_audio_values()
    {
        var crab = _rig.Creature();
        // Fixes the draw at 1, the second variant. Its row gives the value 2 and the audio name
        // "Pinch_B", so the queued number is the variant's own and not the drawn index.
        _rig.Random.Ranges.Enqueue(1);

        _rig.Initiate(crab, new Vector3(3f, -4f, 0f));

        // The order matters: facing and variant stand ahead of the triggers, so they are already
        // set when a trigger starts its transition. The facing is passed on as given, not
        // normalized.
        Assert.Equal(["facingX 3", "facingY -4", "AttackVariant 2", "Attack_Pinch!", "onWindup!"], _rig.Queue(crab));
        Assert.Equal(0f, Assert.IsType<ParameterFloat>(Audio(crab).GetParameter("AI_Attack_Index")).Value);
        Assert.Equal("Pinch_B", Assert.IsType<ParameterString>(Audio(crab).GetParameter("Attack_Type")).value);
    }

    [Fact]
    public void An_animation_without_variants_still_fires_its_triggers_and_sets_no_variant_value()
    {
        var crab = _rig.Creature();
        // Sets an earlier value so the test can tell "left alone" from "never set" once an
        // animation without variants has started.
        Audio(crab).AddStringParameter("Attack_Type", "Pinch_A");

        _rig.Initiate(crab, new Vector3(0f, 1f, 0f), pattern: 1);

        Assert.Equal(["facingX 0", "facingY 1", "Attack_Bare!", "onWindup!"], _rig.Queue(crab));
        // No random number may be used up when there is nothing to choose from.
        Assert.Equal(0, _rig.Random.Draws);
        Assert.Equal(1f, Assert.IsType<ParameterFloat>(Audio(crab).GetParameter("AI_Attack_Index")).Value);
        Assert.Equal("Pinch_A", Assert.IsType<ParameterString>(Audio(crab).GetParameter("Attack_Type")).value);
        Assert.Equal(["Animation 'AA_Bare' lists no variant"], _rig.Host.Log.Errors);
    }

    /// <summary>
    /// Pattern 2 is within the set but names an animation that has no config row, while 3 is past
    /// the end of the set.
    /// </summary>
    [Theory]
    [InlineData(2, typeof(ConfigNotFoundException))]
    [InlineData(3, typeof(IndexOutOfRangeException))]
    public void A_pattern_outside_the_set_or_an_animation_without_a_row_fails_in_the_listener(byte pattern, Type fault)
    {
        var crab = _rig.Creature();

        Assert.Throws(fault, () => _rig.Initiate(crab, Vector3.UnitX, pattern));
        // The queue is still empty, so the lookups have to come before the first parameter is
        // written.
        Assert.Empty(_rig.Queue(crab));
    }

    [Fact]
    public void Completion_strikes_a_cancel_resets_the_windup_before_cancelling_and_creatures_without_a_queue_are_skipped()
    {
        var crab = _rig.Creature();
        // Made without an animator queue. The three events fired for it below must pass without
        // throwing.
        var bare = _rig.CreateAt(Vector3.Zero);
        _rig.Random.Ranges.Enqueue(0);

        _rig.Initiate(crab, Vector3.UnitX);
        _rig.Events.Fire(new AICompletedAttackEvent { AgentEntity = crab });
        _rig.Events.Fire(new AICancelAttackEvent { AgentEntity = crab });
        _rig.Initiate(bare, Vector3.UnitX);
        _rig.Events.Fire(new AICompletedAttackEvent { AgentEntity = bare });
        _rig.Events.Fire(new AICancelAttackEvent { AgentEntity = bare });

        // The windup trigger is withdrawn before the cancel trigger is set, so a windup not yet
        // consumed cannot start after the cancel.
        Assert.Equal(["facingX 1", "facingY 0", "AttackVariant 0", "Attack_Pinch!", "onWindup!", "onAttack!", "reset onWindup", "cancelAttack!"],
            _rig.Queue(crab));
    }

    [Fact]
    public void The_movement_leaves_the_attack_facing_alone_until_the_attack_state_ends()
    {
        var crab = _rig.Creature(null, typeof(AttackStateTag), typeof(PhysicsVelocity), typeof(AnimationFacingVelocity), typeof(InViewTag),
            typeof(LastMovedDirection));
        // The movement points up while the attack points to (3, -4), so the queue shows which of
        // the two systems wrote the facing.
        _rig.Get<PhysicsVelocity>(crab).Linear = new Vector3(0f, 2f, 0f);
        _rig.Get<AnimationFacingVelocity>(crab).Value = new Vector2(0f, 2f);
        _rig.Random.Ranges.Enqueue(0);
        _rig.Initiate(crab, new Vector3(3f, -4f, 0f));

        _rig.Host.Step();
        Assert.Contains("facingX 3", _rig.Queue(crab));
        Assert.Contains("facingY -4", _rig.Queue(crab));
        // Only the facing is held back during the attack; the speed still follows the movement.
        Assert.Contains("movementSpeed 2", _rig.Queue(crab));

        _rig.Manager.RemoveComponent<AttackStateTag>(crab);
        _rig.Host.Step();
        // Once the tag is gone the movement takes over on the next step, and its velocity (0, 2)
        // comes out as the facing (0, 1).
        Assert.Contains("facingX 0", _rig.Queue(crab));
        Assert.Contains("facingY 1", _rig.Queue(crab));
    }

    [Theory]
    [InlineData(false, new[] { 1f, 0f })]
    [InlineData(true, new float[0])]
    public void Aggro_raises_and_lowers_the_combat_layer_except_on_kinds_that_ignore_the_safe_zone(bool exempt, float[] weights)
    {
        var crab = exempt ? _rig.Creature(null, typeof(AIAgentIgnoreSafeZoneConstantsData)) : _rig.Creature();

        // No frame runs between or after these calls, so the weights must be queued by the tag
        // changes themselves: 1 when the tag is added, 0 when it is removed.
        _rig.Manager.AddComponent<AggroStateTag>(crab);
        _rig.Manager.RemoveComponent<AggroStateTag>(crab);

        var layers = _rig.Get<ProxyAnimatorLayerWeights>(crab).Weights;
        Assert.All(layers, w => Assert.Equal(AIAgentAttackAnimationSystem.CombatLayer, w.LayerIndex));
        Assert.Equal(weights, layers.Select(w => w.Weight));
    }

    [Theory]
    [InlineData("AP_Aggressive", true, true)]
    [InlineData("AP_Aggressive", false, false)]
    [InlineData("AP_Docile", true, false)]
    public void A_shown_creature_is_aggressive_only_with_the_aggressive_profile_and_the_kind_allowing_it(string profile, bool allowed, bool aggressive)
    {
        var crab = _rig.Creature(new AIAgentConstants { Id = "AI_Crab", ProfileId = new DifficultyValue<string>(profile), CanBeAnimatedAggressivly = allowed });

        var animator = _rig.Show(crab);

        Assert.Equal(aggressive, animator.GetBool(AIAgentAnimationParameters.IS_AGGRESSIVE));
    }

    [Fact]
    public void The_aggressive_flag_is_set_anew_at_each_show_with_the_difficulty_of_that_moment()
    {
        // The profile differs by difficulty: Easy reads a docile entry, while Medium and Hard read
        // aggressive ones.
        var crab = _rig.Creature(new AIAgentConstants
        {
            Id = "AI_Crab", CanBeAnimatedAggressivly = true,
            ProfileId = new DifficultyValue<string>("AP_Docile", "AP_Docile", "AP_Aggressive", "AP_Aggressive"),
        });
        CurrentDifficulty.Difficulty = DifficultyLevel.Hard;
        Assert.True(_rig.Show(crab).GetBool(AIAgentAnimationParameters.IS_AGGRESSIVE));

        CurrentDifficulty.Difficulty = DifficultyLevel.Easy;
        // The flag is worked out on showing, so the creature has to be hidden and shown again
        // before a changed difficulty can count.
        _rig.Hide(crab);
        Assert.False(_rig.Show(crab).GetBool(AIAgentAnimationParameters.IS_AGGRESSIVE));

        CurrentDifficulty.Difficulty = DifficultyLevel.Medium;
        _rig.Hide(crab);
        Assert.True(_rig.Show(crab).GetBool(AIAgentAnimationParameters.IS_AGGRESSIVE));
    }
}
