using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// One side file of a store, in the store's text as a Base64 string. Read from a save it is that text, checked only
/// when it is loaded; handed over by a save it is the bytes, encoded only as the store is written, so a save makes
/// no Base64 copy of a stage (a large object, every save).
/// </summary>
[JsonConverter(typeof(SaveSideFileJsonConverter))]
public sealed class SaveSideFile
{
    private SaveSideFile(string? text, byte[]? bytes)
    {
        Text = text;
        Bytes = bytes;
    }

    /// <summary>The Base64 text as read, not yet checked; null for a file a save handed over.</summary>
    public string? Text { get; }

    /// <summary>The bytes a save handed over; null for a file read from a save.</summary>
    public byte[]? Bytes { get; }

    public static SaveSideFile FromText(string text) => new(text ?? throw new ArgumentNullException(nameof(text)), null);

    /// <summary>The store keeps <paramref name="bytes"/> as they are: the caller hands the array over and leaves it alone.</summary>
    public static SaveSideFile FromBytes(byte[] bytes) => new(null, bytes ?? throw new ArgumentNullException(nameof(bytes)));

    /// <summary>The bytes: a new array decoded from the text (which raises <see cref="FormatException"/> when it is not Base64), or a copy of the ones handed over.</summary>
    public byte[] Decode() => Bytes is { } bytes ? bytes.ToArray() : Convert.FromBase64String(Text!);

    /// <summary>Whether <see cref="Decode"/> succeeds, without decoding.</summary>
    public bool IsBase64 => Bytes is not null || SaveReadBack.IsBase64(Text);
}

/// <summary>A side file is a JSON string: written from its text as it was read, or from its bytes as Base64.</summary>
internal sealed class SaveSideFileJsonConverter : JsonConverter<SaveSideFile>
{
    public override SaveSideFile Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException();
        return SaveSideFile.FromText(reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, SaveSideFile value, JsonSerializerOptions options)
    {
        if (value.Bytes is { } bytes) writer.WriteBase64StringValue(bytes);
        else writer.WriteStringValue(value.Text);
    }
}
