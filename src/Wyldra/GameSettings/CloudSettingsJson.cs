using System.Reflection;
using System.Text;
using System.Text.Json;
using Kestrune.ECS.Serializer;

namespace Wyldra.GameSettings;

/// <summary>
/// The stored text of <see cref="CloudSettings"/>: one JSON object without indentation, the record's fields by
/// name in declaration order, floats in their shortest round-trip form. The stored record is outside input, so
/// it is read within tight limits.
/// </summary>
public static class CloudSettingsJson
{
    /// <summary>The record is a few hundred bytes; a stored text above this is refused.</summary>
    public const int MaxTextBytes = 64 * 1024;

    public const int MaxDepth = 8;

    private static readonly FieldInfo[] Fields = typeof(CloudSettings).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MaxDepth };

    public static string Write(CloudSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return JsonSerializer.Serialize(settings, SaveJsonContractResolver.JsonSerializerSettings);
    }

    /// <summary>
    /// Sets the fields whose keys the text holds; absent keys leave their fields as they are, unknown keys are
    /// ignored. Raises <see cref="JsonException"/> or <see cref="InvalidDataException"/> for text that is not
    /// such an object, too deep, too long, or holds a value of the wrong kind.
    /// </summary>
    public static void Populate(CloudSettings settings, string json)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(json);
        if (json.Length > MaxTextBytes || Encoding.UTF8.GetByteCount(json) > MaxTextBytes)
            throw new InvalidDataException($"Settings text exceeds {MaxTextBytes} bytes");
        using var document = JsonDocument.Parse(json, ReadOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("Settings text is not a JSON object");
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var field = Array.Find(Fields, f => f.Name == member.Name);
            if (field is null) continue;
            field.SetValue(settings, Read(member.Value, field));
        }
    }

    private static object Read(JsonElement value, FieldInfo field)
    {
        if (field.FieldType == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new InvalidDataException($"Settings field {field.Name} is not true or false"),
            };
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw new InvalidDataException($"Settings field {field.Name} is not a number");
        return number;
    }
}
