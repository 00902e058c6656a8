/*
 * Pins the exact values of the text, type and type-list hashes, so a change to the arithmetic
 * shows up at once.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class HashTests
{
    /// <summary>
    /// Null and empty text give 0, not the seed 23. For "abc": 23 * 31 + 97 = 810, 810 * 31 + 98 =
    /// 25208, 25208 * 31 + 99 = 781547.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("abc", 781547)]
    [InlineData("Config_Inventory", 171459254)]
    public void Hash_of_text(string? text, int expected) => Assert.Equal(expected, Hash.From(text));

    [Fact]
    public void Hash_wraps_at_32_bits()
    {
        // Long enough to overflow many times; the reference is computed with 64-bit arithmetic and truncated.
        const string text = "a rather long identifier that overflows";
        long reference = 23;
        foreach (char c in text) reference = (reference * 31 + c) & 0xFFFFFFFF;
        Assert.Equal(unchecked((int)reference), Hash.From(text));
    }

    [Fact]
    public void Type_hash_is_the_hash_of_the_full_name()
    {
        Assert.Equal(Hash.From(typeof(Position).FullName), TypeHash.Get(typeof(Position)));
        Assert.Equal(0, TypeHash.Get(null));
    }

    [Fact]
    public void Combined_hash_of_lists()
    {
        int a = TypeHash.Get(typeof(Position));
        int b = TypeHash.Get(typeof(Velocity));

        // An empty list gives 0 and a single type keeps its own hash. With two, only the first is
        // multiplied by 23, so the order counts.
        Assert.Equal(0, TypeHash.GetCombined(Array.Empty<Type>()));
        Assert.Equal(a, TypeHash.GetCombined([typeof(Position)]));
        Assert.Equal(unchecked(8993 + 23 * a + b), TypeHash.GetCombined([typeof(Position), typeof(Velocity)]));
        Assert.NotEqual(TypeHash.GetCombined([typeof(Position), typeof(Velocity)]), TypeHash.GetCombined([typeof(Velocity), typeof(Position)]));
    }
}
