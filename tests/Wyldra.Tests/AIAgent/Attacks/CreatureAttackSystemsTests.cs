/*
 * Follows creature attacks through the running systems: a start, the wind-up with its warning, the
 * resolution as a hit or a miss, the cooldown and the return to aggro. Each test makes a
 * CreatureAttackRig with the random draws it needs, places a creature, steps frames and then reads
 * components, raised events and the player's damage records. A hit is only pending when the attack
 * resolves. It lands when the test plays the damage event on the creature's receiver, or at a
 * deadline if that event never comes. Attacks that are called off, killed creatures and missing
 * visuals are covered too.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Damage;
using Wyldra.Interaction;
using static Wyldra.Tests.AIAgent.Attacks.CreatureAttackRig;
using DamageRecord = Wyldra.Damage.Damage;
using InteractionComponent = Wyldra.Interaction.Interaction;

namespace Wyldra.Tests.AIAgent.Attacks;

public sealed class CreatureAttackSystemsTests
{
    /// <summary>
    /// At 1.5 from the player both of the crab's attacks are in reach, as each reaches at least 2,
    /// so the draw alone decides; a draw of 0 takes the pinch.
    /// </summary>
    private static readonly Vector3 Beside = new(1.5f, 0f, 0f);

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_adds_the_wind_up_the_attack_and_the_attack_state_drops_aggro_and_fires_at_once(bool visual)
    {
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside, visual: visual);

        rig.Frames();

        var started = Assert.Single(rig.Started);
        // The direction is the player's position minus the creature's, and it keeps its length of
        // 1.5.
        Assert.Equal((H("AI_Crab"), crab.Id, (byte)0, new Vector3(-1.5f, 0f, 0f)), (started.AgentId, started.Attacker.Id, started.PatternIndex, started.AttackDirection));
        var interaction = rig.Get<InteractionComponent>(crab).State;
        // The wind-up is an interaction without a target; only its times matter here, and they
        // span the pinch's 0.6 s.
        Assert.Equal(EntityId.NULL, interaction.TargetEntity);
        Assert.Equal(0.6, interaction.EndTime - interaction.StartTime, 5);
        var attack = rig.Get<Attack>(crab).Value;
        Assert.Equal((0, new Vector3(-1.5f, 0f, 0f)), (attack.PatternId, attack.AttackDirection));
        Assert.True(rig.Has<AttackStateTag>(crab));
        Assert.False(rig.Has<AggroStateTag>(crab));
        Assert.Equal((0, 1), (rig.Get<AIAgentAttackTracker>(crab).State.AttackIndex, (int)rig.Get<AIAgentAttackTracker>(crab).State.AttackChainCount));
        if (visual) Assert.Equal((true, 0f), (rig.Telegraph(crab).TelegraphEnabled, rig.Fill(crab)));
    }

    /// <summary>
    /// Each case breaks one condition for a start. The count of draws shows that the creature is
    /// passed over before a random number is used up, which would shift the draws of other
    /// creatures.
    /// </summary>
    [Theory]
    [InlineData("attacks disabled")]
    [InlineData("cooling down")]
    [InlineData("aggro switched off")]
    [InlineData("player dead")]
    [InlineData("no player")]
    [InlineData("already winding up")]
    public void Nothing_starts_and_nothing_is_drawn(string why)
    {
        using var rig = new CreatureAttackRig();
        var crab = rig.Creature(Beside);
        switch (why)
        {
            case "attacks disabled": rig.DisableAttacks(crab); break;
            // Time 5 lies far beyond the 0.3 s that the three frames take.
            case "cooling down": rig.Get<InteractorCooldown>(crab).State.NextWindupTime = 5; break;
            // The tag stays on the creature but is disabled, so its mere presence must not be
            // enough to attack.
            case "aggro switched off": rig.Get<AggroStateTag>(crab).Enabled = false; break;
            case "player dead": rig.Get<Health>(rig.Player).Value = 0f; break;
            case "no player": rig.Manager.DestroyEntity(rig.Player); break;
            case "already winding up": rig.Manager.AddComponent<InteractionComponent>(crab).State.EndTime = 100; break;
        }

        rig.Frames(3);

        Assert.Empty(rig.Started);
        Assert.False(rig.Has<Attack>(crab));
        Assert.Equal(0, rig.Random.Draws);
    }

    /// <summary>Leaves aggro in every frame, as the behaviour choice does when another behaviour wins.</summary>
    [UpdateInGroup(typeof(SimulationSystemGroup))]
    [UpdateBefore(typeof(AIAgentInitiateAttackSystem))]
    private sealed class LeaveAggro : SystemBase
    {
        public override void OnUpdate()
        {
            // The removal is only recorded here and played back at the end of the simulation. The
            // attack system runs later in the same frame, still sees the creature in aggro and
            // starts its attack.
            var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
            foreach (var entity in EntityManager.CreateQuery().WithAll<AggroStateTag>().Build().GetEntities()) buffer.RemoveComponent<AggroStateTag>(entity);
        }
    }

    /// <summary>
    /// Both this helper system and the start of the attack take the aggro tag off the same creature
    /// in one frame. The second removal must not log an error or undo the attack state.
    /// </summary>
    [Fact]
    public void An_attack_that_starts_in_the_frame_the_creature_leaves_aggro_plays_back_cleanly()
    {
        using var rig = new CreatureAttackRig([new LeaveAggro()], 0f);
        var crab = rig.Creature(Beside);

        rig.Frames();

        Assert.Single(rig.Started);
        Assert.Equal((true, false), (rig.Has<AttackStateTag>(crab), rig.Has<AggroStateTag>(crab)));
        Assert.Empty(rig.Host.Log.Errors);
    }

    /// <summary>
    /// The feet are at z minus the ground offset. A creature at 0.5 with an offset of 0.5 stands
    /// level with the player, without an offset it is 0.5 too high, and 0.3 is still under the
    /// limit of 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0.3f, 0f, true)]
    public void The_height_is_measured_from_the_creatures_feet(float z, float groundOffset, bool attacks)
    {
        using var rig = new CreatureAttackRig(0f);
        rig.Creature(Beside with { Z = z }, groundOffset: groundOffset);
        rig.Frames();
        Assert.Equal(attacks, rig.Started.Count == 1);
    }

    /// <summary>
    /// The fill is (now - start) / (end - start): 1.25 in a wind-up from 1 to 2 gives 0.25, and
    /// times outside it give values below 0 or above 1. If the end is not after the start the fill
    /// is 1, even before the start time.
    /// </summary>
    [Theory]
    [InlineData(1.0, 2.0, 0.5, -0.5f)]
    [InlineData(1.0, 2.0, 2.5, 1.5f)]
    [InlineData(1.0, 2.0, 1.25, 0.25f)]
    [InlineData(1.0, 1.0, 0.0, 1f)]
    [InlineData(2.0, 1.0, 0.0, 1f)]
    public void The_fill_is_the_wind_ups_progress_unclamped_and_full_for_a_wind_up_of_no_length(double start, double end, double now, float fill)
    {
        var interaction = new InteractionComponent.InteractionState { StartTime = start, EndTime = end };
        Assert.Equal(fill, TelegraphSystem.FillOf(in interaction, now), 5);
    }

    [Fact]
    public void The_warning_fills_over_the_wind_up()
    {
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside);
        rig.Frames();
        // The first frame starts the attack with a fill of 0; three more frames are 0.3 s of the
        // 0.6 s wind-up.
        rig.Frames(3);
        Assert.Equal(0.5f, rig.Fill(crab), 3);
    }

    [Fact]
    public void An_attack_with_no_wind_up_fills_the_warning_and_resolves()
    {
        var instant = Pinch;
        instant.AttackPattern.AttackWindup = 0f;
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside, Set(instant));

        rig.Frames(2);
        Assert.Equal(1f, rig.Fill(crab));
        rig.Frames(2);
        Assert.Single(rig.Completed);
        // Dividing by a wind-up of zero length would give NaN or infinity, so the fill has to stay
        // finite after the attack has resolved as well.
        Assert.True(float.IsFinite(rig.Fill(crab)));
    }

    [Fact]
    public void A_miss_cools_down_in_the_resolving_frame_flashes_the_warning_and_returns_to_aggro_after_the_cooldown()
    {
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside);
        rig.Frames();
        // The player leaves during the wind-up. Whether the attack hits is decided when it
        // resolves, not when it starts, so this one misses.
        rig.Player.SceneObject!.Position = new Vector3(5f, 0f, 0f);

        rig.FramesUntil(() => rig.Completed.Count == 1);

        var completed = rig.Completed[0];
        Assert.Equal((H("AI_Crab"), crab.Id, new Id(0)), (completed.AgentId, completed.AgentEntity.Id, completed.AttackPatternIndex));
        Assert.Equal((false, false, true), (rig.Has<Attack>(crab), rig.Has<AttackStateTag>(crab), rig.Has<CooldownStateTag>(crab)));
        // The pinch's 1.2 s cooldown counts from the frame that resolved it, not from its start.
        Assert.Equal(rig.Now + 1.2, rig.Get<InteractorCooldown>(crab).State.NextWindupTime, 5);
        Assert.Empty(rig.PlayerRecords);
        // The flash shows one frame after the resolution, and the tag that ends the warning is
        // gone by then.
        rig.Frames();
        Assert.True(rig.Telegraph(crab).FillBarFlashed);
        Assert.False(rig.Has<TelegraphEndTag>(crab));

        double cooldownEnds = rig.Get<InteractorCooldown>(crab).State.NextWindupTime;
        int frames = rig.FramesUntil(() => rig.Has<AggroStateTag>(crab));
        // Aggro returns in the first frame at or after the end of the cooldown, so less than one
        // step late. The small tolerance absorbs rounding in the summed steps.
        Assert.True(rig.Now >= cooldownEnds - 1e-6 && rig.Now < cooldownEnds + Step);
        Assert.False(rig.Has<CooldownStateTag>(crab));
        // Back in aggro, the creature starts nothing new because the player at 5 is out of reach.
        Assert.Single(rig.Started);
    }

    [Fact]
    public void A_hit_lands_once_at_the_strikes_event_wherever_the_player_is_then_with_its_record()
    {
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside);
        rig.Frames();
        rig.FramesUntil(() => rig.Completed.Count == 1);

        // Unlike a miss, a hit keeps the creature in its attack state, without a cooldown and
        // without damage, until the pending hit has landed.
        Assert.Equal((true, false, true), (rig.Has<AttackStateTag>(crab), rig.Has<CooldownStateTag>(crab), rig.Has<PendingCreatureHit>(crab)));
        Assert.Empty(rig.PlayerRecords);
        // The hit is already decided, so moving the player far away does not avoid it; it also
        // prevents a second attack later in the test.
        rig.Player.SceneObject!.Position = new Vector3(10f, 0f, 0f);
        rig.Frames(2);
        Assert.Empty(rig.PlayerRecords);

        rig.Receiver(crab).PlayAudioEvent(DamageEvent);

        // The record is there as soon as the event is played, with no frame in between.
        var record = Assert.Single(rig.PlayerRecords);
        Assert.Equal(new DamageRecord
        {
            Item = default,
            Amount = 8f,
            Pure = false,
            Timing = DamageTiming.Discrete,
            DeathTypeId = H("DD_CrabPinch"),
            DeathMessageId = H("DM_Crab"),
            SourceEntity = crab,
            SourceType = DamageSourceType.AiAgent,
            WasPowerAttack = false,
            StatusEffect = H("SE_Poison"),
            StatusChance = 0.25f,
        }, record);
        Assert.True(rig.Has<HasDamageTag>(rig.Player));

        // The state changes only in the next frame, which drops the pending hit and starts the
        // cooldown.
        rig.Frames();
        Assert.Equal((false, true, false), (rig.Has<AttackStateTag>(crab), rig.Has<CooldownStateTag>(crab), rig.Has<PendingCreatureHit>(crab)));
        // A second event from the same strike finds no pending hit and must add no record.
        rig.Receiver(crab).PlayAudioEvent(DamageEvent);
        rig.Frames(12);
        Assert.Single(rig.PlayerRecords);
    }

    [Fact]
    public void A_hit_whose_visual_is_given_back_before_its_event_lands_once_at_the_deadline_and_the_creature_recovers()
    {
        // The player stays in reach here, so a second draw is scripted for when the creature is in
        // aggro again.
        using var rig = new CreatureAttackRig(0f, 0f);
        var crab = rig.Creature(Beside);
        rig.Frames();
        rig.FramesUntil(() => rig.Completed.Count == 1);
        double resolved = rig.Now;
        // The receiver is looked up through the visual, so it has to be fetched before the visual
        // is released.
        var oldReceiver = rig.Receiver(crab);
        rig.ReleaseVisual(crab);

        rig.FramesUntil(() => rig.PlayerRecords.Count > 0);

        // With no event to land it, the hit falls due WaitSeconds after the resolution and lands
        // in the first frame that reaches that time.
        Assert.InRange(rig.Now, resolved + PendingCreatureHit.WaitSeconds - 1e-6, resolved + PendingCreatureHit.WaitSeconds + Step);
        Assert.Equal(8f, Assert.Single(rig.PlayerRecords).Amount);
        rig.Frames();
        Assert.True(rig.Has<CooldownStateTag>(crab));
        Assert.False(rig.Has<AttackStateTag>(crab));
        // A late event on the old receiver must not land the hit a second time.
        oldReceiver.PlayAudioEvent(DamageEvent);
        rig.FramesUntil(() => rig.Has<AggroStateTag>(crab), limit: 20);
        Assert.Single(rig.PlayerRecords);
    }

    [Fact]
    public void A_pending_hit_of_a_creature_that_is_gone_is_dropped()
    {
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside);
        rig.Frames();
        rig.FramesUntil(() => rig.Completed.Count == 1);
        // Fetched while the creature still exists, so that the event can be played after its
        // destruction.
        var receiver = rig.Receiver(crab);

        rig.Manager.DestroyEntity(crab);
        receiver.PlayAudioEvent(DamageEvent);
        rig.Frames(15);

        Assert.Empty(rig.PlayerRecords);
        Assert.Empty(rig.Host.Log.Errors);
    }

    [Fact]
    public void Two_creatures_hitting_in_one_frame_append_two_records()
    {
        // Each creature uses up one draw for its start, hence two.
        using var rig = new CreatureAttackRig(0f, 0f);
        var left = rig.Creature(-Beside);
        var right = rig.Creature(Beside);
        rig.Frames();
        rig.FramesUntil(() => rig.Completed.Count == 2);

        rig.Receiver(left).PlayAudioEvent(DamageEvent);
        // An event lands only the hit of the creature whose receiver played it; the other stays
        // pending.
        Assert.Equal(left.Id, Assert.Single(rig.PlayerRecords).SourceEntity.Id);
        rig.Receiver(right).PlayAudioEvent(DamageEvent);

        // The ids are sorted before comparing, so this relies on the creature made first having
        // the lower id.
        Assert.Equal([left.Id, right.Id], rig.PlayerRecords.Select(r => r.SourceEntity.Id).Order().ToArray());
    }

    [Fact]
    public void An_attack_disabled_in_its_wind_up_is_called_off_with_no_completion_or_damage()
    {
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside);
        // The second frame puts the creature 0.1 s into its 0.6 s wind-up.
        rig.Frames(2);
        rig.DisableAttacks(crab);

        rig.Frames();

        Assert.Equal((EntityId)crab, Assert.Single(rig.Cancelled).AgentEntity);
        Assert.Equal((false, false, false, true), (rig.Has<Attack>(crab), rig.Has<InteractionComponent>(crab), rig.Has<AttackStateTag>(crab), rig.Has<CooldownStateTag>(crab)));
        // An attack that is called off still costs its full cooldown, counted from the frame that
        // ended it.
        Assert.Equal(rig.Now + 1.2, rig.Get<InteractorCooldown>(crab).State.NextWindupTime, 5);
        // Two seconds run past both the planned end of the wind-up and the cooldown, so a late
        // completion or a second cancellation would show.
        rig.Frames(20);
        Assert.Empty(rig.Completed);
        Assert.Empty(rig.PlayerRecords);
        Assert.Single(rig.Cancelled);
    }

    [Fact]
    public void A_creature_killed_in_its_wind_up_is_not_called_off()
    {
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside);
        rig.Frames(2);
        // Both changes are made before the same frame, so the interrupting system sees a disabled
        // creature that is also killed and has to leave its attack in place.
        rig.Manager.AddComponent<Killed>(crab);
        rig.DisableAttacks(crab);

        rig.Frames();

        Assert.Empty(rig.Cancelled);
        Assert.True(rig.Has<Attack>(crab));
    }

    [Fact]
    public void An_attack_waits_to_resolve_until_the_creature_has_a_visual_again()
    {
        using var rig = new CreatureAttackRig(0f);
        var crab = rig.Creature(Beside, visual: false);
        // The 1.2 s are twice the wind-up, so only the missing visual holds the attack back.
        rig.Frames(12);
        Assert.Empty(rig.Completed);
        Assert.True(rig.Has<AttackStateTag>(crab));

        rig.GiveVisual(crab);
        // One frame is enough: the wind-up is not started again once the visual is there.
        rig.Frames();

        Assert.Single(rig.Completed);
    }
}
