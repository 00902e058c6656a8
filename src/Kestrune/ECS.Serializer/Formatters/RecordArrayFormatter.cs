/*
 * Writes an element count followed by each element through the formatter given at construction,
 * and reads them back in the same order. Null and empty stay distinct: null becomes nil, an empty
 * array a header of 0.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>An array of records; nil stands for no array.</summary>
public sealed class RecordArrayFormatter<T> : IMessagePackFormatter<T[]?>
{
    private readonly IMessagePackFormatter<T> _element;

    public RecordArrayFormatter(IMessagePackFormatter<T> element) => _element = element;

    public void Serialize(ref MessagePackWriter writer, T[]? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }
        writer.WriteArrayHeader(value.Length);
        for (int i = 0; i < value.Length; i++) _element.Serialize(ref writer, value[i], options);
    }

    public T[]? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        // Counts one nesting level against the options' limit and throws when it is exceeded; the
        // decrement after the loop gives the level back, so sibling values are not counted as
        // nested.
        options.Security.DepthStep(ref reader);
        int count = reader.ReadArrayHeader();
        var items = count == 0 ? [] : new T[count];
        for (int i = 0; i < count; i++) items[i] = _element.Deserialize(ref reader, options);
        reader.Depth--;
        return items;
    }
}
