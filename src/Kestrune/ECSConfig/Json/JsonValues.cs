using System.Text.Json;

namespace Kestrune.ECSConfig.Json;

/// <summary>
/// Shared reading steps of the value converters. Every form is a value, so a null or a token of the
/// wrong kind fails the read with the JSON error of the document.
/// </summary>
public static class JsonValues
{
    public static float ReadSingle(ref Utf8JsonReader reader, string what)
    {
        Expect(ref reader, JsonTokenType.Number, what);
        if (!reader.TryGetSingle(out float value) || !float.IsFinite(value))
            throw new JsonException($"{what}: the number does not fit a 32-bit float");
        return value;
    }

    public static int ReadInt32(ref Utf8JsonReader reader, string what)
    {
        Expect(ref reader, JsonTokenType.Number, what);
        if (reader.TryGetInt32(out int value)) return value;
        // A whole number written with a fraction part or an exponent ("42.0", "4.2e1") is still that number.
        if (reader.TryGetDouble(out double wide) && wide == Math.Floor(wide) && wide >= int.MinValue && wide <= int.MaxValue)
            return (int)wide;
        throw new JsonException($"{what}: expected a whole number in the 32-bit range");
    }

    public static ushort ReadUInt16(ref Utf8JsonReader reader, string what)
    {
        Expect(ref reader, JsonTokenType.Number, what);
        if (reader.TryGetUInt16(out ushort value)) return value;
        if (reader.TryGetDouble(out double wide) && wide == Math.Floor(wide) && wide >= 0 && wide <= ushort.MaxValue)
            return (ushort)wide;
        throw new JsonException($"{what}: expected a whole number from 0 to 65535");
    }

    public static bool ReadBoolean(ref Utf8JsonReader reader, string what) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw WrongToken(ref reader, "true or false", what),
    };

    /// <summary>
    /// Reads an object of float members named by <paramref name="keys"/> (exact, case-sensitive) into
    /// <paramref name="values"/>; a missing key leaves 0 and any other key is skipped.
    /// </summary>
    public static void ReadFloatObject(ref Utf8JsonReader reader, string what, ReadOnlySpan<string> keys, scoped Span<float> values)
    {
        Expect(ref reader, JsonTokenType.StartObject, what);
        values.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            int slot = KeySlot(ref reader, keys);
            reader.Read();
            if (slot < 0) reader.Skip();
            else values[slot] = ReadSingle(ref reader, what + "." + keys[slot]);
        }
    }

    /// <summary>As <see cref="ReadFloatObject"/>, with whole 32-bit members.</summary>
    public static void ReadIntObject(ref Utf8JsonReader reader, string what, ReadOnlySpan<string> keys, scoped Span<int> values)
    {
        Expect(ref reader, JsonTokenType.StartObject, what);
        values.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            int slot = KeySlot(ref reader, keys);
            reader.Read();
            if (slot < 0) reader.Skip();
            else values[slot] = ReadInt32(ref reader, what + "." + keys[slot]);
        }
    }

    public static void WriteIntObject(Utf8JsonWriter writer, ReadOnlySpan<string> keys, ReadOnlySpan<int> values)
    {
        writer.WriteStartObject();
        for (int i = 0; i < keys.Length; i++) writer.WriteNumber(keys[i], values[i]);
        writer.WriteEndObject();
    }

    public static void WriteFloatObject(Utf8JsonWriter writer, ReadOnlySpan<string> keys, ReadOnlySpan<float> values)
    {
        writer.WriteStartObject();
        for (int i = 0; i < keys.Length; i++) writer.WriteNumber(keys[i], values[i]);
        writer.WriteEndObject();
    }

    private static int KeySlot(ref Utf8JsonReader reader, ReadOnlySpan<string> keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (reader.ValueTextEquals(keys[i])) return i;
        }
        return -1;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, string what)
    {
        if (reader.TokenType != token) throw WrongToken(ref reader, token == JsonTokenType.StartObject ? "an object" : "a number", what);
    }

    private static JsonException WrongToken(ref Utf8JsonReader reader, string expected, string what) =>
        new($"{what}: expected {expected}, found {reader.TokenType}");
}
