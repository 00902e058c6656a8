using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Reads a data asset's JSON object into its public fields and writes them back. Every element of a table
/// (an array field) is read on its own, so one bad row is logged and skipped while the rest load. A member of a
/// row or record that its type does not have is skipped with the rest kept, noted on the asset and logged once
/// per field and member, however many rows write it.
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

    private static readonly Regex ListPositions = new(@"\[\d+\]", RegexOptions.CultureInvariant);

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
            var unknown = new List<DataAssetUnknownMember>();
            var errors = new List<string>();
            foreach (var member in root.EnumerateObject())
            {
                if (!fields.ByName.TryGetValue(member.Name, out var field))
                {
                    Log.Warning($"{asset.Name}: unknown member '{member.Name}' skipped");
                    continue;
                }
                ReadField(asset, field, member.Value, options, unknown, errors);
            }
            asset.UnknownMembers = unknown;
            asset.ReadErrors = errors;
            foreach (var warning in UnknownMemberWarnings(asset)) Log.Warning(warning);
        }
    }

    /// <summary>
    /// The warnings a read logs for <paramref name="asset"/>'s <see cref="DataAsset.UnknownMembers"/>: one per field
    /// and member, list positions left out ("Config_Damage: 'healthConstants': unknown member 'MaxHelth' skipped").
    /// </summary>
    public static IEnumerable<string> UnknownMemberWarnings(DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return asset.UnknownMembers
            .Select(m => $"{asset.Name}: '{m.Field}': unknown member '{ListPositions.Replace(m.Path, "[]")}' skipped")
            .Distinct(StringComparer.Ordinal);
    }

    /// <summary>
    /// The paths of the members of <paramref name="value"/>, at any depth, that <paramref name="type"/> as
    /// <paramref name="options"/> read it does not have. A value a converter reads as a whole has none, unless
    /// the converter names the members it reads (<see cref="IJsonObjectMembers"/>).
    /// </summary>
    public static List<string> UnknownMembersOf(JsonElement value, Type type, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(options);
        var paths = new List<string>();
        CollectUnknown(value, type, options, string.Empty, paths);
        return paths;
    }

    private static void CollectUnknown(JsonElement value, Type type, JsonSerializerOptions options, string path, List<string> paths)
    {
        var info = options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        if (info.Converter is IJsonObjectMembers fixedMembers && value.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in value.EnumerateObject())
            {
                var at = path.Length == 0 ? member.Name : path + "." + member.Name;
                if (!fixedMembers.MemberNames.Contains(member.Name, StringComparer.Ordinal)) paths.Add(at);
                else CollectUnknown(member.Value, fixedMembers.MemberType, options, at, paths);
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Object && value.ValueKind == JsonValueKind.Object)
        {
            if (info.Properties.Any(p => p.IsExtensionData)) return;
            foreach (var member in value.EnumerateObject())
            {
                var at = path.Length == 0 ? member.Name : path + "." + member.Name;
                var property = info.Properties.FirstOrDefault(p => string.Equals(p.Name, member.Name, StringComparison.Ordinal));
                if (property is null) paths.Add(at);
                else CollectUnknown(member.Value, property.PropertyType, options, at, paths);
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } element && value.ValueKind == JsonValueKind.Array)
        {
            int index = 0;
            foreach (var item in value.EnumerateArray()) CollectUnknown(item, element, options, $"{path}[{index++}]", paths);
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

    private static void ReadField(DataAsset asset, FieldInfo field, JsonElement value, JsonSerializerOptions options,
        List<DataAssetUnknownMember> unknown, List<string> errors)
    {
        var type = field.FieldType;
        if (type.IsArray && value.ValueKind == JsonValueKind.Array)
        {
            field.SetValue(asset, ReadRows(asset.Name, field.Name, type.GetElementType()!, value, options, unknown, errors));
            return;
        }
        try
        {
            field.SetValue(asset, value.Deserialize(type, options));
        }
        catch (Exception e) when (IsReadError(e))
        {
            ReadError(errors, $"{asset.Name}: '{field.Name}': {e.Message}");
            return;
        }
        foreach (var path in UnknownMembersOf(value, type, options)) unknown.Add(new DataAssetUnknownMember(field.Name, -1, path));
    }

    // A skipped row's unknown members are not noted: the row is reported already, and its id may be what is wrong.
    private static Array ReadRows(string asset, string field, Type rowType, JsonElement rows, JsonSerializerOptions options,
        List<DataAssetUnknownMember> unknown, List<string> errors)
    {
        var kept = new List<object?>(rows.GetArrayLength());
        int n = 0;
        foreach (var row in rows.EnumerateArray())
        {
            object? read;
            try
            {
                read = row.Deserialize(rowType, options);
            }
            catch (Exception e) when (IsReadError(e))
            {
                ReadError(errors, $"{asset}: '{field}' row {n++}: {e.Message}");
                continue;
            }
            foreach (var path in UnknownMembersOf(row, rowType, options)) unknown.Add(new DataAssetUnknownMember(field, kept.Count, path));
            kept.Add(read);
            n++;
        }
        var array = Array.CreateInstance(rowType, kept.Count);
        for (int i = 0; i < kept.Count; i++) array.SetValue(kept[i], i);
        return array;
    }

    private static void ReadError(List<string> errors, string message)
    {
        Log.Error(message);
        errors.Add(message);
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
