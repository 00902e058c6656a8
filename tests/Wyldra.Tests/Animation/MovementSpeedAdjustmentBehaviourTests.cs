/*
 * Checks how a movement speed becomes the adjusted speed parameter, first by calling AdjustedSpeed
 * directly and then through a parsed controller that a TestHost steps. Both tests use the range
 * 0.5 to 1.5, so the second result can be read off the table of the first. The second test
 * registers the behaviour type before it parses the controller text that names it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Animation;
using Wyldra.Movement;

namespace Wyldra.Tests.Animation;

public sealed class MovementSpeedAdjustmentBehaviourTests
{
    /// <summary>
    /// The input is clamped and then mapped linearly: running at 4 is (4 - 2) / (6 - 2) = 0.5 of
    /// the way, so 0.5 + 0.5 * 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.5f)]
    [InlineData(0.5f, false, 1f)]
    [InlineData(1f, false, 1.5f)]
    [InlineData(3f, false, 1.5f)]
    [InlineData(-1f, false, 0.5f)]
    [InlineData(1f, true, 0.5f)]
    [InlineData(2f, true, 0.5f)]
    [InlineData(4f, true, 1f)]
    [InlineData(6f, true, 1.5f)]
    [InlineData(9f, true, 1.5f)]
    public void Walking_speeds_0_to_1_and_running_speeds_2_to_6_each_span_the_range(float speed, bool running, float adjusted)
    {
        var behaviour = new MovementSpeedAdjustmentBehaviour(new Vector2(0.5f, 1.5f));

        Assert.Equal(adjusted, behaviour.AdjustedSpeed(speed, running), 5);
    }

    [Fact]
    public void The_state_writes_the_speed_from_the_animators_own_values_while_it_plays()
    {
        const string Controller = """
            {
              "parameters": [{"name": "movementSpeed", "type": "float"}, {"name": "isRunning", "type": "bool"}, {"name": "AdjustedMovementSpeed", "type": "float"}],
              "clips": {"Walk": {"length": 1}},
              "layers": [{"name": "Base", "states": [{"name": "Walk", "clip": "Walk", "loop": true,
                "behaviours": [{"type": "MovementSpeedAdjustmentBehaviour", "fields": {"MinMaxClamping": [0.5, 1.5]}}]}]}]
            }
            """;
        using var host = new TestHost();
        MovementSpeedAdjustmentBehaviour.Register();
        var animator = new SceneObject("RP_Player").AddBehaviour<Animator>();
        animator.Controller = AnimatorControllerReader.Parse("AC_Walk", Controller);
        host.Step(0.05f);

        // Walking at 4 would clamp to 1.5, so the 1 expected below also shows that isRunning was
        // read.
        animator.SetFloat(MovementAnimationParameters.MOVEMENT_SPEED, 4f);
        animator.SetBool(MovementAnimationParameters.IS_RUNNING, true);
        host.Step(0.05f);

        Assert.Equal(1f, animator.GetFloat(MovementSpeedAdjustmentBehaviour.ADJUSTED_MOVEMENT_SPEED), 5);
        Assert.Empty(host.Log.Errors);
    }
}
