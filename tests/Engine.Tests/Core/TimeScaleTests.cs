/*
 * Checks that TimeScale multiplies its named factors into the one scale that Time runs at. The
 * factors are static, so each test gets its own TestHost, disposed at its end.
 */
using Engine.Core;
using Testing;

namespace Engine.Tests.Core;

public sealed class TimeScaleTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_clock_runs_at_the_product_of_the_factors_and_a_pause_outlasts_slow_motion()
    {
        TimeScale.Set("slowmotion", 0.25f);
        Assert.Equal(0.25f, Time.TimeScale);

        TimeScale.Set("pause", 0f);
        // The product is now 1 × 0, so ending slow motion does not end the pause.
        TimeScale.Set("slowmotion", 1f);
        Assert.Equal(0f, Time.TimeScale);

        TimeScale.Set("slowmotion", 0.25f);
        TimeScale.Set("pause", 1f);
        // A name that was never set reads as 1, which leaves a product unchanged.
        Assert.Equal((0.25f, 0.25f, 1f), (Time.TimeScale, TimeScale.Get("slowmotion"), TimeScale.Get("never set")));
        _host.Step(0.1f);
        Assert.Equal(0.025f, Time.DeltaTime, 5);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_missing_factor_is_refused_and_the_scale_stays(float factor)
    {
        TimeScale.Set("slowmotion", 0.5f);

        // NaN fails every ordered comparison, so a bare test for less than zero would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeScale.Set("slowmotion", factor));
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void A_new_host_starts_without_the_last_ones_factors()
    {
        TimeScale.Set("pause", 0f);

        using var next = new TestHost();

        Assert.Equal((1f, 1f), (TimeScale.Effective, TimeScale.Get("pause")));
    }
}
