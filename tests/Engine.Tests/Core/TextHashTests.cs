/*
 * Checks that hashing a prefix and a text in two parts equals hashing them joined; a null text
 * must count as empty, as it does in string concatenation.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TextHashTests
{
    [Theory]
    [InlineData("AET_", "Step")]
    [InlineData("AET_", "")]
    [InlineData("AET_", null)]
    [InlineData("", "Step")]
    [InlineData("", "")]
    [InlineData("a rather long prefix that overflows ", "and a text")]
    public void A_prefixed_hash_is_the_hash_of_the_joined_text(string prefix, string? text) =>
        Assert.Equal(TextHash.From(prefix + text), TextHash.From(prefix, text));
}
