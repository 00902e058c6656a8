/*
 * Plays the goat fixture frame by frame and checks states, events, parameters, layers and poses. A
 * test builds its rig, steps the host and compares results with times worked out by hand. Two
 * timing rules run through the numbers: the first frame enters the default state at time 0 without
 * advancing it, which is why steps are often written as 1 + n, and a frame that takes a transition
 * leaves the new state at 0. At the usual delta Walk gains 0.125 a frame and Swing 0.25.
 */
using System.Numerics;
using Engine.Rendering;
using Testing;
using static Engine.Tests.Rendering.Animation.AnimatorFixture;

namespace Engine.Tests.Rendering.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Created with the test class instance, so the host exists before a test builds any scene
    /// object.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs whole frames. The default delta is a binary fraction, which lets tests compare
    /// normalised times exactly; a large delta stands for a long frame.
    /// </summary>
    private void Step(int frames = 1, float delta = Delta)
    {
        for (int i = 0; i < frames; i++) _host.Step(delta);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_and_is_consumed_while_others_stay_set()
    {
        var goat = new AnimatorFixture();
        // Enters Walk at 0. Without this frame the trigger would be set before any state had been
        // entered.
        Step();
        Assert.Equal(WalkState, goat.State());

        goat.Animator.SetTrigger(Attack);
        goat.Animator.SetTrigger(Spare);
        Step();

        Assert.Equal(SwingState, goat.State());
        Assert.Equal(0f, goat.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.False(goat.Animator.GetBool(Attack));
        Assert.True(goat.Animator.GetBool(Spare));
        // The new state's pose is applied in the same frame as the transition.
        Assert.True(goat.Blade.ActiveSelf);

        // Half a second at 0.25 a frame: the exit time 1 is passed in the fifth frame.
        Step(2);
        // Two frames put the swing at 0.5, halfway from 0 to 90 degrees.
        Assert.Equal(45f, DegreesAboutZ(goat.Blade.LocalRotation), 3);
        Step(2);
        // The swing is now at exactly 1 and has not left: reaching the exit time is not enough, a
        // frame has to go past it.
        Assert.Equal(SwingState, goat.State());
        Step();
        Assert.Equal(WalkState, goat.State());
        // Walk does not drive "active", so the blade returns to its rest value, off.
        Assert.False(goat.Blade.ActiveSelf);
        // "Step" is absent because the walk was left at 0.125 and has just been entered again at
        // 0, short of 0.25.
        Assert.Equal(["Hit"], goat.Events.Received);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_the_state_it_leads_to()
    {
        var goat = new AnimatorFixture();
        Step();
        goat.Animator.SetInteger(Variant, 9);
        // The integer stays 9, unlike a consumed trigger, so the condition holds in all three
        // frames. The first enters the swing at 0 and the next two bring it to 0.5; restarting
        // would hold it at 0 and add more enter calls.
        Step(3);

        Assert.Equal(SwingState, goat.State());
        Assert.Single(goat.Calls, c => c.StartsWith("swing enter", StringComparison.Ordinal));
        Assert.Equal(0.5f, goat.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void A_looping_state_fires_each_event_once_a_loop_and_catches_up_in_order_after_a_long_frame()
    {
        var goat = new AnimatorFixture();
        // One frame to enter and eight of 0.125 make exactly one loop.
        Step(1 + 8);
        Assert.Equal(["Step", "Land"], goat.Events.Received);
        Step(8);
        Assert.Equal(["Step", "Land", "Step", "Land"], goat.Events.Received);

        goat.Events.Received.Clear();
        // This frame runs from 2 to 4.5 and crosses 2.25, 2.75, 3.25, 3.75 and 4.25, hence five
        // events. Normalised time keeps counting loops instead of wrapping to 0.5.
        Step(1, 2.5f);

        Assert.Equal(["Step", "Land", "Step", "Land", "Step"], goat.Events.Received);
        Assert.Equal(4.5f, goat.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void The_speed_parameter_scales_the_time_a_state_advances()
    {
        var goat = new AnimatorFixture();
        goat.Animator.SetFloat(Speed, 2f);
        // Two advancing frames of 0.125 at speed 2 reach 0.5, the peak of Walk's y curve and the
        // middle of "frame" from 0 to 4.
        Step(1 + 2);

        Assert.Equal(0.5f, goat.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(1f, goat.Body.LocalPosition.Y);
        // The clip's float curve drives the animator's own parameter.
        Assert.Equal(2f, goat.Animator.GetFloat(Frame));
    }

    [Fact]
    public void Behaviours_hear_enter_then_updates_then_exit_before_the_next_states_enter()
    {
        var goat = new AnimatorFixture();
        Step(3);
        goat.Animator.SetTrigger(Attack);
        Step(2);

        // The trigger is set with the walk at 0.25. In the next frame the walk still advances to
        // 0.375, but hears exit instead of update, and the swing enters at 0 in that same frame.
        Assert.Equal(
            ["walk enter 0 0", "walk update 0.125 0", "walk update 0.25 0", "walk exit 0.375 0", "swing enter 0 0", "swing update 0.25 0"],
            goat.Calls);
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f)]   // the upper layer is silent: the body's rest x and the walk's y
    [InlineData(0.5f, 2f, 2.75f)]
    [InlineData(1f, 3f, 5f)]
    public void A_higher_layer_blends_over_the_lower_ones_by_its_weight(float weight, float x, float y)
    {
        var goat = new AnimatorFixture();
        int upper = goat.Animator.GetLayerIndex("Upper");
        goat.Animator.SetLayerWeight(upper, weight);
        Step(1 + 1);   // the walk at 0.125 puts the body at y 0.25 (then +0.25 a frame until 0.5)
        Step();

        // After three frames the walk is at 0.25, so the lower pose is x 1, y 0.5 and the upper
        // one x 3, y 5. At weight 0.5 that gives x 1 + 2 * 0.5 = 2 and y 0.5 + 4.5 * 0.5 = 2.75.
        // No clip drives z, which keeps its rest value.
        Assert.Equal(new Vector3(x, y, 0.5f), goat.Body.LocalPosition);
        Assert.Equal(weight, goat.Animator.GetLayerWeight(upper));
    }

    // A pose the clips hold still is not written again each frame, but it must still win over other code's changes.
    [Fact]
    public void What_the_clips_hold_still_is_put_back_the_frame_after_other_code_changes_it()
    {
        var goat = new AnimatorFixture();
        // At full weight Upper hides the walk's moving y, which makes the body's final pose
        // constant.
        goat.Animator.SetLayerWeight(goat.Animator.GetLayerIndex("Upper"), 1f);
        Step(3);
        Assert.Equal(new Vector3(3f, 5f, 0.5f), goat.Body.LocalPosition);

        goat.Body.LocalPosition = new Vector3(-2f, 5f, 0.5f);
        goat.Blade.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        goat.Blade.SetActive(true);
        Step();

        Assert.Equal(new Vector3(3f, 5f, 0.5f), goat.Body.LocalPosition);
        // The playing clips do not touch the blade, but Swing does, so the animator holds it at
        // its rest pose even while Walk plays.
        Assert.Equal(Quaternion.Identity, goat.Blade.LocalRotation);
        Assert.False(goat.Blade.ActiveSelf);
    }

    // Each alone: a change to one object must be noticed even when nothing else in the rig moved.
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("active")]
    [InlineData("scale")]
    public void One_held_value_changed_alone_by_other_code_is_put_back_the_next_frame(string change)
    {
        var goat = new AnimatorFixture();
        goat.Animator.SetLayerWeight(goat.Animator.GetLayerIndex("Upper"), 1f);
        Step(3);

        switch (change)
        {
            case "position": goat.Body.LocalPosition = new Vector3(-2f, 5f, 0.5f); break;
            case "rotation": goat.Blade.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f); break;
            case "active": goat.Blade.SetActive(true); break;
            // Scale is not driven here: it stays as the other code left it.
            case "scale": goat.Body.LocalScale = new Vector3(2f, 2f, 1f); break;
        }
        Step();

        // All of the driven values are checked in each case, so putting one back must not disturb
        // the others.
        Assert.Equal(new Vector3(3f, 5f, 0.5f), goat.Body.LocalPosition);
        Assert.Equal(Quaternion.Identity, goat.Blade.LocalRotation);
        Assert.False(goat.Blade.ActiveSelf);
        Assert.Equal(change == "scale" ? new Vector3(2f, 2f, 1f) : Vector3.One, goat.Body.LocalScale);
    }

    [Fact]
    public void The_first_layer_always_weighs_one_and_unknown_layers_are_ignored()
    {
        var goat = new AnimatorFixture();
        goat.Animator.SetLayerWeight(0, 0.25f);
        goat.Animator.SetLayerWeight(7, 0.25f);
        // Layer 1 exists, so this weight is applied but capped at 1. The controller has two
        // layers, so index 7 above is unknown and reads back as 0. No frame is stepped: weights
        // work as soon as the controller is attached.
        goat.Animator.SetLayerWeight(1, 3f);

        Assert.Equal(1f, goat.Animator.GetLayerWeight(0));
        Assert.Equal(1f, goat.Animator.GetLayerWeight(1));
        Assert.Equal(0f, goat.Animator.GetLayerWeight(7));
        Assert.Equal(-1, goat.Animator.GetLayerIndex("Legs"));
        Assert.Equal("Base", goat.Animator.GetLayerName(0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_the_object_off_resets_states_parameters_and_weights_unless_it_keeps_them(bool keep)
    {
        var goat = new AnimatorFixture(keepStateOnDisable: keep);
        Step();
        goat.Animator.SetTrigger(Attack);
        // Any value but 9 will do here, since 9 would itself start the swing.
        goat.Animator.SetInteger(Variant, 7);
        goat.Animator.SetBool(Moving, false);
        goat.Animator.SetLayerWeight(1, 0.5f);
        Step();
        Assert.Equal(SwingState, goat.State());

        goat.Root.SetActive(false);
        Step();
        goat.Root.SetActive(true);
        Step();

        // Time does not run while the object is off. Kept, the swing goes from 0 to 0.25 in the
        // one frame after it is switched on; reset, that frame enters Walk at 0, and parameters
        // and weights return to the controller's defaults of 2, true and 0.
        Assert.Equal(keep ? SwingState : WalkState, goat.State());
        Assert.Equal(keep ? 7 : 2, goat.Animator.GetInteger(Variant));
        Assert.Equal(!keep, goat.Animator.GetBool(Moving));
        Assert.Equal(keep ? 0.5f : 0f, goat.Animator.GetLayerWeight(1));
        // Kept, the swing went on from where it was; reset, the walk entered again.
        Assert.Equal(keep ? 0.25f : 0f, goat.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Parameters_are_set_by_name_hash_and_a_set_of_an_unknown_or_other_kind_is_ignored()
    {
        var goat = new AnimatorFixture();
        var animator = goat.Animator;

        Assert.Equal(["attack", "spare", "speed", "variant", "moving", "frame"], animator.Parameters.Select(p => p.Name));
        // Pins the numeric values of the parameter types: 9 is a trigger, 1 a float, 3 an integer
        // and 4 a bool.
        Assert.Equal([9, 9, 1, 3, 4, 1], animator.Parameters.Select(p => (int)p.Type));
        Assert.Equal(1f, animator.GetFloat(Speed));
        Assert.Equal(2, animator.GetInteger(Variant));
        Assert.True(animator.GetBool(Moving));

        // A set must match the parameter's kind; nothing is converted, so the integer stays 2 and
        // the float stays 1.
        animator.SetFloat(Variant, 5f);
        animator.SetInteger(Speed, 5);
        animator.SetTrigger(Moving);
        animator.SetFloat(12345, 5f);
        animator.SetBool(12345, true);

        Assert.Equal(2, animator.GetInteger(Variant));
        Assert.Equal(1f, animator.GetFloat(Speed));
        Assert.False(animator.GetBool(12345));
        animator.SetTrigger(Attack);
        animator.ResetTrigger(Attack);
        // GetBool also reads triggers, and a reset clears one before any frame has used it.
        Assert.False(animator.GetBool(Attack));
    }

    [Fact]
    public void A_copy_plays_on_its_own_from_the_defaults()
    {
        var goat = new AnimatorFixture();
        goat.Animator.SetInteger(Variant, 5);
        Step();
        // Copied after the original has run a frame and changed a parameter, so inherited state or
        // values would show up below.
        var copy = Engine.Scene.SceneObject.Instantiate(goat.Root);
        var copied = copy.GetComponent<Animator>()!;
        copied.SetTrigger(Attack);
        Step(2);   // the copy starts in its default state, then takes the trigger

        Assert.Equal(SwingState, copied.GetCurrentAnimatorStateInfo(0).NameHash);
        Assert.Equal(WalkState, goat.State());
        Assert.Equal(2, copied.GetInteger(Variant));
        Assert.Equal(5, goat.Animator.GetInteger(Variant));
        // The path runs from the copied root to its body and then its blade: the copy animates its
        // own children, not the original's.
        Assert.True(copy.GetChild(0).GetChild(0).ActiveSelf);
        Assert.False(goat.Blade.ActiveSelf);
    }

    [Theory]
    // Entered in frame 1 and 0.125 on a frame, the wait passes 0.5 in frame 6 (0.5 to 0.625) and 1.5 in frame 14.
    [InlineData(true, 6)]
    [InlineData(false, 14)]  // opened at 0.75, it waits for 0.5 of the second loop
    public void A_looping_state_with_an_exit_time_below_one_leaves_as_a_loop_passes_it(bool openAtStart, int frames)
    {
        // Neither state has a clip, yet time still runs in them, at 1 a second.
        var controller = AnimatorControllerReader.Parse("AC_Gate", """
            {
              "parameters": [{"name": "open", "type": "bool"}],
              "layers": [{"name": "Base", "states": [
                {"name": "Wait", "loop": true, "transitions": [{"to": "Done", "hasExitTime": true, "exitTime": 0.5, "conditions": [{"parameter": "open", "op": "if"}]}]},
                {"name": "Done"}
              ]}]
            }
            """);
        var animator = new Engine.Scene.SceneObject("Gate").AddBehaviour<Animator>();
        animator.Controller = controller;
        int open = Engine.Core.TextHash.From("open");
        int done = Engine.Core.TextHash.From("Done");
        if (openAtStart) animator.SetBool(open, true);

        int taken = 0;
        // The limit of 20 frames ends the loop if the transition never happens; the assertion then
        // fails with 20.
        for (int frame = 1; frame <= 20 && animator.GetCurrentAnimatorStateInfo(0).NameHash != done; frame++)
        {
            Step();
            // The wait's time is 0.75 after the seventh frame.
            if (frame == 7) animator.SetBool(open, true);
            taken = frame;
        }

        Assert.Equal(frames, taken);
    }

    /// <summary>
    /// A turn by a about z has Z = sin(a/2) and W = cos(a/2), so twice the arctangent gives the
    /// angle. Valid for rotations about z alone.
    /// </summary>
    private static float DegreesAboutZ(Quaternion rotation) => 2f * MathF.Atan2(rotation.Z, rotation.W) * (180f / MathF.PI);
}
