using System.Globalization;
using System.Text.Json;

namespace Kestrune.ECS.Serializer;

/// <summary>Reading steps shared by the fixed-list converters.</summary>
internal static class FixedListJson
{
    public static void ExpectArray(ref Utf8JsonReader reader, string list)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"{list}: expected an array, found {reader.TokenType}");
    }

    /// <summary>An element is a value of an unmanaged type, so a null element fails like any wrong kind.</summary>
    public static T ReadElement<T>(ref Utf8JsonReader reader, JsonSerializerOptions options) where T : unmanaged
    {
        if (reader.TokenType == JsonTokenType.Null)
            throw new JsonException($"{typeof(T).Name}: expected a value, found Null");
        return JsonSerializer.Deserialize<T>(ref reader, options);
    }

    public static JsonException Overflow(string list, int capacity) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{list}: the array holds more than the list's {capacity} elements"));
}
