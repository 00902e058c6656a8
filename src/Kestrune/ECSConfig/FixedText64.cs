using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Kestrune.ECSConfig;

/// <summary>
/// Text of fixed size for unmanaged records: a 16-bit UTF-8 byte count, then at most 61 bytes of text, a
/// terminating zero and zero padding, 64 bytes in all.
/// </summary>
[StructLayout(LayoutKind.Sequential, Size = 64)]
public struct FixedText64
{
    /// <summary>The most UTF-8 bytes of text it holds; one more byte keeps the terminating zero.</summary>
    public const int Capacity = 61;

    private ushort _length;
    private Area _bytes;

    /// <summary>The text cut before the first character that no longer fits whole.</summary>
    public FixedText64(string? text)
    {
        Span<byte> area = _bytes;
        int written = 0;
        foreach (var rune in (text ?? string.Empty).EnumerateRunes())
        {
            if (written + rune.Utf8SequenceLength > Capacity) break;
            written += rune.EncodeToUtf8(area[written..]);
        }
        _length = (ushort)written;
    }

    /// <summary>The number of UTF-8 bytes of text.</summary>
    public readonly int Length => _length;

    [UnscopedRef]
    public readonly ReadOnlySpan<byte> Utf8 => ((ReadOnlySpan<byte>)_bytes)[..Math.Min((int)_length, Capacity)];

    public override readonly string ToString() => Encoding.UTF8.GetString(Utf8);

    [InlineArray(62)]
    private struct Area
    {
        private byte _element;
    }
}
