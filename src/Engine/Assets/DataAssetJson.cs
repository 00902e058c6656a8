using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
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

    private static readonly ConcurrentDictionary<Assembly, IDataAssetReaders?> ReadersByAssembly = new();


    /// <summary>Fields by their declared names, case-sensitive; enumerations by member name.</summary>
    public static JsonSerializerOptions DefaultOptions => DefaultOptionsHolder.Options;

    // Made on first use: the configuration libraries read with options of their own.
    private static class DefaultOptionsHolder
    {
        public static readonly JsonSerializerOptions Options = CreateDefaultOptions();
    }

    /// <summary>
    /// Fills <paramref name="asset"/> from <paramref name="json"/>. A text that is not one JSON object fails
    /// with an error naming the asset; a bad member or row is logged and leaves the field or skips the row.
    /// </summary>
    public static void Populate(DataAsset asset, string json) => Populate(asset, json, Log.Write);

    /// <summary>As <see cref="Populate(DataAsset, string)"/>, its messages written to <paramref name="log"/> in their order.</summary>
    public static void Populate(DataAsset asset, string json, Action<LogLevel, string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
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
            var unknown = new List<DataAssetUnknownMember>();
            var reading = new DataAssetReading(asset, unknown, log);
            if (GeneratedReadersOf(asset.GetType())?.TryPopulate(asset, root, reading) != true) PopulateByReflection(asset, root, reading);
            asset.UnknownMembers = unknown;
            asset.ReadErrors = reading.Errors;
            // Most files write no unknown member: they skip the query's code, compiled at the first read of the run.
            if (unknown.Count > 0)
                foreach (var warning in UnknownMemberWarnings(asset)) log(LogLevel.Warning, warning);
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
            .Select(m => $"{asset.Name}: '{m.Field}': unknown member '{WithoutListPositions(m.Path)}' skipped")
            .Distinct(StringComparer.Ordinal);
    }

    // "Parts[1].Sise" as "Parts[].Sise".
    private static string WithoutListPositions(string path)
    {
        if (!path.Contains('[')) return path;
        var text = new StringBuilder(path.Length);
        for (int i = 0; i < path.Length; i++)
        {
            text.Append(path[i]);
            if (path[i] != '[') continue;
            int end = i + 1;
            while (end < path.Length && char.IsDigit(path[end])) end++;
            if (end > i + 1 && end < path.Length && path[end] == ']') i = end - 1;
        }
        return text.ToString();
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

    internal static void CollectUnknown(JsonElement value, Type type, JsonSerializerOptions options, string path, List<string> paths)
    {
        // Only an object or a list can hold a member; a scalar needs no look at its type.
        if (value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array)) return;
        type = Nullable.GetUnderlyingType(type) ?? type;
        // A value its converter reads whole needs no serializer metadata, which would be built by reflection.
        if (ConverterFor(type, options) is { } converter)
        {
            if (converter is IJsonObjectMembers fixedMembers && value.ValueKind == JsonValueKind.Object) CollectFixedMembers(value, fixedMembers, options, path, paths);
            return;
        }
        var info = options.GetTypeInfo(type);
        if (info.Converter is IJsonObjectMembers members && value.ValueKind == JsonValueKind.Object)
        {
            CollectFixedMembers(value, members, options, path, paths);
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

    private static void CollectFixedMembers(JsonElement value, IJsonObjectMembers members, JsonSerializerOptions options, string path, List<string> paths)
    {
        foreach (var member in value.EnumerateObject())
        {
            var at = path.Length == 0 ? member.Name : path + "." + member.Name;
            if (!members.MemberNames.Contains(member.Name, StringComparer.Ordinal)) paths.Add(at);
            else CollectUnknown(member.Value, members.MemberType, options, at, paths);
        }
    }

    /// <summary>
    /// The converter that reads <paramref name="type"/> whole under <paramref name="options"/>, as the serializer picks
    /// it (the options' own first, then the one the type names), made once per options and type; null when the
    /// serializer would read the type with one of its own.
    /// </summary>
    public static JsonConverter? ConverterFor(Type type, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(options);
        var known = ConvertersByOptions.GetValue(options, static _ => new ConcurrentDictionary<Type, JsonConverter?>());
        if (known.TryGetValue(type, out var converter)) return converter;
        return known.GetOrAdd(type, FindConverter(type, options));
    }

    private static readonly ConditionalWeakTable<JsonSerializerOptions, ConcurrentDictionary<Type, JsonConverter?>> ConvertersByOptions = new();

    private static JsonConverter? FindConverter(Type type, JsonSerializerOptions options)
    {
        JsonConverter? found = null;
        foreach (var candidate in options.Converters)
        {
            if (!candidate.CanConvert(type)) continue;
            found = candidate;
            break;
        }
        if (found is null && type.GetCustomAttribute<JsonConverterAttribute>(inherit: false) is { } named)
            found = named.ConverterType is { } converterType ? (JsonConverter?)Activator.CreateInstance(converterType) : named.CreateConverter(type);
        return found is JsonConverterFactory factory ? factory.CreateConverter(type, options) : found;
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

    /// <summary>
    /// Compiles the generated readers of <paramref name="assemblies"/> on a worker, so that the first reads of their data
    /// assets run code compiled already: started at launch, the work is done on an idle core while the first scene is
    /// set up, instead of in the reads that "Main"'s start-up waits for. Reading itself is unchanged.
    /// </summary>
    public static Task CompileReadersAhead(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var readers = assemblies.Select(a => a.GetCustomAttribute<DataAssetReadersAttribute>()?.ReadersType).OfType<Type>().ToArray();
        return readers.Length == 0 ? Task.CompletedTask : Task.Run(() =>
        {
            foreach (var type in readers)
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        });
    }

    /// <summary>Whether the assembly that declares <paramref name="assetType"/> reads it with generated code rather than by reflection.</summary>
    public static bool IsReadByGeneratedCode(Type assetType)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        return GeneratedReadersOf(assetType)?.Reads(assetType) == true;
    }

    /// <summary>The generated readers of the assembly that declares <paramref name="assetType"/>, if it has any.</summary>
    private static IDataAssetReaders? GeneratedReadersOf(Type assetType) => ReadersByAssembly.GetOrAdd(assetType.Assembly, static assembly =>
        assembly.GetCustomAttribute<DataAssetReadersAttribute>() is { } named ? (IDataAssetReaders)Activator.CreateInstance(named.ReadersType)! : null);

    // The reader of asset types without generated code (a test's own): each field set through reflection.
    private static void PopulateByReflection(DataAsset asset, JsonElement root, DataAssetReading reading)
    {
        var fields = FieldsOf(asset.GetType());
        foreach (var member in root.EnumerateObject())
        {
            if (!fields.ByName.TryGetValue(member.Name, out var field)) reading.UnknownAssetMember(member.Name);
            else ReadField(asset, field, member.Value, reading);
        }
    }

    private static void ReadField(DataAsset asset, FieldInfo field, JsonElement value, DataAssetReading reading)
    {
        var type = field.FieldType;
        if (type.IsArray && value.ValueKind == JsonValueKind.Array)
        {
            field.SetValue(asset, ReadRows(field.Name, type.GetElementType()!, value, reading));
            return;
        }
        object? read;
        try
        {
            read = value.Deserialize(type, reading.Options);
        }
        catch (Exception e) when (DataAssetReading.IsReadError(e))
        {
            reading.FieldFailed(field.Name, e);
            return;
        }
        field.SetValue(asset, read);
        CollectUnknown(value, type, reading.Options, string.Empty, reading.BeginValue());
        reading.Kept(field.Name, -1);
    }

    // A skipped row's unknown members are not noted: the row is reported already, and its id may be what is wrong.
    private static Array ReadRows(string field, Type rowType, JsonElement rows, DataAssetReading reading)
    {
        var kept = new List<object?>(rows.GetArrayLength());
        int n = 0;
        foreach (var row in rows.EnumerateArray())
        {
            object? read;
            try
            {
                read = row.Deserialize(rowType, reading.Options);
            }
            catch (Exception e) when (DataAssetReading.IsReadError(e))
            {
                reading.RowFailed(field, n++, e);
                continue;
            }
            CollectUnknown(row, rowType, reading.Options, string.Empty, reading.BeginValue());
            reading.Kept(field, kept.Count);
            kept.Add(read);
            n++;
        }
        var array = Array.CreateInstance(rowType, kept.Count);
        for (int i = 0; i < kept.Count; i++) array.SetValue(kept[i], i);
        return array;
    }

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
