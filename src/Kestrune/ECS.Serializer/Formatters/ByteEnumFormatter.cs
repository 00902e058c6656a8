/*
 * Reinterprets the enumeration's single byte in place, without boxing, and writes or reads it as
 * an integer with no array around it.
 */
using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>An 8-bit unsigned enumeration as the bare integer of its value.</summary>
public sealed class ByteEnumFormatter<T> : IMessagePackFormatter<T> where T : unmanaged, Enum
{
    public ByteEnumFormatter()
    {
        // Unsafe.As checks no sizes, so a wider enumeration would lose its upper bytes when
        // written and read past the one-byte local when loaded.
        if (Enum.GetUnderlyingType(typeof(T)) != typeof(byte))
            throw new ArgumentException($"{typeof(T).Name} is not an 8-bit unsigned enumeration");
    }

    public void Serialize(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options) =>
        writer.Write(Unsafe.As<T, byte>(ref value));

    public T Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        byte raw = reader.ReadByte();
        return Unsafe.As<byte, T>(ref raw);
    }
}
