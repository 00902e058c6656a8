/*
 * Checks the queue of pending animator changes, the 32-bit value slot inside each change, and the
 * lookup that tells which type a parameter has. Changes are compared as whole values in queue
 * order, because replaying them in another order would give the animator a different result. The
 * type lookup remembers what it found until the queue is reset, so the order of calls inside that
 * test matters. The test framework builds a new instance of the class per test, so each one starts
 * with an empty queue.
 */
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECSRenderProxy;

namespace Kestrune.Tests.ECSRenderProxy;

public class ProxyAnimatorParametersTests
{
    private const int Speed = 11;
    private const int Jump = 22;

    private readonly ProxyAnimatorParameters _queue = new();

    private static ProxyAnimatorParameter Float(int id, float value) => new() { ParameterId = id, NewFloatValue = value };

    /// <summary>
    /// Set overwrites the entry already queued for its id and keeps its position, so the 2 takes
    /// the place of the 1 ahead of the first trigger. Add and the trigger calls append even when
    /// the id is already queued, which is why both triggers and the 3 remain as separate entries.
    /// </summary>
    [Fact]
    public void Set_replaces_the_queued_change_in_place_while_add_and_triggers_append()
    {
        _queue.Set(Float(Speed, 1f));
        _queue.Trigger(Jump);
        _queue.Set(Float(Speed, 2f));
        _queue.Add(Float(Speed, 3f));
        _queue.Trigger(Jump);
        _queue.ResetTrigger(Jump);

        Assert.Equal(
            [
                Float(Speed, 2f),
                new ProxyAnimatorParameter { ParameterId = Jump, NewBoolValue = true },
                Float(Speed, 3f),
                new ProxyAnimatorParameter { ParameterId = Jump, NewBoolValue = true },
                new ProxyAnimatorParameter { ParameterId = Jump, ResetTrigger = true },
            ],
            _queue.Parameters);
        // The lookup returns the first entry for an id, so it finds the 2 and not the 3 added
        // later; an id that was never queued gives false and a default value.
        Assert.True(_queue.GetParameter(Speed, out var first));
        Assert.Equal(2f, first.NewFloatValue);
        Assert.False(_queue.GetParameter(33, out var none));
        Assert.Equal(default, none);
    }

    /// <summary>
    /// The bool occupies the lowest byte and the reset flag the next one, so both set read as
    /// 0x101. If the two overlapped, writing one would change the other.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_bool_and_the_trigger_reset_share_the_slot_without_touching_each_other(bool value, bool reset)
    {
        var parameter = new ProxyAnimatorParameter { NewBoolValue = value, ResetTrigger = reset };

        Assert.Equal((value, reset), (parameter.NewBoolValue, parameter.ResetTrigger));
        Assert.Equal((value ? 1 : 0) | (reset ? 0x100 : 0), parameter.NewIntValue);
    }

    [Fact]
    public void The_value_slot_is_one_32_bit_value_read_as_each_type()
    {
        var parameter = new ProxyAnimatorParameter { NewFloatValue = 1f };

        // These are the IEEE 754 bits of 1f. Their lowest byte is zero, so the bool view reads
        // false although the float is not zero; the 7 below fills that byte and reads true.
        Assert.Equal(0x3F800000, parameter.NewIntValue);
        Assert.False(parameter.NewBoolValue);
        parameter.NewIntValue = 7;
        Assert.True(parameter.NewBoolValue);
    }

    /// <summary>
    /// Only a successful lookup is remembered. The float animator has no "jump", so the answer is
    /// Int but is not kept, and the next animator can still supply Trigger. "speed" stays Float
    /// even when the second animator declares it as Bool.
    /// </summary>
    [Fact]
    public void A_parameter_type_is_found_once_per_component_and_an_unknown_one_reads_as_integer_each_time()
    {
        var floats = Animated(new AnimatorControllerParameter("speed", AnimatorControllerParameterType.Float));
        var bools = Animated(
            new AnimatorControllerParameter("speed", AnimatorControllerParameterType.Bool),
            new AnimatorControllerParameter("jump", AnimatorControllerParameterType.Trigger));
        var speed = new ProxyAnimatorParameter { ParameterId = TextHash.From("speed") };
        var jump = new ProxyAnimatorParameter { ParameterId = TextHash.From("jump") };

        Assert.Equal(AnimatorControllerParameterType.Float, _queue.GetParameterType(floats, speed));
        // Kept for the component, whatever animator it is shown with next.
        Assert.Equal(AnimatorControllerParameterType.Float, _queue.GetParameterType(bools, speed));
        Assert.Equal(AnimatorControllerParameterType.Int, _queue.GetParameterType(floats, jump));
        Assert.Equal(AnimatorControllerParameterType.Trigger, _queue.GetParameterType(bools, jump));

        // Reset forgets the remembered types as well, so "speed" is looked up afresh and now comes
        // out as Bool.
        _queue.Reset();
        Assert.Equal(AnimatorControllerParameterType.Bool, _queue.GetParameterType(bools, speed));
    }

    private static Animator Animated(params AnimatorControllerParameter[] parameters)
    {
        var animator = Engine.Scene.SceneObject.CreateTemplate("Proxy").AddBehaviour<Animator>();
        animator.Controller = new AnimatorController("AC_Test", parameters, [new AnimatorLayerDefinition("Base", [])]);
        return animator;
    }
}
