/*
 * Wraps one JSON object so that a template's reader can take typed values from it and name the
 * place of a fault. The typed readers go through TryGet, which notes each name it finds; a missing
 * member yields the caller's fallback, null or something empty, and a wrong form throws the
 * exception made by Bad. A nested object gets its own wrapper, with a longer path and its own
 * record of names. ThrowOnUnread belongs after the last read, since it judges by the names noted
 * so far.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;

namespace Wyldra.PFX;

/// <summary>
/// One JSON object of a particle template, read member by member as its reader asks for them. A member of the
/// wrong form fails the template; so does one that nothing read (<see cref="ThrowOnUnread"/>).
/// </summary>
internal sealed class ParticleTemplateFields
{
    private readonly JsonElement _object;
    private readonly string _where;
    /// <summary>
    /// Names that TryGet found with a value. The comparison is ordinal, so reading "rate" does not
    /// cover a member written "Rate".
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public ParticleTemplateFields(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new ParticleTemplateException($"{where} must be a JSON object");
        _object = value;
        _where = where;
    }

    public string Where => _where;

    /// <summary>
    /// A null member counts as missing and is not noted; ThrowOnUnread skips nulls too, so writing
    /// null equals leaving the member out.
    /// </summary>
    public bool TryGet(string name, out JsonElement value)
    {
        if (!_object.TryGetProperty(name, out value) || value.ValueKind == JsonValueKind.Null) return false;
        _read.Add(name);
        return true;
    }

    /// <summary>
    /// Covers this object's own members only; a nested object needs the call on its own wrapper.
    /// </summary>
    public void ThrowOnUnread()
    {
        foreach (var member in _object.EnumerateObject())
        {
            if (!_read.Contains(member.Name) && member.Value.ValueKind != JsonValueKind.Null)
                throw new ParticleTemplateException($"{_where} has no field '{member.Name}'");
        }
    }

    /// <summary>
    /// A missing member gives a wrapper round an empty object, so the caller reads on and gets its
    /// fallbacks without a null check.
    /// </summary>
    public ParticleTemplateFields Object(string name) =>
        TryGet(name, out var value) ? new ParticleTemplateFields(value, $"{_where}.{name}") : new ParticleTemplateFields(EmptyObject, $"{_where}.{name}");

    /// <summary>
    /// Does not note the name: a member tested here must still be read, or ThrowOnUnread rejects
    /// it.
    /// </summary>
    public bool Has(string name) => _object.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public JsonElement.ArrayEnumerator Array(string name)
    {
        if (!TryGet(name, out var value)) return EmptyArray.EnumerateArray();
        if (value.ValueKind != JsonValueKind.Array) throw Bad(name, "a list");
        return value.EnumerateArray();
    }

    public string? Text(string name)
    {
        if (!TryGet(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw Bad(name, "a text");
        return value.GetString();
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad(name, "true or false"),
        };
    }

    public float Float(string name, float fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        return Number(value, name);
    }

    public int Int(string name, int fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        // TryGetInt32 refuses fractions and numbers outside the int range, so 1.5 and 3000000000
        // both fail.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) throw Bad(name, "a whole number");
        return number;
    }

    /// <summary>A number, or [min, max] for a value drawn between them.</summary>
    public ParticleRange Range(string name, ParticleRange fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number) return Number(value, name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) throw Bad(name, "a number or [min, max]");
        float min = Number(value[0], name), max = Number(value[1], name);
        // Equal ends pass: [3, 3] is accepted, [5, 2] is not.
        if (max < min) throw Bad(name, "[min, max] with min not above max");
        return new ParticleRange(min, max);
    }

    public Vector2 Vector2(string name, Vector2 fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) throw Bad(name, "[x, y]");
        return new Vector2(Number(value[0], name), Number(value[1], name));
    }

    public Vector3 Vector3(string name, Vector3 fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Bad(name, "[x, y, z]");
        return new Vector3(Number(value[0], name), Number(value[1], name), Number(value[2], name));
    }

    /// <summary>A colour as "#rrggbb" or "#rrggbbaa".</summary>
    public Color Color(string name, Color fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        return ParseColor(value, name);
    }

    public Color ParseColor(JsonElement value, string name)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // The length includes the '#', and AllowHexSpecifier admits neither sign nor blanks.
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgba))
            throw Bad(name, "a colour \"#rrggbb\" or \"#rrggbbaa\"");
        // Six digits are moved up one byte and made opaque: "#ff8000" parses to 0x00FF8000,
        // becomes 0xFF8000FF and gives 255, 128, 0, 255.
        if (text.Length == 7) rgba = (rgba << 8) | 0xFF;
        return new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    /// <summary>A curve as [[time, value], ...], straight between its keys.</summary>
    public FloatCurve? Curve(string name)
    {
        if (!TryGet(name, out var value)) return null;
        // A missing curve is null, but an empty list is a fault. The order of the keys' times is
        // not checked here.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0) throw Bad(name, "a list of [time, value] keys");
        var keys = new List<CurveKey>();
        foreach (var key in value.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2) throw Bad(name, "a list of [time, value] keys");
            keys.Add(new CurveKey(Number(key[0], name), Number(key[1], name)));
        }
        return new FloatCurve(keys);
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can use it in throw expressions
    /// and switch arms.
    /// </summary>
    public ParticleTemplateException Bad(string name, string expected) => new($"{_where}.{name} must be {expected}");

    private float Number(JsonElement value, string name)
    {
        // The finite test stops numbers too large for a float, such as 1e39, which can parse to
        // infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number)) throw Bad(name, "a number");
        return number;
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it does not depend on that document's
    /// lifetime.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();
    private static readonly JsonElement EmptyArray = JsonDocument.Parse("[]").RootElement.Clone();
}

/// <summary>A fault of a particle template's data, named where it is.</summary>
internal sealed class ParticleTemplateException(string message) : Exception(message);
