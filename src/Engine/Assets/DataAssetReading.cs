using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// One read of a data asset, shared by the generated readers and the reflection reader: the messages a bad
/// member or row logs, the unknown members a kept row or record notes, and the values read by the serializer.
/// </summary>
public sealed class DataAssetReading
{
    private readonly DataAsset _asset;
    private readonly List<DataAssetUnknownMember> _unknown;
    private readonly List<string> _valueUnknown = [];
    private readonly Action<LogLevel, string> _log;

    // A value's text as the document was read: comments and trailing commas allowed.
    private static readonly JsonReaderOptions ValueReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    internal DataAssetReading(DataAsset asset, List<DataAssetUnknownMember> unknown, Action<LogLevel, string> log)
    {
        _asset = asset;
        _unknown = unknown;
        _log = log;
        Options = asset.SerializerOptions;
    }

    public JsonSerializerOptions Options { get; }

    /// <summary>Starts reading one field's value or one row: the list its unknown member paths go into.</summary>
    public List<string> BeginValue()
    {
        _valueUnknown.Clear();
        return _valueUnknown;
    }

    /// <summary>The value begun last was kept: its unknown members are noted under <paramref name="field"/> and <paramref name="row"/> (-1 for a record).</summary>
    public void Kept(string field, int row)
    {
        foreach (var path in _valueUnknown) _unknown.Add(new DataAssetUnknownMember(field, row, path));
    }

    /// <summary>A field whose value does not read keeps what it had.</summary>
    public void FieldFailed(string field, Exception error) => ReadError($"{_asset.Name}: '{field}': {error.Message}");

    /// <summary>A row that does not read is skipped; the others load.</summary>
    public void RowFailed(string field, int row, Exception error) => ReadError($"{_asset.Name}: '{field}' row {row}: {error.Message}");

    /// <summary>The fields left at their defaults and the rows skipped, as logged: the asset did not read whole.</summary>
    public List<string> Errors { get; } = [];

    private void ReadError(string message)
    {
        _log(LogLevel.Error, message);
        Errors.Add(message);
    }

    /// <summary>A member the asset itself does not have is only logged.</summary>
    public void UnknownAssetMember(string name) => _log(LogLevel.Warning, $"{_asset.Name}: unknown member '{name}' skipped");

    /// <summary>A value the serializer reads as a whole (a value with a converter of its own), its unknown members collected at <paramref name="path"/>.</summary>
    public T Serialized<T>(JsonElement value, string path, List<string> unknown)
    {
        var read = value.Deserialize<T>(Options)!;
        DataAssetJson.CollectUnknown(value, typeof(T), Options, path, unknown);
        return read;
    }

    /// <summary>
    /// A value read whole by its converter, as the serializer would pick it: one of the options that takes the type,
    /// else <paramref name="typeConverter"/> (the one the type names), else the serializer itself.
    /// </summary>
    public T Converted<T>(JsonElement value, JsonConverter? typeConverter, string path, List<string> unknown)
    {
        // Found and made once per options and type: a factory's converter is not made anew for every value.
        var converter = DataAssetJson.ConverterFor(typeof(T), Options) ?? typeConverter;
        if (converter is JsonConverterFactory factory) converter = factory.CreateConverter(typeof(T), Options);
        if (converter is not JsonConverter<T> typed) return Serialized<T>(value, path, unknown);
        T read;
        if (value.ValueKind == JsonValueKind.Null && !typeof(T).IsValueType && !typed.HandleNull)
        {
            read = default!;
        }
        else
        {
            var reader = new Utf8JsonReader(JsonMarshal.GetRawUtf8Value(value), ValueReaderOptions);
            reader.Read();
            read = typed.Read(ref reader, typeof(T), Options)!;
        }
        if (typed is IJsonObjectMembers members && value.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in value.EnumerateObject())
            {
                var at = Member(path, member.Name);
                if (!members.MemberNames.Contains(member.Name, StringComparer.Ordinal)) unknown.Add(at);
                else DataAssetJson.CollectUnknown(member.Value, members.MemberType, Options, at, unknown);
            }
        }
        return read;
    }

    // What a converter or the serializer raises for data it cannot take; anything else is a fault in code.
    public static bool IsReadError(Exception e) =>
        e is JsonException or InvalidOperationException or FormatException or OverflowException or ArgumentException or NotSupportedException;

    // Numbers and flags say what they could not become, in the serializer's own words, so a designer reads the
    // same message whichever reader met the value.
    public static bool Boolean(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw NotConvertible("System.Boolean"),
    };

    public static byte Byte(JsonElement value) => IsNumber(value) && value.TryGetByte(out var v) ? v : throw NotConvertible("System.Byte");
    public static sbyte SByte(JsonElement value) => IsNumber(value) && value.TryGetSByte(out var v) ? v : throw NotConvertible("System.SByte");
    public static short Int16(JsonElement value) => IsNumber(value) && value.TryGetInt16(out var v) ? v : throw NotConvertible("System.Int16");
    public static ushort UInt16(JsonElement value) => IsNumber(value) && value.TryGetUInt16(out var v) ? v : throw NotConvertible("System.UInt16");
    public static int Int32(JsonElement value) => IsNumber(value) && value.TryGetInt32(out var v) ? v : throw NotConvertible("System.Int32");
    public static uint UInt32(JsonElement value) => IsNumber(value) && value.TryGetUInt32(out var v) ? v : throw NotConvertible("System.UInt32");
    public static long Int64(JsonElement value) => IsNumber(value) && value.TryGetInt64(out var v) ? v : throw NotConvertible("System.Int64");
    public static ulong UInt64(JsonElement value) => IsNumber(value) && value.TryGetUInt64(out var v) ? v : throw NotConvertible("System.UInt64");
    // A number past a float's range reads as infinity, which no row can use (and no save could write back).
    public static float Single(JsonElement value) =>
        IsNumber(value) && value.TryGetSingle(out var v) ? float.IsFinite(v) ? v : throw OutOfRange(value, "System.Single") : throw NotConvertible("System.Single");
    public static double Double(JsonElement value) =>
        IsNumber(value) && value.TryGetDouble(out var v) ? double.IsFinite(v) ? v : throw OutOfRange(value, "System.Double") : throw NotConvertible("System.Double");
    public static decimal Decimal(JsonElement value) => IsNumber(value) && value.TryGetDecimal(out var v) ? v : throw NotConvertible("System.Decimal");

    private static bool IsNumber(JsonElement value) => value.ValueKind == JsonValueKind.Number;

    private static JsonException NotConvertible(string type) => new($"The JSON value could not be converted to {type}.");

    private static JsonException OutOfRange(JsonElement value, string type) => new($"The JSON value {value.GetRawText()} is out of the range of {type}.");

    public static string? String(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null => null,
        _ => throw new JsonException($"expected a string, found {value.ValueKind}"),
    };

    /// <summary>Throws unless <paramref name="value"/> is a JSON object; a null is one only where <paramref name="nullable"/>.</summary>
    public static bool IsObject(JsonElement value, string typeName, bool nullable)
    {
        if (value.ValueKind == JsonValueKind.Object) return true;
        if (nullable && value.ValueKind == JsonValueKind.Null) return false;
        throw new JsonException($"expected an object for {typeName}, found {value.ValueKind}");
    }

    /// <summary>Throws unless <paramref name="value"/> is a JSON array; false for a null.</summary>
    public static bool IsArray(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Array) return true;
        if (value.ValueKind == JsonValueKind.Null) return false;
        throw new JsonException($"expected an array, found {value.ValueKind}");
    }

    public static string Member(string path, string name) => path.Length == 0 ? name : path + "." + name;

    public static string Item(string path, int index) => $"{path}[{index}]";
}
