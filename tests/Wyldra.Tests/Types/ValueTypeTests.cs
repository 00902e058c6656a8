/*
 * Pins down the arithmetic, equality, ordering and hashing of Quantity, Seconds and Days, and the
 * random draws of RangeFloat. The operator results are kept as data in Results and compared by one
 * theory. The draws come from GlobalRandom, which is shared state, so the tests that draw reseed
 * it first to be repeatable.
 */
using Engine.Core;
using Wyldra.Types;

namespace Wyldra.Tests.Types;

public class ValueTypeTests
{
    /// <summary>
    /// Quantity wraps at 65536, so 3 - 5 gives 65534, and dividing by zero gives 0 without
    /// throwing. Its CompareTo returns the difference and not just a sign: 5 - 300 is -295. Seconds
    /// follow float rules, where 1 / 0 is infinity.
    /// </summary>
    public static TheoryData<string, object, object> Results => new()
    {
        { "0 - 1", new Quantity(0) - new Quantity(1), new Quantity(65535) },
        { "3 - 5", new Quantity(3) - new Quantity(5), new Quantity(65534) },
        { "65535 + 1", new Quantity(65535) + new Quantity(1), new Quantity(0) },
        { "7 / 2", new Quantity(7) / new Quantity(2), new Quantity(3) },
        { "7 / 0", new Quantity(7) / new Quantity(0), new Quantity(0) },
        { "compare 5 with 300", new Quantity(5).CompareTo(new Quantity(300)), -295 },
        { "compare 3 with 5 as a number", new Quantity(3).CompareTo((ushort)5), -2 },
        { "seconds 1 / 0", new Seconds(1) / new Seconds(0), new Seconds(float.PositiveInfinity) },
        { "seconds 1.5 + 2", new Seconds(1.5f) + new Seconds(2), new Seconds(3.5f) },
        { "seconds 1.5 - 2", new Seconds(1.5f) - new Seconds(2), new Seconds(-0.5f) },
        { "seconds 1.5 * 2", new Seconds(1.5f) * new Seconds(2), new Seconds(3f) },
        { "days 0.5 * 4", new Days(0.5f) * new Days(4), new Days(2) },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Arithmetic_and_comparison(string _, object actual, object expected) => Assert.Equal(expected, actual);

    [Fact]
    public void Na_n_equals_na_n_and_sorts_below_every_number()
    {
        var nan = new Seconds(float.NaN);
        // This is a NaN with the sign bit set and a different payload, so comparing or hashing raw
        // bits would tell the two apart.
        var otherNan = new Seconds(BitConverter.Int32BitsToSingle(unchecked((int)0xFFC00001)));

        Assert.True(nan.Equals(otherNan));
        Assert.True(nan.Equals(float.NaN));
        Assert.Equal(nan.GetHashCode(), otherNan.GetHashCode());
        Assert.Equal(0, nan.CompareTo(otherNan));
        foreach (float number in new[] { float.NegativeInfinity, -1f, 0f, 1e30f })
        {
            Assert.Equal(-1, nan.CompareTo(new Seconds(number)));
            Assert.Equal(1, new Seconds(number).CompareTo(nan));
        }
        Assert.True(new Days(float.NaN).Equals(new Days(float.NaN)));
        Assert.Equal(-1, new Days(float.NaN).CompareTo(0f));
    }

    [Fact]
    public void Zero_and_negative_zero_are_equal_with_one_hash()
    {
        Assert.True(new Seconds(0f).Equals(new Seconds(-0f)));
        // The two zeros differ in their bits but are equal, so they must share a hash or lookups
        // in hashed collections would miss.
        Assert.Equal(new Seconds(0f).GetHashCode(), new Seconds(-0f).GetHashCode());
        Assert.Equal(0, new Days(-0f).CompareTo(new Days(0f)));
        Assert.Equal(new Days(0f).GetHashCode(), new Days(-0f).GetHashCode());
    }

    [Fact]
    public void Equals_across_the_types_is_false()
    {
        Assert.False(new Seconds(2).Equals((object)new Days(2)));
        Assert.False(new Days(2).Equals((object)new Seconds(2)));
        Assert.False(new Seconds(2).Equals((object)2f));
        // Equals on an object demands the same type, so a boxed ushort is refused, although ==
        // with a plain number holds.
        Assert.False(new Quantity(2).Equals((object)(ushort)2));
        Assert.True(new Quantity(2).Equals((object)new Quantity(2)));
        Assert.True(new Quantity(2) == 2);
        Assert.Equal(7, new Quantity(7).GetHashCode());
    }

    [Fact]
    public void A_range_draws_within_its_bounds_and_an_empty_range_draws_its_value()
    {
        // A fixed seed makes the 200 draws the same on each run.
        GlobalRandom.Reseed(1234);

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(2f, new RangeFloat(2, 2).GetRand()));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(new RangeFloat(-1, 3).GetRand(), -1f, 3f));
    }

    [Fact]
    public void A_reseeded_range_draws_the_same_values_again()
    {
        var range = new RangeFloat(0, 10);
        GlobalRandom.Reseed(99);
        // ToArray forces the draws now. Left lazy, they would be made only during the comparison,
        // after the second reseed.
        var first = Enumerable.Range(0, 5).Select(_ => range.GetRand()).ToArray();
        GlobalRandom.Reseed(99);

        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => range.GetRand()));
    }
}
