using System.IO.Compression;

namespace Testing.Saves;

/// <summary>Raw DEFLATE of bytes as they stand, for save text that no string can hold (bytes that are not UTF-8).</summary>
public static class RawDeflate
{
    public static byte[] Compress(ReadOnlySpan<byte> text)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest)) deflate.Write(text);
        return packed.ToArray();
    }
}
