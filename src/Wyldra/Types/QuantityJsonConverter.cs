/*
 * Reads and writes a Quantity as a plain JSON number with no object around it; reading goes
 * through JsonValues, which is given the type's name, and writing emits Value directly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.ECSConfig.Json;

namespace Wyldra.Types;

/// <summary>A <see cref="Quantity"/> as its bare unsigned 16-bit value.</summary>
public sealed class QuantityJsonConverter : JsonConverter<Quantity>
{
    public override Quantity Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(JsonValues.ReadUInt16(ref reader, nameof(Quantity)));

    public override void Write(Utf8JsonWriter writer, Quantity value, JsonSerializerOptions options) => writer.WriteNumberValue(value.Value);
}
