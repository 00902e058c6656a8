/*
 * Converts in both directions one element at a time, with the element's own converter taken from
 * the options. Read checks for the opening bracket, then appends to a list that starts empty, so
 * an empty array gives a list of length zero.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Collections;

namespace Kestrune.ECS.Serializer;

/// <summary>A <see cref="FixedList512Bytes{T}"/> as a JSON array of its elements in list order.</summary>
public sealed class FixedList512BytesJsonConverter<T> : JsonConverter<FixedList512Bytes<T>> where T : unmanaged
{
    public override FixedList512Bytes<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        FixedListJson.ExpectArray(ref reader, "FixedList512Bytes");
        var list = default(FixedList512Bytes<T>);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var item = FixedListJson.ReadElement<T>(ref reader, options);
            // The capacity is compared before Add, so the list never gets an element beyond it: a
            // full list followed by one more element ends in a JsonException.
            if (list.Length == FixedList512Bytes<T>.Capacity)
                throw FixedListJson.Overflow("FixedList512Bytes", FixedList512Bytes<T>.Capacity);
            list.Add(item);
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, FixedList512Bytes<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        for (int i = 0; i < value.Length; i++) JsonSerializer.Serialize(writer, value[i], options);
        writer.WriteEndArray();
    }
}
