using System.Numerics;
using System.Text.Json;

namespace Wyldra.Weather.Visuals;

/// <summary>
/// The editor fields of one effect asset, read by name as the effect asks for them. A field of the wrong form fails
/// the asset; so does a member that no field of its type read (<see cref="UnreadMembers"/>).
/// </summary>
internal sealed class WeatherVisualEffectFields
{
    private readonly JsonElement _root;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public WeatherVisualEffectFields(JsonElement root, string assetName)
    {
        _root = root;
        AssetName = assetName;
    }

    public string AssetName { get; }

    public float Float(string name, float fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number)) throw Bad(name, "a number");
        return number;
    }

    public string? Text(string name)
    {
        if (!TryGet(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw Bad(name, "a text");
        return value.GetString();
    }

    /// <summary>A colour as {"r", "g", "b", "a"}, each 0..1; a channel left out is 0, alpha 1.</summary>
    public Vector4 Colour(string name, Vector4 fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Object) throw Bad(name, "a colour {\"r\", \"g\", \"b\", \"a\"}");
        return new Vector4(Member(value, name, "r", 0f), Member(value, name, "g", 0f), Member(value, name, "b", 0f), Member(value, name, "a", 1f));
    }

    /// <summary>A pair as {"x", "y"}.</summary>
    public Vector2 Pair(string name, Vector2 fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Object) throw Bad(name, "a pair {\"x\", \"y\"}");
        return new Vector2(Member(value, name, "x", 0f), Member(value, name, "y", 0f));
    }

    /// <summary>A triple as {"x", "y", "z"}.</summary>
    public Vector3 Triple(string name, Vector3 fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Object) throw Bad(name, "a triple {\"x\", \"y\", \"z\"}");
        return new Vector3(Member(value, name, "x", 0f), Member(value, name, "y", 0f), Member(value, name, "z", 0f));
    }

    /// <summary>A member of the asset's own names, as the enumeration's member name.</summary>
    public T Choice<T>(string name, T fallback) where T : struct, Enum
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(value.GetString(), ignoreCase: false, out var parsed) && Enum.IsDefined(parsed)) return parsed;
        throw Bad(name, $"one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    /// <summary>The members of the file that no field read, besides "type".</summary>
    public IEnumerable<string> UnreadMembers()
    {
        foreach (var member in _root.EnumerateObject())
        {
            if (member.Name != WeatherVisualEffectLoader.TypeMember && !_read.Contains(member.Name)) yield return member.Name;
        }
    }

    private bool TryGet(string name, out JsonElement value)
    {
        _read.Add(name);
        return _root.TryGetProperty(name, out value);
    }

    private float Member(JsonElement value, string field, string member, float fallback)
    {
        if (!value.TryGetProperty(member, out var channel)) return fallback;
        if (channel.ValueKind != JsonValueKind.Number || !channel.TryGetSingle(out float number) || !float.IsFinite(number)) throw Bad(field, $"a number in '{member}'");
        return number;
    }

    private InvalidDataException Bad(string field, string expected) => new($"{AssetName}: '{field}' must be {expected}");
}
