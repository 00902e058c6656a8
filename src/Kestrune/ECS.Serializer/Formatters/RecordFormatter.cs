using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>
/// A value record written as an array whose element N is the field with key N. Reading skips elements past
/// the known keys and leaves missing trailing fields at zero, so files written with longer or shorter
/// records still read.
/// </summary>
public abstract class RecordFormatter<T> : IMessagePackFormatter<T> where T : struct
{
    /// <summary>The record's field count, fixed per type.</summary>
    protected abstract int FieldCount { get; }

    public void Serialize(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(FieldCount);
        WriteFields(ref writer, in value, options);
    }

    public T Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) throw EntityFileErrors.NilRecord();
        options.Security.DepthStep(ref reader);
        var value = default(T);
        int count = reader.ReadArrayHeader();
        int known = Math.Min(count, FieldCount);
        for (int key = 0; key < known; key++) ReadField(ref reader, key, ref value, options);
        SkipValues(ref reader, count - known);
        reader.Depth--;
        return value;
    }

    /// <summary>
    /// Skips <paramref name="count"/> values without recursion: the library's own skip recurses into nested
    /// arrays, so a file of deeply nested extra elements would overflow the stack and end the process.
    /// </summary>
    internal static void SkipValues(ref MessagePackReader reader, long count)
    {
        while (count > 0)
        {
            count--;
            switch (reader.NextMessagePackType)
            {
                case MessagePackType.Array:
                    count += reader.ReadArrayHeader();
                    break;
                case MessagePackType.Map:
                    count += 2L * reader.ReadMapHeader();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
    }

    /// <summary>Writes every field in key order, each with its own encoding.</summary>
    protected abstract void WriteFields(ref MessagePackWriter writer, in T value, MessagePackSerializerOptions options);

    /// <summary>Reads the field with <paramref name="key"/>, always below <see cref="FieldCount"/>.</summary>
    protected abstract void ReadField(ref MessagePackReader reader, int key, ref T value, MessagePackSerializerOptions options);
}
