using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Audio;

/// <summary>
/// The GUID of one audio event, as four 32-bit words. All zero is empty: nothing plays for it. An event's GUID is
/// the first 16 bytes of the SHA-256 of its path unless its bank gives one, so tables can name events by path.
/// </summary>
public readonly record struct EventReference(uint Data1, uint Data2, uint Data3, uint Data4)
{
    public static readonly EventReference Empty = default;

    public bool IsNull => (Data1 | Data2 | Data3 | Data4) == 0;

    /// <summary>The GUID a bank gives an event of <paramref name="path"/> that names none; empty for an empty path.</summary>
    public static EventReference FromPath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return Empty;
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(path), hash);
        return FromBytes(hash[..16]);
    }

    public static EventReference FromGuid(Guid guid)
    {
        Span<byte> bytes = stackalloc byte[16];
        guid.TryWriteBytes(bytes);
        return FromBytes(bytes);
    }

    public Guid ToGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Data1);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[4..], Data2);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[8..], Data3);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[12..], Data4);
        return new Guid(bytes);
    }

    /// <summary>Reads a GUID in its usual text forms ("{...}" or bare, with dashes).</summary>
    public static bool TryParse(string? text, out EventReference reference)
    {
        reference = Empty;
        if (!Guid.TryParse(text, out var guid)) return false;
        reference = FromGuid(guid);
        return true;
    }

    public override string ToString() => ToGuid().ToString("B", CultureInfo.InvariantCulture);

    private static EventReference FromBytes(ReadOnlySpan<byte> bytes) => new(
        BinaryPrimitives.ReadUInt32LittleEndian(bytes),
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]),
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[8..]),
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]));
}
