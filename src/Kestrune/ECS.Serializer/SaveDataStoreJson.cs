using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The store's text form: one line of JSON, "AdditionalFiles" then "CoreData". Only strings and JSON nodes
/// live in the store, so no value converters take part.
/// </summary>
public static class SaveDataStoreJson
{
    /// <summary>
    /// Unindented, and escaping only what JSON requires: Base64's '+' and '/' and non-ASCII text stay as they
    /// are, while line breaks inside strings are still escaped, so the text stays one line.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = SaveStoreLimits.MaxDepth,
    };

    public static string Write(SaveDataStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return JsonSerializer.Serialize(store, Options);
    }

    /// <summary>
    /// The same text as UTF-8. A save writes this form: the store's UTF-16 copy is twice its size and, at every
    /// save of a stage, a large object that fragments the heap it lands on.
    /// </summary>
    public static byte[] WriteUtf8(SaveDataStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return JsonSerializer.SerializeToUtf8Bytes(store, Options);
    }

    /// <summary>Reads a store; unknown members are ignored and a JSON null gives no store.</summary>
    public static SaveDataStore? Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Read(Encoding.UTF8.GetBytes(json));
    }

    /// <summary>
    /// As <see cref="Read(string)"/>, from UTF-8. The text is checked against <see cref="SaveStoreLimits"/>
    /// first, so an oversized member fails with <see cref="InvalidDataException"/> before anything is built.
    /// </summary>
    public static SaveDataStore? Read(ReadOnlySpan<byte> utf8Json)
    {
        SaveStoreLimits.Check(utf8Json);
        return JsonSerializer.Deserialize<SaveDataStore>(utf8Json, Options);
    }
}
