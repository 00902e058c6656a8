/*
 * Pins the generator that MathUtility.RandomForEntity derives from a seed and an entity index:
 * exact values for one pair, which arguments share a state, and the case where the state is zero.
 * Changing the derivation changes the numbers expected here.
 */
using Kestrune.MathUtils;

namespace Kestrune.Tests.MathUtils;

public class RandomForEntityTests
{
    [Fact]
    public void Known_seed_and_index_give_the_known_generator()
    {
        var rng = MathUtility.RandomForEntity(12345, 10001);
        Assert.Equal(582885916u, rng.State);
        Assert.Equal(0.1357137f, rng.NextFloat(), 7);

        // A new generator is needed because NextFloat has already moved the first one on.
        var fresh = MathUtility.RandomForEntity(12345, 10001);
        Assert.Equal(13, fresh.NextInt(0, 100));
    }

    [Fact]
    public void The_generator_is_returned_by_value()
    {
        var a = MathUtility.RandomForEntity(77, 3);
        var b = a;
        a.NextUInt();
        Assert.Equal(MathUtility.RandomForEntity(77, 3).State, b.State);
        Assert.NotEqual(a.State, b.State);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12345)]
    [InlineData(-7)]
    [InlineData(65536)]
    [InlineData(int.MaxValue)]
    public void Consecutive_ids_give_different_generators_and_equal_arguments_equal_ones(int seed)
    {
        for (long id = 0; id < 1000; id++)
        {
            Assert.Equal(MathUtility.RandomForEntity(seed, id).State, MathUtility.RandomForEntity(seed, id).State);
            // Compares neighbours only; it does not show that all thousand states differ.
            Assert.NotEqual(MathUtility.RandomForEntity(seed, id).State, MathUtility.RandomForEntity(seed, id + 1).State);
        }
    }

    /// <summary>
    /// Adding or subtracting multiples of 2^32 leaves the low half alone, and long.MaxValue and -1
    /// both end in 32 one bits.
    /// </summary>
    [Theory]
    [InlineData(12345, 7L, 7L + (1L << 32))]
    [InlineData(12345, 7L, 7L - (3L << 32))]
    [InlineData(-99, long.MaxValue, -1L)]
    public void Only_the_low_32_bits_of_the_index_count(int seed, long index, long sameLowBits)
    {
        Assert.Equal(MathUtility.RandomForEntity(seed, index).State, MathUtility.RandomForEntity(seed, sameLowBits).State);
    }

    /// <summary>
    /// Each row makes seed × (index + 1) zero in 32 bits: 65536 × 65536 is 2^32, 0 × 10002 is 0,
    /// and 12345 × 0 is 0. The state then stays zero through both draws.
    /// </summary>
    [Theory]
    [InlineData(65536, 65535L)]
    [InlineData(0, 10001L)]
    [InlineData(12345, -1L)]
    public void A_product_of_zero_gives_a_generator_that_draws_zero(int seed, long index)
    {
        var rng = MathUtility.RandomForEntity(seed, index);
        Assert.Equal(0u, rng.State);
        Assert.Equal(0f, rng.NextFloat());
        Assert.Equal(0, rng.NextInt(0, 100));
        Assert.Equal(0u, rng.State);
    }
}
