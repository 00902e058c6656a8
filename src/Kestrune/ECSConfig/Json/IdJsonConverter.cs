/*
 * Converts an id to and from a plain JSON number through the shared number reader.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.ECSConfig.Json;

/// <summary>An <see cref="Id"/> as its bare 32-bit value.</summary>
public sealed class IdJsonConverter : JsonConverter<Id>
{
    /// <summary>
    /// 42.0 and 4.2e1 are read as 42; null, text or 1.5 throws a JsonException.
    /// </summary>
    public override Id Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(JsonValues.ReadInt32(ref reader, nameof(Id)));

    public override void Write(Utf8JsonWriter writer, Id value, JsonSerializerOptions options) => writer.WriteNumberValue(value.Value);
}
