/*
 * Checks that an Id behaves as a thin wrapper around an integer when it is hashed from text,
 * printed, compared and sorted. Null and empty text both give 0, and both mapping attributes must
 * give the same number for the same text.
 */
using Kestrune.ECSConfig;

namespace Kestrune.Tests.ECSConfig;

public class IdTests
{
    [Theory]
    [InlineData("abc", 781547)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Text_becomes_its_hash(string? text, int expected)
    {
        Assert.Equal(expected, MapToIdAttribute.MapType(text).Value);
        Assert.Equal(expected, MapToAnimatorHashAttribute.MapType(text));
    }

    [Fact]
    public void Without_a_lookup_an_id_prints_its_number()
    {
        Assert.Equal("Id (781547)", MapToIdAttribute.MapType("abc").ToString());
        Assert.Equal("Id (-5)", new Id(-5).ToString());
    }

    [Fact]
    public void Equality_takes_ids_and_integers_but_not_a_boxed_integer()
    {
        Id id = 42;

        Assert.True(id.Equals(new Id(42)));
        Assert.True(id.Equals(42));
        Assert.True(id.Equals((object)new Id(42)));
        // Only the object overload is strict: it accepts a boxed Id but refuses a boxed int, while
        // the typed calls above take either.
        Assert.False(id.Equals((object)42));
        Assert.True(id == new Id(42));
        Assert.True(id != new Id(43));
        Assert.Equal(42, id.GetHashCode());
        Assert.Equal(42, (int)id);
    }

    [Fact]
    public void Comparison_puts_negative_ids_first()
    {
        // The extremes rule out comparing by subtraction: int.MinValue - 5 wraps round to a
        // positive number and would sort last.
        Id[] ids = [5, -7, 0, int.MinValue, int.MaxValue];

        Array.Sort(ids, (a, b) => a.CompareTo(b));

        Assert.Equal([int.MinValue, -7, 0, 5, int.MaxValue], ids.Select(i => i.Value));
        Assert.Equal(-1, new Id(-1).CompareTo(1));
        Assert.Equal(1, new Id(1).CompareTo(new Id(-1)));
        Assert.Equal(0, new Id(3).CompareTo(3));
    }
}
