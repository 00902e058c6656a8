/*
 * Pins down how three small value types sit in memory and how they convert: a one-byte truth
 * value, an optional value with a presence flag, and a 64-byte UTF-8 text. The tests read raw
 * bytes and counts as well as converted values, so a changed field order or size fails here even
 * if the conversions still agree.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Kestrune.ECSConfig;

namespace Kestrune.Tests.ECSConfig;

public class FixedLayoutValueTests
{
    [Theory]
    [InlineData(0, false, "False")]
    [InlineData(1, true, "True")]
    [InlineData(2, true, "True")]
    [InlineData(255, true, "True")]
    public void Any_non_zero_byte_is_true(byte value, bool truth, string text)
    {
        var b = new Bool(value);

        Assert.Equal(truth, (bool)b);
        Assert.Equal(text, b.ToString());
    }

    [Fact]
    public void A_truth_value_becomes_one_or_zero()
    {
        Assert.Equal(1, ((Bool)true).Value);
        Assert.Equal(0, ((Bool)false).Value);
    }

    [Fact]
    public void An_optional_value_is_absent_at_zero_and_present_from_a_value()
    {
        // The full name is needed because a bare Nullable<int> could also mean System.Nullable.
        Kestrune.ECSConfig.Nullable<int> present = 5;
        Kestrune.ECSConfig.Nullable<int> absent = default;

        Assert.Equal(1, present.HasValue.Value);
        Assert.Equal(5, present.Value);
        Assert.Equal(0, absent.HasValue.Value);
        Assert.Equal(0, absent.Value);
    }

    [Fact]
    public void Fixed_text_is_64_bytes_with_the_count_first_and_zeros_after_the_text()
    {
        var text = new FixedText64("héllo");
        var raw = new byte[64];
        // This copies the whole struct without a bounds check, so raw must be at least as large as
        // the struct.
        Unsafe.WriteUnaligned(ref raw[0], text);

        Assert.Equal(64, Unsafe.SizeOf<FixedText64>());
        // The é takes two bytes, so five characters count as 6. The text fills bytes 2 to 7 and
        // the zeros start at 8.
        Assert.Equal(6, BitConverter.ToUInt16(raw, 0));
        Assert.Equal("héllo", Encoding.UTF8.GetString(raw, 2, 6));
        Assert.All(raw[8..], b => Assert.Equal(0, b));
        Assert.Equal("héllo", text.ToString());
    }

    public static TheoryData<string?, string> Cuts => new()
    {
        { new string('a', 70), new string('a', 61) },
        { new string('a', 61), new string('a', 61) },
        // The euro sign takes bytes 60 to 62, so it cannot fit and is dropped whole.
        { new string('a', 59) + "€b", new string('a', 59) },
        // A character outside the basic plane is one four-byte character, never split into halves.
        { new string('a', 58) + "😀", new string('a', 58) },
        { new string('a', 57) + "😀", new string('a', 57) + "😀" },
        { "", "" },
        { null, "" },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Fixed_text_keeps_whole_characters_within_61_bytes(string? input, string kept)
    {
        var text = new FixedText64(input);

        Assert.Equal(kept, text.ToString());
        // Length counts bytes, not characters: 57 letters and a four-byte character give 61.
        Assert.Equal(Encoding.UTF8.GetByteCount(kept), text.Length);
    }
}
