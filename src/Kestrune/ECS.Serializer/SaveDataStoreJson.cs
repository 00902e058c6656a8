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

    /// <summary>The same text as UTF-8, in one array.</summary>
    public static byte[] WriteUtf8(SaveDataStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return JsonSerializer.SerializeToUtf8Bytes(store, Options);
    }

    /// <summary>A side file's text goes out in pieces of this many characters.</summary>
    private const int SegmentChars = 4096;

    /// <summary>A side file's bytes go out in pieces of this many, a whole number of Base64 groups.</summary>
    private const int SegmentBytes = SegmentChars / 4 * 3;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = Options.Encoder,
        MaxDepth = SaveStoreLimits.MaxDepth,
    };

    /// <summary>
    /// The same text as UTF-8, written to <paramref name="output"/> as it is made. A side file goes out in pieces:
    /// written whole, the writer would take a buffer of up to six times its length for it at every save, a large
    /// object the shared pool lets go of between saves.
    /// </summary>
    public static void WriteUtf8(SaveDataStore store, Stream output)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(output);
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteStartObject(nameof(SaveDataStore.AdditionalFiles));
        foreach (var (name, file) in store.AdditionalFiles)
        {
            writer.WritePropertyName(name);
            if (file is null) writer.WriteNullValue();
            else if (file.Bytes is { } bytes) WriteBase64InPieces(writer, bytes);
            else WriteTextInPieces(writer, file.Text);
        }
        writer.WriteEndObject();
        writer.WritePropertyName(nameof(SaveDataStore.CoreData));
        if (store.CoreData is { } core) core.WriteTo(writer, Options);
        else writer.WriteNullValue();
        writer.WriteEndObject();
        writer.Flush();
    }

    private static void WriteTextInPieces(Utf8JsonWriter writer, ReadOnlySpan<char> text)
    {
        do
        {
            int length = Math.Min(SegmentChars, text.Length);
            writer.WriteStringValueSegment(text[..length], isFinalSegment: length == text.Length);
            writer.Flush();
            text = text[length..];
        }
        while (!text.IsEmpty);
    }

    private static void WriteBase64InPieces(Utf8JsonWriter writer, ReadOnlySpan<byte> bytes)
    {
        do
        {
            int length = Math.Min(SegmentBytes, bytes.Length);
            writer.WriteBase64StringSegment(bytes[..length], isFinalSegment: length == bytes.Length);
            writer.Flush();
            bytes = bytes[length..];
        }
        while (!bytes.IsEmpty);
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
