using System.Globalization;
using System.Text.Json;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The check a save passes before it replaces the old one: its bytes, as read back from disk, inflate and
/// parse as a store and every side file is Base64. A save the game could not load is never renamed into place.
/// </summary>
public static class SaveReadBack
{
    public const string FailedMessage = "Save did not read back, the old save was kept: {0}";

    private const string AdditionalFiles = nameof(SaveDataStore.AdditionalFiles);
    private const string CoreData = nameof(SaveDataStore.CoreData);

    /// <summary>Raises <see cref="InvalidDataException"/> with <see cref="FailedMessage"/> when the bytes do not read.</summary>
    public static void Check(byte[] bytes)
    {
        string? error;
        try
        {
            var text = CompressionUtilities.DecompressLine(bytes) ?? throw new InvalidDataException("The save data holds no text");
            error = FirstFault(text);
        }
        catch (Exception e)
        {
            error = e.Message;
        }
        if (error is not null)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, FailedMessage, error));
        }
    }

    /// <summary>
    /// What a load of the store would refuse, or null. The text is read in place, as UTF-8: at every save a
    /// UTF-16 copy of the store and of each side file would be large objects that fragment the heap they land on.
    /// </summary>
    private static string? FirstFault(ReadOnlyMemory<byte> utf8)
    {
        SaveStoreLimits.Check(utf8.Span);
        var reader = new Utf8JsonReader(utf8.Span, new JsonReaderOptions { MaxDepth = SaveStoreLimits.MaxDepth });
        if (!reader.Read()) return "the save data holds no JSON";
        string? fault = null;
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool files = reader.ValueTextEquals(AdditionalFiles), core = reader.ValueTextEquals(CoreData);
                reader.Read();
                // A member named twice counts as the load counts it, by its last value.
                if (files && reader.TokenType == JsonTokenType.StartObject) fault = SideFileFault(ref reader);
                else if (files && reader.TokenType == JsonTokenType.Null) fault = null;
                else if (files) return "the save data's AdditionalFiles is not an object";
                else if (core && reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.Null)) return "the save data's CoreData is not an object";
                else reader.Skip();
            }
        }
        else if (reader.TokenType != JsonTokenType.Null)
        {
            return "the save data is not an object";
        }
        // Anything after the store is an error of the reader's own.
        return reader.Read() ? "the save data holds more than the store" : fault;
    }

    /// <summary>The first side file of the object the reader stands at that is not Base64 text; the reader ends on its end.</summary>
    private static string? SideFileFault(ref Utf8JsonReader reader)
    {
        string? fault = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            bool base64 = reader.TokenType == JsonTokenType.String
                && (reader.ValueIsEscaped ? IsBase64(reader.GetString()) : System.Buffers.Text.Base64.IsValid(reader.ValueSpan));
            if (!base64) fault ??= $"side file '{SaveRecovery.SafeKey(name)}' is not Base64";
            reader.Skip();
        }
        return fault;
    }

    /// <summary>Whether the text is standard Base64 with padding, without decoding it into memory.</summary>
    internal static bool IsBase64(string? text) => text is not null && System.Buffers.Text.Base64.IsValid(text);
}
