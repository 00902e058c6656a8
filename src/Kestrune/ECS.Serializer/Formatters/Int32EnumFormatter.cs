/*
 * Views the enumeration's four bytes as an int in both directions, without boxing, so a number
 * that has no named member is carried through unchanged.
 */
using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>A 32-bit enumeration as the bare integer of its value.</summary>
public sealed class Int32EnumFormatter<T> : IMessagePackFormatter<T> where T : unmanaged, Enum
{
    public Int32EnumFormatter()
    {
        // The reinterpreting casts below are unchecked; an enumeration of another width would be
        // read or written with the wrong number of bytes.
        if (Enum.GetUnderlyingType(typeof(T)) != typeof(int))
            throw new ArgumentException($"{typeof(T).Name} is not a 32-bit enumeration");
    }

    public void Serialize(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options) =>
        writer.Write(Unsafe.As<T, int>(ref value));

    public T Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        int raw = reader.ReadInt32();
        return Unsafe.As<int, T>(ref raw);
    }
}
