using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;

namespace Kestrune.ECSConfig.Json;

/// <summary>
/// An audio event as its path ("" for none), which the bank gives the same GUID; a GUID in its braced form is read
/// too. The paths read are kept by their GUID, so a written table names its events as it was authored and the
/// linter can say which path a row names.
/// </summary>
public sealed class EventReferenceJsonConverter : JsonConverter<EventReference>
{
    private static readonly ConcurrentDictionary<EventReference, string> PathsRead = new();

    /// <summary>The path a table read for <paramref name="reference"/>; null for one never read from a path.</summary>
    public static string? PathOf(EventReference reference) => PathsRead.GetValueOrDefault(reference);

    public override EventReference Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"An audio event is its path as text, not {reader.TokenType}");
        var text = reader.GetString();
        if (string.IsNullOrEmpty(text)) return EventReference.Empty;
        if (text[0] == '{' && EventReference.TryParse(text, out var guid)) return guid;
        var reference = EventReference.FromPath(text);
        PathsRead.TryAdd(reference, text);
        return reference;
    }

    public override void Write(Utf8JsonWriter writer, EventReference value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.IsNull ? "" : PathOf(value) ?? value.ToString());
}
