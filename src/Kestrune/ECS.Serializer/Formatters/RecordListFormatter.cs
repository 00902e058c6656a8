/*
 * Gives a list the same bytes as an array of the same elements, so either form can read what the
 * other wrote. The element formatter comes from the constructor, and an empty list remains a list
 * rather than becoming null.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>A list of records, written like an array; nil stands for no list.</summary>
public sealed class RecordListFormatter<T> : IMessagePackFormatter<List<T>?>
{
    private readonly IMessagePackFormatter<T> _element;

    public RecordListFormatter(IMessagePackFormatter<T> element) => _element = element;

    public void Serialize(ref MessagePackWriter writer, List<T>? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }
        writer.WriteArrayHeader(value.Count);
        foreach (var item in value) _element.Serialize(ref writer, item, options);
    }

    public List<T>? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        // Must be matched by the decrement below: without it, each list read would leave the depth
        // one higher and later values would reach the limit too early.
        options.Security.DepthStep(ref reader);
        int count = reader.ReadArrayHeader();
        var items = new List<T>(count);
        for (int i = 0; i < count; i++) items.Add(_element.Deserialize(ref reader, options));
        reader.Depth--;
        return items;
    }
}
