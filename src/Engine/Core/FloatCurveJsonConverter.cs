/*
 * Converts a FloatCurve to and from JSON, choosing among three forms by member name when reading
 * and by the keys themselves when writing. Read takes exactly one form and passes the reader by
 * reference to ReadKeys, ReadLinear or Number, each of which leaves it on the last token of its
 * value so that the calling loop can step on. Malformed input is reported as a JsonException built
 * by Bad. Write picks the shortest form that evaluates the same, so a curve read back may differ
 * in tangents or interpolation that shape nothing.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Core;

/// <summary>
/// A <see cref="FloatCurve"/> in one of three forms: <c>{"keys": [{"time", "value", "inTangent", "outTangent"}, ...]}</c>
/// (Hermite keys; the tangents may be left out as 0), <c>{"linear": [[t, v], ...]}</c> (straight segments, each key's
/// tangents the slopes of its segments, one-sided at the ends) and <c>{"constant": v}</c>. Anything else does not read.
/// </summary>
public sealed class FloatCurveJsonConverter : JsonConverter<FloatCurve>
{
    /// <summary>
    /// Ends the messages about the object as a whole; errors inside a form name the key or point by
    /// its zero-based index instead.
    /// </summary>
    private const string Forms = "a curve is {\"keys\": [...]}, {\"linear\": [[t, v], ...]} or {\"constant\": v}";

    /// <summary>
    /// Starts on the opening brace and returns on the closing one, as the serializer requires of a
    /// converter.
    /// </summary>
    public override FloatCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw Bad($"not an object: {Forms}");
        FloatCurve? curve = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            // Checked before the value is read, so a second form is refused even when it repeats
            // the first; an empty object falls through to the error at the end.
            if (curve is not null) throw Bad($"'{name}' after the curve's form: {Forms}");
            reader.Read();
            curve = name switch
            {
                "keys" => new FloatCurve(ReadKeys(ref reader)),
                "linear" => new FloatCurve(ReadLinear(ref reader)),
                "constant" => FloatCurve.Constant(Number(ref reader, "constant")),
                _ => throw Bad($"unknown member '{name}': {Forms}"),
            };
        }
        return curve ?? throw Bad($"no form given: {Forms}");
    }

    /// <summary>
    /// Keys may come in any order, since the FloatCurve constructor sorts them by time. An empty
    /// list is accepted and gives the curve without keys, which evaluates to 1.
    /// </summary>
    private static List<CurveKey> ReadKeys(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw Bad("\"keys\" is not a list");
        var keys = new List<CurveKey>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw Bad($"key {keys.Count} is not an object");
            // Null marks a member not yet seen, which tells a missing time or value from a written
            // 0. A member given twice keeps its last value.
            float? time = null, value = null;
            float inTangent = 0f, outTangent = 0f;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string name = reader.GetString()!;
                reader.Read();
                switch (name)
                {
                    case "time": time = Number(ref reader, name); break;
                    case "value": value = Number(ref reader, name); break;
                    case "inTangent": inTangent = Number(ref reader, name); break;
                    case "outTangent": outTangent = Number(ref reader, name); break;
                    default: throw Bad($"key {keys.Count} has an unknown member '{name}'");
                }
            }
            if (time is null || value is null) throw Bad($"key {keys.Count} needs a \"time\" and a \"value\"");
            keys.Add(CurveKey.Hermite(time.Value, value.Value, inTangent, outTangent));
        }
        return keys;
    }

    /// <summary>
    /// Collects the points first and makes keys afterwards, because a key's tangents need both
    /// neighbours in time order. Evaluate ignores these tangents while the keys stay Linear; they
    /// describe the slopes for whoever reads the keys.
    /// </summary>
    private static List<CurveKey> ReadLinear(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw Bad("\"linear\" is not a list");
        var points = new List<(float Time, float Value)>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw Bad($"point {points.Count} is not a list [t, v]");
            reader.Read();
            float time = Number(ref reader, "time");
            reader.Read();
            float value = Number(ref reader, "value");
            // Refuses a third element. A point with too few fails earlier, in Number, which then
            // meets the closing bracket instead of a number.
            if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw Bad($"point {points.Count} is not a pair [t, v]");
            points.Add((time, value));
        }
        // Stable, as the curve sorts its keys, so a step keeps its two points in the order written.
        var sorted = points.OrderBy(p => p.Time).ToList();
        var keys = new List<CurveKey>(sorted.Count);
        for (int i = 0; i < sorted.Count; i++)
        {
            // NaN stands for a missing neighbour. Points (0, 0), (1, 2), (3, 2) have slopes 2 and
            // 0: the first key gets 2 and 2, the middle one 2 in and 0 out, the last 0 and 0. A
            // lone point gets 0 for both.
            float before = i > 0 ? Slope(sorted[i - 1], sorted[i]) : float.NaN;
            float after = i + 1 < sorted.Count ? Slope(sorted[i], sorted[i + 1]) : float.NaN;
            float inTangent = float.IsNaN(before) ? (float.IsNaN(after) ? 0f : after) : before;
            float outTangent = float.IsNaN(after) ? inTangent : after;
            keys.Add(new CurveKey(sorted[i].Time, sorted[i].Value, CurveInterpolation.Linear, inTangent, outTangent));
        }
        return keys;
    }

    // A step (two points at one time) has no slope worth keeping.
    private static float Slope((float Time, float Value) from, (float Time, float Value) to) =>
        to.Time > from.Time ? (to.Value - from.Value) / (to.Time - from.Time) : 0f;

    private static float Number(ref Utf8JsonReader reader, string what)
    {
        // The token is tested first because TryGetSingle throws InvalidOperationException on
        // anything but a number.
        if (reader.TokenType != JsonTokenType.Number) throw Bad($"\"{what}\" is not a number");
        // A number too large for a float, such as 1e39, can parse as infinity rather than fail, so
        // finiteness is checked as well.
        return reader.TryGetSingle(out float value) && float.IsFinite(value) ? value : throw Bad($"\"{what}\" is out of range");
    }

    private static JsonException Bad(string message) => new("Curve: " + message);

    /// <summary>One key at time 0 as the constant form, straight keys as the linear form, Hermite keys as the keys form.</summary>
    public override void Write(Utf8JsonWriter writer, FloatCurve value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(value);
        var keys = value.Keys;
        writer.WriteStartObject();
        // Only time 0 qualifies, since the constant form reads back as a key there; a lone key at
        // time 2 keeps its time through one of the other forms. The key's tangents are dropped, as
        // one key has no segment to shape.
        if (keys.Count == 1 && keys[0].Time == 0f)
        {
            writer.WriteNumber("constant", keys[0].Value);
        }
        else if (keys.Count > 0 && keys.All(k => k.Interpolation == CurveInterpolation.Linear))
        {
            writer.WriteStartArray("linear");
            foreach (var key in keys)
            {
                writer.WriteStartArray();
                writer.WriteNumberValue(key.Time);
                writer.WriteNumberValue(key.Value);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
        else
        {
            // The last key's interpolation shapes nothing.
            for (int i = 0; i + 1 < keys.Count; i++)
            {
                // The keys form has no member for interpolation and reads every key back as
                // Hermite, so a held or straight segment would silently change shape.
                if (keys[i].Interpolation != CurveInterpolation.Hermite)
                    throw new NotSupportedException(string.Create(CultureInfo.InvariantCulture, $"A curve mixing held, straight and Hermite keys has no JSON form (key {i} of {keys.Count})"));
            }
            writer.WriteStartArray("keys");
            foreach (var key in keys)
            {
                writer.WriteStartObject();
                writer.WriteNumber("time", key.Time);
                writer.WriteNumber("value", key.Value);
                writer.WriteNumber("inTangent", key.InTangent);
                writer.WriteNumber("outTangent", key.OutTangent);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }
}
