using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Reads a data asset's JSON object into its public fields and writes them back. Every element of a table
/// (an array field) is read on its own, so one bad row is logged and skipped while the rest load.
/// </summary>
public static class DataAssetJson
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private sealed record AssetFields(FieldInfo[] InOrder, Dictionary<string, FieldInfo> ByName);

    private static readonly ConcurrentDictionary<Type, AssetFields> FieldsByType = new();

    /// <summary>Fields by their declared names, case-sensitive; enumerations by member name.</summary>
    public static JsonSerializerOptions DefaultOptions { get; } = CreateDefaultOptions();

    /// <summary>
    /// Fills <paramref name="asset"/> from <paramref name="json"/>. A text that is not one JSON object fails
    /// with an error naming the asset; a bad member or row is logged and leaves the field or skips the row.
    /// </summary>
    public static void Populate(DataAsset asset, string json)
    {
        ArgumentNullException.ThrowIfNull(asset);
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new JsonException($"{asset.Name}: the file is not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new JsonException($"{asset.Name}: expected a JSON object, found {root.ValueKind}");
            var fields = FieldsOf(asset.GetType());
            var options = asset.SerializerOptions;
            foreach (var member in root.EnumerateObject())
            {
                if (!fields.ByName.TryGetValue(member.Name, out var field))
                {
                    Log.Warning($"{asset.Name}: unknown member '{member.Name}' skipped");
                    continue;
                }
                ReadField(asset, field, member.Value, options);
            }
        }
    }

    /// <summary>Every public field as a member of one JSON object, in declaration order.</summary>
    public static string ToJson(DataAsset asset, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var options = asset.SerializerOptions;
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            writer.WriteStartObject();
            foreach (var field in FieldsOf(asset.GetType()).InOrder)
            {
                writer.WritePropertyName(field.Name);
                JsonSerializer.Serialize(writer, field.GetValue(asset), field.FieldType, options);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void ReadField(DataAsset asset, FieldInfo field, JsonElement value, JsonSerializerOptions options)
    {
        var type = field.FieldType;
        if (type.IsArray && value.ValueKind == JsonValueKind.Array)
        {
            field.SetValue(asset, ReadRows(asset.Name, field.Name, type.GetElementType()!, value, options));
            return;
        }
        try
        {
            field.SetValue(asset, value.Deserialize(type, options));
        }
        catch (Exception e) when (IsReadError(e))
        {
            Log.Error($"{asset.Name}: '{field.Name}': {e.Message}");
        }
    }

    private static Array ReadRows(string asset, string field, Type rowType, JsonElement rows, JsonSerializerOptions options)
    {
        var kept = new List<object?>(rows.GetArrayLength());
        int n = 0;
        foreach (var row in rows.EnumerateArray())
        {
            try
            {
                kept.Add(row.Deserialize(rowType, options));
            }
            catch (Exception e) when (IsReadError(e))
            {
                Log.Error($"{asset}: '{field}' row {n}: {e.Message}");
            }
            n++;
        }
        var array = Array.CreateInstance(rowType, kept.Count);
        for (int i = 0; i < kept.Count; i++) array.SetValue(kept[i], i);
        return array;
    }

    // What a converter or the serializer raises for data it cannot take; anything else is a fault in code.
    private static bool IsReadError(Exception e) =>
        e is JsonException or InvalidOperationException or FormatException or OverflowException or ArgumentException or NotSupportedException;

    private static AssetFields FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        // Base classes first, as their fields come first in the authored object.
        var inOrder = t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly)
            .OrderBy(f => Depth(f.DeclaringType!))
            .ThenBy(f => f.MetadataToken)
            .ToArray();
        var byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in inOrder) byName.TryAdd(field.Name, field);
        return new AssetFields(inOrder, byName);
    });

    private static int Depth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    private static JsonSerializerOptions CreateDefaultOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            // Rows are data in fields; a computed property (a row's Key) is no authored member.
            IgnoreReadOnlyProperties = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
