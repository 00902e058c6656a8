/*
 * Covers the merchant's course from friendly through reveal to hostile, and from there to dead or
 * back to friendly. Each test builds its own TravelerCombatRig, brings the record into a starting
 * state, then swings or fires events and checks the record, the entities and the spawn requests.
 * Whether Show was called decides the reveal: with a visual it waits for the animation's end
 * event, without one it completes at once. Many tests set fields to the opposite of the expected
 * result first, so that the assertion proves a write.
 */
using System.Numerics;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Drops;
using Wyldra.Damage;
using Wyldra.Dialogue;
using Wyldra.MysteriousTraveler;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Tests.MysteriousTraveler;

public sealed class TravelerCombatSystemTests
{
    private static readonly int OnHit = TravelerCombatSystem.TRAVELER_ONHIT_TRIGGER;
    private static readonly int Reveal = TravelerCombatSystem.TRAVELER_REVEAL_TRIGGER;

    /// <summary>
    /// Required hits and the protests they give. The line number is the count before the hit, so 1
    /// required hit gives only "Hit0", and 0 gives none because the first hit already reveals.
    /// </summary>
    public static TheoryData<int, string[]> HitCounts => new()
    {
        { 3, ["Hit0", "Hit1", "Hit2"] },
        { 1, ["Hit0"] },
        { 0, [] },
    };

    [Theory]
    [MemberData(nameof(HitCounts))]
    public void The_first_hits_flinch_and_protest_with_the_count_before_each_and_the_next_one_reveals(int required, string[] protests)
    {
        using var rig = new TravelerCombatRig(required);
        rig.Show();

        for (int hit = 0; hit < required; hit++) rig.Hit();

        // After the required hits there is one protest and one flinch for each, and the building
        // still stands.
        Assert.Equal(protests, rig.Lines);
        Assert.Equal(Enumerable.Repeat(OnHit, required), rig.Triggers);
        Assert.Equal(required, rig.State.FriendlyHitCount);
        Assert.True(rig.Exists(rig.Building));

        // One hit beyond the required number: it adds the reveal trigger but no flinch and no
        // protest.
        rig.Hit();

        Assert.Equal(protests, rig.Lines);
        Assert.Equal([.. Enumerable.Repeat(OnHit, required), Reveal], rig.Triggers);
        Assert.False(rig.Exists(rig.Building));
        Assert.Equal([new ProxyAnimatorLayerWeight(1, 1f)], rig.Get<ProxyAnimatorLayerWeights>(rig.Character).Weights);
        // Still friendly, because the visual is shown and its reveal end event has not been
        // played.
        Assert.Equal(TravelerStateTypes.Friendly, rig.State.TravelerStateType);
    }

    /// <summary>
    /// The limit itself counts: 2.0 is accepted and 2.5 is refused.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 1)]
    [InlineData(2.5f, 0)]
    public void A_hit_counts_only_from_two_units_or_closer(float distance, int counted)
    {
        using var rig = new TravelerCombatRig();
        // The player is moved off the character along z alone, so the gap equals the distance
        // given. At 2.5 the hit must leave no trace: no count, no line, no trigger.
        rig.Player.SceneObject!.Position = TravelerCombatRig.CharacterAt + new Vector3(0, 0, distance);

        rig.Hit();

        Assert.Equal(counted, rig.State.FriendlyHitCount);
        Assert.Equal(counted, rig.Lines.Count);
        Assert.Equal(counted, rig.Triggers.Length);
    }

    [Fact]
    public void A_swing_that_misses_the_merchant_or_lands_while_it_is_not_friendly_changes_nothing()
    {
        using var rig = new TravelerCombatRig();

        // Three swings that must not count: one at the building instead of the character, one at
        // nothing, and one that does reach the character while the merchant is dead. The record is
        // not reset in between, so the assertions below cover all three.
        rig.Swing([rig.Building]);
        rig.Swing([]);
        rig.State.TravelerStateType = TravelerStateTypes.Dead;
        rig.Hit();

        Assert.Equal(0, rig.State.FriendlyHitCount);
        Assert.Empty(rig.Lines);
        Assert.Empty(rig.Triggers);
    }

    [Fact]
    public void Without_a_visual_the_revealing_hit_turns_the_merchant_hostile_at_once()
    {
        // No required hits and no call to Show, so a single swing runs the whole reveal.
        using var rig = new TravelerCombatRig(requiredHits: 0);
        // Set to false first, so the true expected below can only come from the reveal.
        rig.State.TravelerLocationSpotWasInView = false;

        rig.Hit();

        Assert.Equal((TravelerStateTypes.Hostile, true, true),
            (rig.State.TravelerStateType, rig.State.UseWasHostileGreeting, rig.State.TravelerLocationSpotWasInView));
        Assert.False(rig.Exists(rig.Character));
        Assert.False(rig.Exists(rig.Building));
        // The tag must not remain on the data entity once the change to hostile is done.
        Assert.False(rig.Manager.HasComponent<EnterTravelerCombatTag>(rig.DataEntity));
        var spawn = Assert.Single(rig.Spawns());
        Assert.Equal(new StageObjectTypeId(TravelerCombatRig.Creature, StageObjectClassIds.AI_AGENT), spawn.TypeId);
        // The building stood first among the merchant's entities.
        Assert.Equal((new Vector3(5, 5, 0), TravelerCombatRig.Grassland, SpawnTypes.Direct, false),
            (spawn.Position, spawn.StageId, spawn.SpawnType, (bool)spawn.FlipHorizontal));
    }

    [Fact]
    public void With_a_visual_the_creature_comes_at_the_reveal_end_where_the_character_stood()
    {
        using var rig = new TravelerCombatRig(requiredHits: 0);
        // The visual has to exist before the swing, since the reveal looks for it when the hit
        // lands.
        var (receiver, animator) = rig.Show();

        rig.Hit();
        // Another audio event from the same visual must not end the reveal: the merchant stays
        // friendly, the character stays and nothing is spawned.
        receiver.PlayAudioEvent(TravelerCombatRig.H("AE_Other"));
        rig.Host.Step();

        Assert.True(animator.KeepStateOnDisable);
        Assert.Equal(TravelerStateTypes.Friendly, rig.State.TravelerStateType);
        Assert.True(rig.Exists(rig.Character));
        Assert.Empty(rig.Spawns());

        // The configured end event completes the reveal, and the steps after it let the change and
        // the destruction of the character take effect.
        receiver.PlayAudioEvent(TravelerCombatRig.RevealEnd);
        rig.Host.Step();
        rig.Host.Step();

        Assert.Equal(TravelerStateTypes.Hostile, rig.State.TravelerStateType);
        Assert.False(rig.Exists(rig.Character));
        var spawn = Assert.Single(rig.Spawns());
        // The spawn is at (6, 5, 0) here, not at the building's (5, 5, 0): the building went with
        // the revealing hit, which leaves the character as the merchant's entity.
        Assert.Equal((TravelerCombatRig.Creature, TravelerCombatRig.CharacterAt), (spawn.TypeId.Id, spawn.Position));
    }

    [Fact]
    public void Killing_the_creature_leaves_the_merchant_dead_and_other_kills_change_nothing()
    {
        using var rig = new TravelerCombatRig();
        // The kill has the right id but the merchant is still friendly, so it is ignored.
        rig.Events.Fire(new AIAgentKilledEvent { AgentId = TravelerCombatRig.Creature });
        Assert.Equal(TravelerStateTypes.Friendly, rig.State.TravelerStateType);

        rig.MakeHostile();
        // The flags are raised by hand so that the death has something to clear.
        rig.State.UseWasHostileGreeting = true;
        rig.State.WaitingToSpawnTraveler = true;
        rig.State.WaitingToDespawnTraveler = true;
        // The reverse case: the merchant is hostile, but a different agent was killed.
        rig.Events.Fire(new AIAgentKilledEvent { AgentId = TravelerCombatRig.H("AI_Crab") });
        Assert.Equal(TravelerStateTypes.Hostile, rig.State.TravelerStateType);

        rig.Events.Fire(new AIAgentKilledEvent { AgentId = TravelerCombatRig.Creature });

        var state = rig.State;
        // Death clears the hostile greeting too, unlike a reset after the player's death, which
        // turns it on.
        Assert.Equal((TravelerStateTypes.Dead, false, false, false, false, 0),
            (state.TravelerStateType, state.UseWasHostileGreeting, state.IsActive, state.WaitingToSpawnTraveler, state.WaitingToDespawnTraveler, state.FriendlyHitCount));
    }

    [Fact]
    public void Dying_to_the_creature_and_leaving_respawn_brings_the_merchant_back_friendly_with_the_hostile_greeting()
    {
        using var rig = new TravelerCombatRig();
        rig.MakeHostile();
        // Carries the same component as the building and the character, which marks it as one of
        // the merchant's entities. Those two are destroyed next, as they would be after a reveal.
        var creature = rig.CreateAt(new Vector3(2, 2, 0), typeof(MysteriousTravelerEntityConstantsData));
        rig.Manager.DestroyEntity(rig.Building);
        rig.Manager.DestroyEntity(rig.Character);

        // Death by another agent followed by a full respawn must leave the creature and the
        // hostile state alone.
        rig.Events.Fire(new PlayerKilledEvent { FromAiAgent = true, AiAgentId = TravelerCombatRig.H("AI_Crab") });
        rig.Gameplay.ChangeState(TravelerCombatSystem.RespawnState);
        rig.Gameplay.ChangeState(DialogueHandler.InStageState);
        rig.Host.Step();
        Assert.Equal(TravelerStateTypes.Hostile, rig.State.TravelerStateType);
        Assert.True(rig.Exists(creature));

        rig.Events.Fire(new PlayerKilledEvent { FromAiAgent = true, AiAgentId = TravelerCombatRig.Creature });
        // The killing itself only marks the despawn as waiting; the reset comes when the respawn
        // state is left.
        Assert.True(rig.State.WaitingToDespawnTraveler);
        rig.Gameplay.ChangeState(TravelerCombatSystem.RespawnState);
        rig.Gameplay.ChangeState(DialogueHandler.InStageState);
        rig.Host.Step();

        var state = rig.State;
        // The test never sets the hostile greeting, so the true here is written by the reset.
        Assert.Equal((TravelerStateTypes.Friendly, true, false, false, false, 0),
            (state.TravelerStateType, state.UseWasHostileGreeting, state.IsActive, state.WaitingToSpawnTraveler, state.WaitingToDespawnTraveler, state.FriendlyHitCount));
        Assert.False(rig.Exists(creature));
    }

    [Fact]
    public void Another_stage_resets_the_merchant_and_the_same_stage_reloaded_keeps_it()
    {
        using var rig = new TravelerCombatRig();
        // The system compares a loaded stage with this id, so it must be set before the first
        // event for Grassland to count as a reload.
        rig.State.CurrentStageId = TravelerCombatRig.Grassland;
        rig.State.TravelerStateType = TravelerStateTypes.Dead;
        rig.State.FriendlyHitCount = 2;
        rig.State.UseWasHostileGreeting = true;
        rig.State.WaitingToDespawnTraveler = true;
        rig.State.TravelerLocationSpotWasInView = true;
        rig.State.OneTimeServicesUsed = [TravelerCombatRig.H("SV_IronSword")];

        rig.Events.Fire(new StageLoadedEvent { StageId = "Grassland" });
        Assert.Equal((TravelerStateTypes.Dead, 2, true), (rig.State.TravelerStateType, rig.State.FriendlyHitCount, rig.State.WaitingToDespawnTraveler));

        // A different stage id triggers the reset: the dead merchant is friendly again, with its
        // count and flags cleared.
        rig.Events.Fire(new StageLoadedEvent { StageId = "Island" });

        var state = rig.State;
        Assert.Equal((TravelerCombatRig.H("Island"), TravelerStateTypes.Friendly, 0, false, false, false, false),
            (state.CurrentStageId, state.TravelerStateType, state.FriendlyHitCount, state.UseWasHostileGreeting, state.IsActive,
                state.WaitingToSpawnTraveler, state.WaitingToDespawnTraveler));
        // These two survive the change of stage, so a one-time service stays used.
        Assert.True(state.TravelerLocationSpotWasInView);
        Assert.Equal([TravelerCombatRig.H("SV_IronSword")], state.OneTimeServicesUsed);
    }

    [Fact]
    public void Each_protest_is_one_dialogue_trigger_and_the_reveal_starts_none()
    {
        using var rig = new TravelerCombatRig(requiredHits: 2);
        rig.Show();

        // Two hits protest and the third reveals.
        for (int hit = 0; hit < 3; hit++) rig.Hit();

        // The system receives all three swings but only two start a dialogue, which shows the
        // reveal starts none.
        rig.Recorder.AssertDelivered<PlayerStartAttackEvent>(nameof(TravelerCombatSystem), 3);
        Assert.Equal(2, rig.Recorder.Count<DialogueTriggeredEvent>());
    }
}
