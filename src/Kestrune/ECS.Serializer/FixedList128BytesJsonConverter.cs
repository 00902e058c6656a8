/*
 * Reads and writes the list in one forward pass, leaving the token checks and error texts to
 * FixedListJson. Read fills a default, empty list until the closing bracket and hands each element
 * to the serializer under the caller's options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Collections;

namespace Kestrune.ECS.Serializer;

/// <summary>A <see cref="FixedList128Bytes{T}"/> as a JSON array of its elements in list order.</summary>
public sealed class FixedList128BytesJsonConverter<T> : JsonConverter<FixedList128Bytes<T>> where T : unmanaged
{
    public override FixedList128Bytes<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        FixedListJson.ExpectArray(ref reader, "FixedList128Bytes");
        var list = default(FixedList128Bytes<T>);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var item = FixedListJson.ReadElement<T>(ref reader, options);
            // Tested only once a further element has been read, so an array of exactly Capacity
            // elements passes and the next one throws before Add runs.
            if (list.Length == FixedList128Bytes<T>.Capacity)
                throw FixedListJson.Overflow("FixedList128Bytes", FixedList128Bytes<T>.Capacity);
            list.Add(item);
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, FixedList128Bytes<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        for (int i = 0; i < value.Length; i++) JsonSerializer.Serialize(writer, value[i], options);
        writer.WriteEndArray();
    }
}
