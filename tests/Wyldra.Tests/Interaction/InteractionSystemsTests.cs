/*
 * Runs the interaction systems frame by frame in an InteractionRig and checks which components
 * appear on objects, actors and the player. The player's scan either marks an object as executed
 * or gives it an interaction, and a due interaction is replaced by an execute tag and starts a
 * cooldown on an actor that carries one. Tests set up entities first, step the host, then read the
 * components, so the number of frames between two checks is part of what is tested.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Movement;
using InteractionComponent = Wyldra.Interaction.Interaction;

namespace Wyldra.Tests.Interaction;

public sealed class InteractionSystemsTests : IDisposable
{
    private readonly InteractionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The actor stands at (5, 5), far outside the player's scan radius of 1, so its interaction
    /// comes only from here. An endTime of 0 is due in the next frame.
    /// </summary>
    private Entity Actor(EntityId target, double endTime)
    {
        var actor = _rig.CreateAt(new Vector3(5f, 5f, 0f), typeof(InteractorCooldown));
        _rig.Manager.AddComponent<InteractionComponent>(actor).State = new() { TargetEntity = target, StartTime = 0, EndTime = endTime };
        return actor;
    }

    [Fact]
    public void A_scan_executes_instant_rows_gives_timed_rows_an_interaction_and_leaves_manual_rows_and_plain_objects()
    {
        // All four objects lie 0.5 from the player, one on each side, so only their records can
        // explain the different outcomes.
        var instant = _rig.Interactable(new Vector3(0.5f, 0f, 0f), InteractionRig.Row(instant: true));
        var manual = _rig.Interactable(new Vector3(-0.5f, 0f, 0f), InteractionRig.Row(manual: true));
        var timed = _rig.Interactable(new Vector3(0f, 0.5f, 0f), InteractionRig.Row());
        var plain = _rig.Interactable(new Vector3(0f, -0.5f, 0f));

        _rig.Host.Step();

        Assert.Equal(EntityId.NULL, _rig.Get<InteractableExecuted>(instant).Value);
        Assert.False(_rig.Has<InteractionComponent>(instant));
        var state = _rig.Get<InteractionComponent>(timed).State;
        // Start and end are equal, so the interaction has no duration, yet the execute tag comes
        // only with the next step. With no target, that completion marks nothing as executed.
        Assert.Equal((EntityId.NULL, state.StartTime), (state.TargetEntity, state.EndTime));
        Assert.False(_rig.Has<InteractionExecuteTag>(timed));
        Assert.All(new[] { manual, plain }, e =>
            Assert.False(_rig.Has<InteractableExecuted>(e) || _rig.Has<InteractionComponent>(e) || _rig.Has<InteractionExecuteTag>(e)));

        _rig.Host.Step();

        Assert.True(_rig.Has<InteractionExecuteTag>(timed));
        Assert.False(_rig.Has<InteractionComponent>(timed));
        Assert.False(_rig.Has<InteractableExecuted>(timed));
    }

    [Fact]
    public void A_switched_off_record_still_counts_for_the_scan_and_a_record_added_again_starts_switched_on()
    {
        var item = _rig.Interactable(new Vector3(0.5f, 0f, 0f), InteractionRig.Row(instant: true));
        _rig.Get<InteractableConstantsData>(item).Enabled = false;

        _rig.Host.Step();
        Assert.True(_rig.Has<InteractableExecuted>(item));

        // Removing and adding the record again must not bring back the Enabled = false set above.
        _rig.Manager.RemoveComponent<InteractableConstantsData>(item);
        Assert.True(_rig.Manager.AddComponent<InteractableConstantsData>(item).Enabled);
    }

    [Fact]
    public void No_scan_runs_while_the_players_input_is_off_and_objects_out_of_the_radius_are_not_found()
    {
        var near = _rig.Interactable(new Vector3(0.5f, 0f, 0f), InteractionRig.Row(instant: true));
        var far = _rig.Interactable(new Vector3(1.5f, 0f, 0f), InteractionRig.Row(instant: true));
        _rig.Manager.AddComponent<InputDisabledTag>(_rig.Player);

        // Twelve frames are more than a scan needs to come round, so the missing mark is due to
        // the input tag and not to a scan still waiting for its turn.
        _rig.Host.RunFrames(12);
        Assert.False(_rig.Has<InteractableExecuted>(near));

        _rig.Manager.RemoveComponent<InputDisabledTag>(_rig.Player);
        _rig.Host.RunFrames(7);
        Assert.True(_rig.Has<InteractableExecuted>(near));
        // The far object's collider has a radius of 0.1 and begins at 1.4, beyond the scan radius
        // of 1.
        Assert.False(_rig.Has<InteractableExecuted>(far));
    }

    [Fact]
    public void The_scan_comes_round_again_within_a_tenth_of_a_second()
    {
        var item = _rig.Interactable(new Vector3(0.5f, 0f, 0f), InteractionRig.Row(instant: true));
        _rig.Host.Step();
        // With the mark from the first scan taken off, only another scan can put it back.
        _rig.Manager.RemoveComponent<InteractableExecuted>(item);

        _rig.Host.RunFrames(6);

        Assert.True(_rig.Has<InteractableExecuted>(item));
    }

    [Fact]
    public void An_interaction_without_a_target_completes_when_due_and_holds_the_actor_for_0_32_s()
    {
        _rig.Host.Step();
        // The end time of 0.05 s falls between the second and the fourth frame from now, which is
        // why the checks are made after two frames and after four.
        var actor = Actor(EntityId.NULL, _rig.Now + 0.05);

        _rig.Host.RunFrames(2);
        Assert.False(_rig.Has<InteractionExecuteTag>(actor));

        _rig.Host.RunFrames(2);
        Assert.True(_rig.Has<InteractionExecuteTag>(actor));
        Assert.False(_rig.Has<InteractionComponent>(actor));
        var cooldown = _rig.Get<InteractorCooldown>(actor);
        // The test does not know the exact completion time, so it works back from the stored end
        // of the cooldown. The checks at 0.31 and 0.32 then pin the constant itself: 0.31 s is
        // still held, 0.32 s is free.
        double completed = cooldown.State.NextWindupTime - InteractionExecuteSystem.UntargetedCooldown;
        Assert.Equal(0, cooldown.State.NextWindupFrame);
        Assert.True(cooldown.CooldownActive(completed + 0.31));
        Assert.False(cooldown.CooldownActive(completed + 0.32));
    }

    [Fact]
    public void An_interaction_with_a_target_holds_the_actor_for_this_frame_and_the_next_and_marks_a_target_with_a_record()
    {
        var target = _rig.Interactable(new Vector3(5f, 6f, 0f), InteractionRig.Row(manual: true));
        var plainTarget = _rig.Interactable(new Vector3(6f, 6f, 0f));
        var actor = Actor(target, 0);
        var other = Actor(plainTarget, 0);

        // The frame number is read before the step, because the step moves the count on. An
        // interaction completed in frame 7 would hold its actor through frame 8.
        long completedIn = Time.FrameCount;
        _rig.Host.Step();
        var cooldown = _rig.Get<InteractorCooldown>(actor);
        Assert.Equal((0.0, (int)completedIn + 1), (cooldown.State.NextWindupTime, cooldown.State.NextWindupFrame));
        // Between frames the clock already counts the frame that runs next.
        Assert.True(cooldown.CooldownActive(_rig.Now));
        Assert.Equal((EntityId)actor, _rig.Get<InteractableExecuted>(target).Value);
        // This target has no interaction record, so it gets no mark, but its actor still
        // completes.
        Assert.False(_rig.Has<InteractableExecuted>(plainTarget));
        Assert.True(_rig.Has<InteractionExecuteTag>(other));

        _rig.Host.Step();
        // The clock now counts completedIn + 2, one past the last frame that the cooldown
        // includes.
        Assert.False(cooldown.CooldownActive(_rig.Now));
    }

    [Fact]
    public void The_players_own_interaction_is_left_to_its_attack()
    {
        // An end time of 0 would complete any other actor's interaction in the first frame, so its
        // survival over two frames shows that the player is skipped.
        _rig.Manager.AddComponent<InteractionComponent>(_rig.Player).State = new() { StartTime = 0, EndTime = 0 };

        _rig.Host.RunFrames(2);

        Assert.True(_rig.Has<InteractionComponent>(_rig.Player));
        Assert.False(_rig.Has<InteractionExecuteTag>(_rig.Player));
    }

    [Fact]
    public void The_player_cannot_move_while_its_cooldown_runs_and_walks_again_after()
    {
        // A cleared cooldown names frame 0, so the very first frame is still inside it.
        _rig.Host.RunFrames(2);
        Assert.False(_rig.Has<CannotMoveTag>(_rig.Player));

        _rig.Get<InteractorCooldown>(_rig.Player).State.NextWindupTime = _rig.Now + 0.1;
        _rig.Host.Step();
        Assert.True(_rig.Has<CannotMoveTag>(_rig.Player));

        // Seven more frames outlast the 0.1 s set above.
        _rig.Host.RunFrames(7);
        Assert.False(_rig.Has<CannotMoveTag>(_rig.Player));

        // Between frames the count already names the frame that runs next, so adding 1 covers two
        // frames: the tag is still there after both and gone after the third.
        _rig.Get<InteractorCooldown>(_rig.Player).State.NextWindupFrame = (int)Time.FrameCount + 1;
        _rig.Host.RunFrames(2);
        Assert.True(_rig.Has<CannotMoveTag>(_rig.Player));
        _rig.Host.Step();
        Assert.False(_rig.Has<CannotMoveTag>(_rig.Player));
    }
}
