using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class MathUtilTests
{
    public static readonly TheoryData<float, float, float, float, float, float, float> Steps = new()
    {
        // current, target, velocity, smooth time, dt -> result, velocity (worked by hand: w = 2/s, x = w dt,
        // e = 1/(1 + x + 0.48 x² + 0.235 x³), c = current - target, t = (v + w c) dt)
        { 0f, 1f, 0f, 1f, 0.1f, 0.0172634f, 0.3275789f },
        { 1f, 0f, 0f, 1f, 0.1f, 0.9827366f, -0.3275789f },
        { 0f, 1f, 0.5f, 0.5f, 0.1f, 0.0950772f, 1.2735950f },
        // Passing the target lands on it at rest, up and down.
        { 0f, 1f, 100f, 1f, 0.1f, 1f, 0f },
        { 1f, 0f, -100f, 1f, 0.1f, 0f, 0f },
        // Standing at the target is "at or below" it: it stays, at rest.
        { 0.5f, 0.5f, 0f, 1f, 0.1f, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Smooth_damp_takes_the_critically_damped_step_and_never_passes_the_target(
        float current, float target, float velocity, float smoothTime, float dt, float result, float newVelocity)
    {
        float v = velocity;
        float r = MathUtil.SmoothDamp(current, target, ref v, smoothTime, dt);

        Assert.Equal(result, r, 5);
        Assert.Equal(newVelocity, v, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_smooth_time_of_zero_or_less_counts_as_the_smallest_and_arrives_in_one_step(float smoothTime)
    {
        float v = 0f;
        float r = MathUtil.SmoothDamp(0f, 1f, ref v, smoothTime, 0.1f);

        Assert.Equal(1f, r, 4);
        Assert.True(float.IsFinite(v));
    }

    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(4f, 2f, 3f, 0.5f)]
    [InlineData(2f, 4f, 9f, 1f)]
    [InlineData(2f, 4f, -9f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 10f, 0f)]
    public void Inverse_lerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value));

    [Fact]
    public void Colour_lerp_goes_channel_by_channel_and_clamps_its_fraction()
    {
        var a = new Vector4(0f, 1f, 0.2f, 1f);
        var b = new Vector4(1f, 0f, 0.6f, 0f);

        Assert.Equal(new Vector4(0.25f, 0.75f, 0.3f, 0.75f), MathUtil.LerpColour(a, b, 0.25f));
        Assert.Equal(b, MathUtil.LerpColour(a, b, 7f));
        Assert.Equal(a, MathUtil.LerpColour(a, b, -1f));
    }
}
