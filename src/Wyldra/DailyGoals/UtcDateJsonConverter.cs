/*
 * Converts saved DateTime values to and from JSON text so that both directions end in UTC. A value
 * with no zone mark is taken to be UTC already, so the machine's time zone does not shift it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wyldra.DailyGoals;

/// <summary>A saved UTC date-time: written in the "o" round-trip form, read back as UTC whatever zone mark it carries.</summary>
public sealed class UtcDateJsonConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? throw new JsonException("a saved date is null");
        var parsed = DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        // RoundtripKind leaves unmarked text as Unspecified, which ToUniversalTime would treat as
        // local time and shift; text with an offset is converted, so 12:00+02:00 becomes 10:00
        // UTC.
        return parsed.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(parsed, DateTimeKind.Utc) : parsed.ToUniversalTime();
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var utc = value.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(value, DateTimeKind.Utc) : value.ToUniversalTime();
        writer.WriteStringValue(utc.ToString("o", CultureInfo.InvariantCulture));
    }
}
