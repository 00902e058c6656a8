/*
 * Checks how FloatCurve evaluates linear, held and Hermite keys, and how it treats unsorted,
 * coinciding, missing and non-finite ones. Mixed and Arch are curves shared by the rows of a
 * theory; they are only evaluated, so the order of the tests does not matter.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class FloatCurveTests
{
    /// <summary>
    /// Rises to 10 at time 1, holds it until 2, jumps to 20 there and falls to 0 at 4. A key's
    /// interpolation governs the segment after it.
    /// </summary>
    private static readonly FloatCurve Mixed = new(
        new CurveKey(0f, 0f),
        new CurveKey(1f, 10f, CurveInterpolation.Constant),
        new CurveKey(2f, 20f),
        new CurveKey(4f, 0f));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.99f, 10f)]
    [InlineData(2f, 20f)]
    [InlineData(3f, 10f)]
    [InlineData(4f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Curves_interpolate_linear_keys_hold_constant_ones_and_clamp_outside(float time, float expected)
    {
        // Time 3 is halfway down from 20 to 0 and gives 10. NaN must give 0, the value of both end
        // keys.
        Assert.Equal(expected, Mixed.Evaluate(time), 4);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_the_last_key_time_is_the_largest()
    {
        var curve = new FloatCurve(new CurveKey(2f, 4f), new CurveKey(0f, 0f));

        Assert.Equal(2f, curve.LastKeyTime);
        // Halfway between the sorted keys (0, 0) and (2, 4) the value is 2.
        Assert.Equal(2f, curve.Evaluate(1f), 4);
    }

    [Theory]
    [InlineData(0.999f, 0.999f)]
    [InlineData(1f, 5f)]
    [InlineData(1.5f, 5.5f)]
    public void Two_keys_at_one_time_make_a_step_where_the_later_holds(float time, float expected)
    {
        // Up to time 1 the curve heads for 1, so 0.999 gives 0.999; from 1 on it starts at 5, so
        // 1.5 gives 5.5.
        var curve = new FloatCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f), new CurveKey(1f, 5f), new CurveKey(2f, 6f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_step_at_the_first_key_takes_the_later_value_from_that_time()
    {
        var curve = new FloatCurve(new CurveKey(0f, 1f), new CurveKey(0f, 3f), new CurveKey(1f, 3f));

        // Before the step the first of the two keys counts, at its time the second.
        Assert.Equal(1f, curve.Evaluate(-0.5f));
        Assert.Equal(3f, curve.Evaluate(0f));
    }

    [Fact]
    public void An_empty_curve_is_one_everywhere_and_one_key_is_a_constant()
    {
        var empty = new FloatCurve();
        // The steep tangents 5 and -5 must have no effect, as there is no segment to apply them
        // to.
        var single = new FloatCurve(CurveKey.Hermite(2f, 0.25f, 5f, -5f));

        Assert.Equal((1f, 1f, 0f), (empty.Evaluate(3f), empty.Evaluate(-3f), empty.LastKeyTime));
        Assert.Equal((0.25f, 0.25f, 0.25f), (single.Evaluate(-10f), single.Evaluate(2f), single.Evaluate(10f)));
    }

    // Slopes 2 and -2 over [0, 2]: the cubic through them is the parabola 2t - t^2, which Hermite keys reproduce.
    private static readonly FloatCurve Arch = new(CurveKey.Hermite(0f, 0f, 7f, 2f), CurveKey.Hermite(2f, 0f, -2f, 7f));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.75f)]
    [InlineData(1.9f, 0.19f)]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)]
    public void Hermite_keys_follow_their_tangents_between_keys_and_hold_the_end_values_beyond(float time, float expected)
    {
        // At 1.9 the parabola gives 3.8 - 3.61 = 0.19. The outer tangents of 7 would show at -1
        // and 5 if the curve ran on past its ends.
        Assert.Equal(expected, Arch.Evaluate(time), 5);
    }

    [Fact]
    public void A_key_tangent_that_is_not_finite_is_refused()
    {
        // Each line spoils one tangent only, so both the incoming and the outgoing one are shown
        // to be checked.
        Assert.Throws<ArgumentException>(() => new FloatCurve(CurveKey.Hermite(0f, 1f, float.NaN, 0f)));
        Assert.Throws<ArgumentException>(() => new FloatCurve(CurveKey.Hermite(0f, 1f, 0f, float.PositiveInfinity)));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_key_time_that_is_not_finite_is_refused(float time)
    {
        Assert.Throws<ArgumentException>(() => new FloatCurve(new CurveKey(time, 1f)));
    }
}
