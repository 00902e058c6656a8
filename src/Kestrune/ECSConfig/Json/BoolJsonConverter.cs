using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.ECSConfig.Json;

/// <summary>A <see cref="Bool"/> as true or false; any non-zero byte writes true, and true reads back as 1.</summary>
public sealed class BoolJsonConverter : JsonConverter<Bool>
{
    public override Bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonValues.ReadBoolean(ref reader, nameof(Bool));

    public override void Write(Utf8JsonWriter writer, Bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
