using System.IO.Compression;
using System.Text;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The store's bytes: its text as UTF-8 without a byte-order mark, in one raw DEFLATE stream (no header, no
/// trailer, no flush markers) at level 6. The work completes inside the call, on the caller's thread, so the
/// save routine chooses where it runs.
/// </summary>
public static class CompressionUtilities
{
    /// <summary>Inflated output above this is refused, so a tiny stream cannot exhaust memory.</summary>
    public const int MaxInflatedBytes = 64 * 1024 * 1024;

    public const string InflateLimitMessage = "Save data exceeds 64 MiB when inflated";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly ZLibCompressionOptions Level6 = new()
    {
        CompressionLevel = 6,
        CompressionStrategy = ZLibCompressionStrategy.Default,
    };

    public static Task<byte[]> CompressString(string data)
    {
        try
        {
            return Task.FromResult(Compress(data));
        }
        catch (Exception e)
        {
            return Task.FromException<byte[]>(e);
        }
    }

    /// <summary>
    /// The text's first line (up to CR, LF or CRLF), or null when the inflated text is empty. Invalid DEFLATE
    /// and output above <see cref="MaxInflatedBytes"/> fail with <see cref="InvalidDataException"/>.
    /// </summary>
    public static Task<string?> DecompressString(byte[] data)
    {
        try
        {
            return Task.FromResult(Decompress(data));
        }
        catch (Exception e)
        {
            return Task.FromException<string?>(e);
        }
    }

    /// <summary>The store's text deflated as it is written, with no copy of the whole text.</summary>
    public static Task<byte[]> CompressStore(SaveDataStore store)
    {
        try
        {
            return Task.FromResult(Compress(store));
        }
        catch (Exception e)
        {
            return Task.FromException<byte[]>(e);
        }
    }

    internal static byte[] Compress(SaveDataStore store)
    {
        using var output = new MemoryStream();
        // Closed without Flush: DeflateStream.Flush would add a sync-flush marker to the stream.
        using (var deflate = new DeflateStream(output, Level6, leaveOpen: true)) SaveDataStoreJson.WriteUtf8(store, deflate);
        return output.ToArray();
    }

    internal static byte[] Compress(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Compress(Utf8NoBom.GetBytes(data));
    }

    internal static byte[] Compress(ReadOnlySpan<byte> utf8)
    {
        using var output = new MemoryStream(utf8.Length / 4 + 64);
        // Closed without Flush: DeflateStream.Flush would add a sync-flush marker to the stream.
        using (var deflate = new DeflateStream(output, Level6, leaveOpen: true))
        {
            deflate.Write(utf8);
        }
        return output.ToArray();
    }

    internal static string? Decompress(byte[] data) => Decompress(data, MaxInflatedBytes);

    internal static string? Decompress(byte[] data, long maxInflatedBytes)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var input = new MemoryStream(data, writable: false);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        using var limited = new InflateLimitStream(inflate, maxInflatedBytes, InflateLimitMessage);
        // Encoding.UTF8 carries the byte-order mark as its preamble, so the reader skips a leading one.
        using var reader = new StreamReader(limited, Encoding.UTF8, detectEncodingFromByteOrderMarks: false);
        return reader.ReadLine();
    }

    /// <summary>
    /// As <see cref="Decompress(byte[])"/>, as UTF-8 bytes: the first line without a leading byte-order mark,
    /// or null when the inflated text is empty. The stream is inflated twice, once to measure the line and once
    /// into an array of exactly its size, so a large store costs its own size once and no UTF-16 copy.
    /// </summary>
    internal static ReadOnlyMemory<byte>? DecompressLine(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var scratch = new byte[81920];
        int length = 0;
        using (var measure = Inflate(data))
        {
            int read;
            while ((read = measure.Read(scratch)) > 0)
            {
                int end = scratch.AsSpan(0, read).IndexOfAny((byte)'\r', (byte)'\n');
                if (end >= 0)
                {
                    length += end;
                    break;
                }
                length += read;
            }
        }
        var line = new byte[length];
        using (var fill = Inflate(data)) fill.ReadExactly(line);
        int start = line.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        return start == line.Length ? null : line.AsMemory(start);
    }

    private static Stream Inflate(byte[] data) =>
        new InflateLimitStream(new DeflateStream(new MemoryStream(data, writable: false), CompressionMode.Decompress),
            MaxInflatedBytes, InflateLimitMessage);
}
