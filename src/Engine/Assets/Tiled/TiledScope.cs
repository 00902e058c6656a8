/*
 * Reads members of a JSON object as typed values, building its errors from the file and owner it
 * carries. Each reader looks the member up, checks its JSON kind and either returns the value or
 * throws what Fail builds. A fallback stands in only for an absent member; a present one of the
 * wrong kind, null included, still fails. The element passed as the object must be a JSON object,
 * since TryGetProperty throws its own exception on other kinds.
 */
using System.Text.Json;

namespace Engine.Assets.Tiled;

/// <summary>Typed reads of one JSON object, failing with a content error that names the file and the owner.</summary>
internal readonly struct TiledScope
{
    public TiledScope(string file, string where)
    {
        File = file;
        Where = where;
    }

    public string File { get; }

    public string Where { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? or in a
    /// switch arm.
    /// </summary>
    public TiledContentException Fail(string detail) => TiledContentException.Unsupported(File, Where, detail);

    public TiledScope For(string where) => new(File, where);

    public int Int(JsonElement obj, string name, int? fallback = null)
    {
        // With no fallback given the member is required; a fallback of 0 counts as given.
        if (!obj.TryGetProperty(name, out var value)) return fallback ?? throw Fail($"'{name}' is missing");
        // TryGetInt32 is false for fractions and overflow, so 2.5 and 3000000000 both fail here.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
            throw Fail($"'{name}' is not an integer");
        return result;
    }

    public double Number(JsonElement obj, string name, double fallback)
    {
        if (!obj.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number) throw Fail($"'{name}' is not a number");
        return value.GetDouble();
    }

    public string Text(JsonElement obj, string name, string? fallback = null)
    {
        if (!obj.TryGetProperty(name, out var value)) return fallback ?? throw Fail($"'{name}' is missing");
        if (value.ValueKind != JsonValueKind.String) throw Fail($"'{name}' is not a string");
        return value.GetString()!;
    }

    public bool Bool(JsonElement obj, string name, bool fallback)
    {
        if (!obj.TryGetProperty(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"'{name}' is not true or false"),
        };
    }

    /// <summary>
    /// Reads unsigned, so ids above int.MaxValue such as 2147483649 pass, though Int would refuse
    /// them.
    /// </summary>
    public uint Gid(JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetUInt32(out var gid))
            throw Fail($"{what} is not a tile id");
        return gid;
    }

    public JsonElement.ArrayEnumerator Array(JsonElement obj, string name, bool required)
    {
        // The default enumerator yields nothing, so a caller's foreach simply skips an absent
        // optional list.
        if (!obj.TryGetProperty(name, out var value))
            return required ? throw Fail($"'{name}' is missing") : default;
        if (value.ValueKind != JsonValueKind.Array) throw Fail($"'{name}' is not a JSON array");
        return value.EnumerateArray();
    }

    /// <summary>The object's class: "type" on tiles and objects, "class" on everything since Tiled 1.9.</summary>
    public string Class(JsonElement obj, bool typeMeansClass)
    {
        if (typeMeansClass && obj.TryGetProperty("type", out _)) return Text(obj, "type");
        return Text(obj, "class", string.Empty);
    }
}
