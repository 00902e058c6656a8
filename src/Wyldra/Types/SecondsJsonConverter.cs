/*
 * Stores a Seconds as a plain JSON number: JsonValues reads one float under the type's name, and
 * writing emits Value, so 2.5 seconds becomes 2.5.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.ECSConfig.Json;

namespace Wyldra.Types;

/// <summary>A <see cref="Seconds"/> as its bare float.</summary>
public sealed class SecondsJsonConverter : JsonConverter<Seconds>
{
    public override Seconds Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(JsonValues.ReadSingle(ref reader, nameof(Seconds)));

    public override void Write(Utf8JsonWriter writer, Seconds value, JsonSerializerOptions options) => writer.WriteNumberValue(value.Value);
}
