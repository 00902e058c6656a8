/*
 * Runs the input poll system in a test world, with a hand-set source in place of real devices.
 * Start puts the poll and any further systems into the world; a test then creates a player entity
 * carrying the input component, changes the source or the keyboard, steps the host and reads the
 * component back. The two button tests add a probe in the simulation group, which logs the action
 * button once per frame for each entity that has it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Kestrune.ECS;
using Wyldra.Input;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Input;

public sealed class InputPollSystemTests : WorldFixture
{
    /// <summary>
    /// Both properties can be changed between frames. InputActions stays null unless a test
    /// supplies a set, so the movement tests run the poll without one.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move { get; set; }

        public InputActions? InputActions { get; set; }
    }

    /// <summary>Records what the simulation group sees of the action button.</summary>
    [UpdateInGroup(typeof(SimulationSystemGroup))]
    private sealed class ButtonProbe : SystemBase
    {
        public readonly List<bool> Seen = [];

        public override void OnUpdate() =>
            EntityManager.GetComponentQuery<PrimaryButtonInput>().ForEach((PrimaryButtonInput b) => Seen.Add(b.Enabled));
    }

    private readonly Source _source = new();

    public override void Dispose()
    {
        // The test creates the action set, so it is released here, before the base class takes
        // down the world.
        _source.InputActions?.Dispose();
        base.Dispose();
    }

    private InputPollSystem Start(params SystemBase[] more)
    {
        var poll = new InputPollSystem(_source, null);
        Run([poll, .. more]);
        return poll;
    }

    [Fact]
    public void A_vector_enables_the_move_input_and_zero_disables_it_keeping_the_value()
    {
        Start();
        var player = CreateAt(Vector3.Zero, typeof(MoveInput));

        _source.Move = new Vector2(0.6f, -0.8f);
        Host.Step();
        Assert.True(Get<MoveInput>(player).Enabled);
        Assert.Equal(new Vector2(0.6f, -0.8f), Get<MoveInput>(player).Value);

        _source.Move = Vector2.Zero;
        Host.Step();
        Assert.False(Get<MoveInput>(player).Enabled);
        Assert.Equal(new Vector2(0.6f, -0.8f), Get<MoveInput>(player).Value);
    }

    [Fact]
    public void A_latency_delays_each_sample_by_that_much_game_time_and_holds_while_paused()
    {
        var poll = Start();
        Assert.Equal(0f, poll.Latency);
        poll.SetInputLatency(0.5f);
        var player = CreateAt(Vector3.Zero, typeof(MoveInput));
        // Switched off by hand so that a later enabled state can come from nothing but a delayed
        // sample.
        Manager.GetComponent<MoveInput>(player).Enabled = false;

        _source.Move = Vector2.UnitX;
        // Three frames make 0.3 s, short of the 0.5 s latency, so the vector has not arrived;
        // three more make 0.6 s and it has.
        Host.RunFrames(3, 0.1f);
        Assert.False(Get<MoveInput>(player).Enabled);
        Host.RunFrames(3, 0.1f);
        Assert.True(Get<MoveInput>(player).Enabled);

        _source.Move = Vector2.Zero;
        Host.Step(0.1f);
        // With the time scale at 0, the next 20 frames add no game time, so the waiting zero
        // sample must not come through although 2 s of frames pass.
        Time.TimeScale = 0f;
        Host.RunFrames(20, 0.1f);
        Assert.True(Get<MoveInput>(player).Enabled);

        Time.TimeScale = 1f;
        // Game time moves again: 0.3 s after the zero sample the old input still holds, and two
        // more frames bring it to 0.5 s, when the zero takes effect.
        Host.RunFrames(3, 0.1f);
        Assert.True(Get<MoveInput>(player).Enabled);
        Host.RunFrames(2, 0.1f);
        Assert.False(Get<MoveInput>(player).Enabled);
    }

    [Fact]
    public void Holding_the_action_leaves_the_action_button_to_the_hud_so_the_poll_never_presses_it()
    {
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        var probe = new ButtonProbe();
        Start(probe, new InputButtonClearSystem());
        var player = CreateAt(Vector3.Zero, typeof(PrimaryButtonInput));
        Manager.GetComponent<PrimaryButtonInput>(player).Enabled = false;

        // Three steps cover press, hold and release, giving the probe three entries. The release
        // check afterwards proves the key did reach the action, so the three false values are not
        // down to a dead keyboard.
        Host.Host.KeyboardDevice.Press(Key.Space);
        Host.Step();
        Host.Step();
        Host.Host.KeyboardDevice.Release(Key.Space);
        Host.Step();

        Assert.True(_source.InputActions.Gameplay.Action.WasReleasedThisFrame());
        Assert.Equal([false, false, false], probe.Seen);
    }

    [Fact]
    public void Space_reaches_the_action_button_only_through_the_action()
    {
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        // Switches off this one action while the rest of the set stays enabled, so a button press
        // seen by the probe would have to come from another route than the action.
        _source.InputActions.Gameplay.Action.Disable();
        var probe = new ButtonProbe();
        Start(probe, new InputButtonClearSystem());
        var player = CreateAt(Vector3.Zero, typeof(PrimaryButtonInput));
        Manager.GetComponent<PrimaryButtonInput>(player).Enabled = false;

        Host.Host.KeyboardDevice.Press(Key.Space);
        Host.RunFrames(2);

        Assert.DoesNotContain(true, probe.Seen);
    }
}
