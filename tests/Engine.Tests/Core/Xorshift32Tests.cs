/*
 * Checks Xorshift32 against fixed draws. A draw hands out the current state and then steps it, so
 * the first draw of a new generator is its seed; floats and integers are each scaled from one such
 * draw.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class Xorshift32Tests
{
    private const uint Known = 582885916;

    [Fact]
    public void Draw_returns_the_state_then_steps_it()
    {
        var rng = new Xorshift32(Known);
        Assert.Equal(Known, rng.NextUInt());
        Assert.Equal(961019170u, rng.State);
        Assert.Equal(961019170u, rng.NextUInt());
        Assert.Equal(446174259u, rng.NextUInt());
        Assert.Equal(Xorshift32.Step(446174259u), rng.State);
    }

    [Fact]
    public void Next_float_uses_the_top_23_bits_of_the_draw()
    {
        var rng = new Xorshift32(Known);
        // 582885916 shifted right by 9 is 1138449, and divided by 2^23 that is 0.1357137.
        Assert.Equal(0.1357137f, rng.NextFloat(), 7);
        Assert.Equal(961019170u, rng.State);
    }

    /// <summary>
    /// The first draw is about 0.1357 of the full range: × 100 it gives 13, and × 10 it gives 1,
    /// which added to -5 is -4.
    /// </summary>
    [Theory]
    [InlineData(0, 100, new[] { 13, 22, 10, 10, 69 })]
    [InlineData(-5, 5, new[] { -4, -3, -4, -4, 1 })]
    public void Next_int_scales_each_draw_into_the_range(int min, int max, int[] expected)
    {
        var rng = new Xorshift32(Known);
        var drawn = new int[expected.Length];
        for (int i = 0; i < drawn.Length; i++) drawn[i] = rng.NextInt(min, max);
        Assert.Equal(expected, drawn);
    }

    /// <summary>
    /// The upper bound stays out of reach: the largest draw over 10 to 100 gives 99. Half of the
    /// 200 values from -100 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f, 10, 10)]
    [InlineData(uint.MaxValue, 0.99999988f, 10, 99)]
    [InlineData(0x80000000u, 0.5f, -100, 0)]
    public void Draws_stay_inside_their_ranges_at_the_extremes(uint state, float expectedFloat, int intMin, int expectedInt)
    {
        // Each draw steps the state, so the float and the integer need a generator of their own to
        // start from the same one.
        var forFloat = new Xorshift32(state);
        var forInt = new Xorshift32(state);
        Assert.Equal(expectedFloat, forFloat.NextFloat());
        Assert.Equal(expectedInt, forInt.NextInt(intMin, 100));
    }

    /// <summary>
    /// Shifting and xoring zero gives zero again, so this state never leaves itself.
    /// </summary>
    [Fact]
    public void A_zero_state_draws_zero_forever()
    {
        var rng = new Xorshift32(0);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0u, rng.NextUInt());
            Assert.Equal(0f, rng.NextFloat());
            Assert.Equal(0, rng.NextInt(0, 100));
        }
        Assert.Equal(0u, rng.State);
    }
}
