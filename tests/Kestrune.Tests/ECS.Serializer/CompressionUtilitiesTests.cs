/*
 * Checks the conversion of save text to a raw deflate stream of UTF-8 and back. Decompressing
 * returns the first line, or null when the stream holds no text, and throws InvalidDataException
 * for corrupt data or for output beyond a size cap. Inflate and DeflateZeros work on DeflateStream
 * directly, so stored bytes can be checked, and large inputs built, without relying on the code
 * under test.
 */
using System.IO.Compression;
using System.Text;
using Kestrune.ECS.Serializer;

namespace Kestrune.Tests.ECS.Serializer;

public class CompressionUtilitiesTests
{
    /// <summary>
    /// The last text mixes characters of one to four UTF-8 bytes with a tab, which must not be
    /// taken for a line end.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("{\"AdditionalFiles\":{},\"CoreData\":{\"time\":12.5}}")]
    [InlineData("Grüße ☃ 😀 \t tab")]
    public async Task A_one_line_text_round_trips(string text)
    {
        var bytes = await CompressionUtilities.CompressString(text);
        Assert.Equal(text, await CompressionUtilities.DecompressString(bytes));
    }

    [Fact]
    public async Task A_long_text_round_trips_and_shrinks()
    {
        // The entries repeat with changing numbers and 97 different names. The text is plain
        // ASCII, so its Length is also its byte count and can be compared with the compressed
        // size.
        var text = string.Concat(Enumerable.Range(0, 20_000).Select(i => $"{{\"id\":{i},\"name\":\"entity{i % 97}\"}},"));
        var bytes = await CompressionUtilities.CompressString(text);
        Assert.True(bytes.Length < text.Length / 4);
        Assert.Equal(text, await CompressionUtilities.DecompressString(bytes));
    }

    /// <summary>
    /// A line ends at \n, \r\n or a lone \r, and what follows it is dropped. Text that starts with
    /// a line break gives an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("first\nsecond", "first")]
    [InlineData("first\r\nsecond", "first")]
    [InlineData("first\rsecond", "first")]
    [InlineData("\nsecond", "")]
    [InlineData("only\n", "only")]
    public async Task Only_the_first_line_comes_back(string text, string expected)
    {
        var bytes = await CompressionUtilities.CompressString(text);
        Assert.Equal(expected, await CompressionUtilities.DecompressString(bytes));
    }

    [Fact]
    public async Task The_empty_text_is_a_valid_stream_that_gives_no_text()
    {
        var bytes = await CompressionUtilities.CompressString("");
        // The stream is complete but inflates to no bytes, so there is no line to read and the
        // result is null.
        Assert.Empty(Inflate(bytes));
        Assert.Null(await CompressionUtilities.DecompressString(bytes));
    }

    [Fact]
    public async Task Text_is_utf8_without_a_byte_order_mark_in_one_raw_stream()
    {
        var bytes = await CompressionUtilities.CompressString("é€");
        // The two characters take 2 + 3 = 5 bytes; a byte-order mark would put three more in front
        // and break the equality.
        Assert.Equal(Encoding.UTF8.GetBytes("é€"), Inflate(bytes));
    }

    [Theory]
    // One final empty fixed block, as zlib writes for an empty input.
    [InlineData(new byte[] { 0x03, 0x00 }, null)]
    // One final stored block holding "abc".
    [InlineData(new byte[] { 0x01, 0x03, 0x00, 0xfc, 0xff, 0x61, 0x62, 0x63 }, "abc")]
    // The same with a leading UTF-8 byte-order mark, which readers skip.
    [InlineData(new byte[] { 0x01, 0x06, 0x00, 0xf9, 0xff, 0xef, 0xbb, 0xbf, 0x61, 0x62, 0x63 }, "abc")]
    public async Task Known_raw_streams_decode(byte[] stream, string? expected)
    {
        Assert.Equal(expected, await CompressionUtilities.DecompressString(stream));
    }

    [Theory]
    [InlineData(new byte[] { 0xff, 0xff, 0xff })]
    [InlineData(new byte[] { 0x01, 0x03, 0x00, 0x00, 0x00, 0x61, 0x62, 0x63 })]
    public async Task Invalid_streams_fail_the_decompress(byte[] stream)
    {
        await Assert.ThrowsAsync<InvalidDataException>(() => CompressionUtilities.DecompressString(stream));
    }

    [Fact]
    public async Task A_stream_of_zeros_that_inflates_past_the_cap_fails()
    {
        // One MiB of zeros beyond the cap shrinks to under 128 KiB, so the size of the input gives
        // no warning: the limit has to count inflated bytes.
        var bomb = DeflateZeros(CompressionUtilities.MaxInflatedBytes + 1024 * 1024);
        Assert.True(bomb.Length < 128 * 1024);

        var e = await Assert.ThrowsAsync<InvalidDataException>(() => CompressionUtilities.DecompressString(bomb));
        Assert.Equal("Save data exceeds 64 MiB when inflated", e.Message);
    }

    [Fact]
    public void The_cap_allows_exactly_its_size()
    {
        // Four ASCII letters inflate to 4 bytes: a cap of 4 lets them through and a cap of 3
        // throws, so the limit itself is allowed.
        var four = CompressionUtilities.Compress("abcd");
        Assert.Equal("abcd", CompressionUtilities.Decompress(four, maxInflatedBytes: 4));
        var e = Assert.Throws<InvalidDataException>(() => CompressionUtilities.Decompress(four, maxInflatedBytes: 3));
        Assert.Equal(CompressionUtilities.InflateLimitMessage, e.Message);
    }

    private static byte[] Inflate(byte[] bytes)
    {
        using var inflate = new DeflateStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        inflate.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] DeflateZeros(int count)
    {
        var chunk = new byte[1024 * 1024];
        using var output = new MemoryStream();
        // The deflate stream must be closed before ToArray, because closing writes the last of the
        // compressed data; leaveOpen keeps the output usable after that.
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int written = 0; written < count; written += chunk.Length)
            {
                // Trims the last chunk, so the total is exactly count even when that is not a
                // multiple of 1 MiB.
                deflate.Write(chunk, 0, Math.Min(chunk.Length, count - written));
            }
        }
        return output.ToArray();
    }
}
