/*
 * Maps Days to and from a single JSON value, passing the type's name to JsonValues.ReadSingle on
 * the way in.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.ECSConfig.Json;

namespace Wyldra.Types;

/// <summary>A <see cref="Days"/> as its bare float.</summary>
public sealed class DaysJsonConverter : JsonConverter<Days>
{
    public override Days Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(JsonValues.ReadSingle(ref reader, nameof(Days)));

    /// <summary>
    /// Utf8JsonWriter throws an ArgumentException for NaN and the infinities, so only finite values
    /// can be written.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Days value, JsonSerializerOptions options) => writer.WriteNumberValue(value.Value);
}
