using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Size limits a store's text must keep before it is parsed, so that no saved member, however large, is read
/// whole: nesting, the length of any string, the elements of any array or members of any object, the number of
/// values in all and the text outside the side files (the providers' values, which a load keeps as JSON nodes and
/// a save writes again). The side files' Base64 may be as long as 16 MiB of files needs, each and all of them
/// together (a store holds them as text, and a save writes them again, so their total is what costs memory); any
/// other string is short. Every string and member name must be strict UTF-8 (no overlong forms, surrogates or cut
/// sequences, escaped or not), as the providers' lookups would otherwise throw on it later. A store over a limit or
/// with such text is unreadable, like one that does not inflate.
/// </summary>
public static class SaveStoreLimits
{
    public const int MaxDepth = 64;

    public const int MaxSideFileBytes = 16 * 1024 * 1024;

    /// <summary>The Base64 length (with padding) of <see cref="MaxSideFileBytes"/>: of one side file, and of all of them.</summary>
    public const int MaxSideFileBase64Length = (MaxSideFileBytes + 2) / 3 * 4;

    public const int MaxStringBytes = 1024 * 1024;

    public const int MaxContainerLength = 65_536;

    public const int MaxValues = 262_144;

    public const int MaxTextOutsideSideFiles = 8 * 1024 * 1024;

    private const string AdditionalFilesMember = nameof(SaveDataStore.AdditionalFiles);

    /// <summary>Raises <see cref="InvalidDataException"/> naming the first limit the text passes.</summary>
    public static void Check(ReadOnlySpan<byte> utf8Json)
    {
        var reader = new Utf8JsonReader(utf8Json, new JsonReaderOptions { MaxDepth = MaxDepth });
        // Per level of nesting: whether its container is an array, and how many entries it has had.
        Span<bool> isArray = stackalloc bool[MaxDepth + 2];
        Span<int> entries = stackalloc int[MaxDepth + 2];
        int values = 0;
        long sideFileLength = 0;
        bool inSideFiles = false;
        bool sideFilesNext = false;
        try
        {
            while (reader.Read())
            {
                int depth = reader.CurrentDepth;
                var token = reader.TokenType;
                if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    if (depth == 1) inSideFiles = false;
                    continue;
                }
                if (token == JsonTokenType.PropertyName)
                {
                    CheckLength(ref reader, MaxStringBytes, "member name");
                    CheckText(ref reader, "member name");
                    CountEntry(entries, depth, "object");
                    sideFilesNext = depth == 1 && reader.ValueTextEquals(AdditionalFilesMember);
                    continue;
                }
                if (++values > MaxValues) throw Over("The save data holds more than {0} values", MaxValues);
                if (depth > 0 && isArray[depth]) CountEntry(entries, depth, "array");
                if (token == JsonTokenType.String)
                {
                    bool sideFile = inSideFiles && depth == 2;
                    CheckLength(ref reader, sideFile ? MaxSideFileBase64Length : MaxStringBytes, sideFile ? "side file" : "string");
                    CheckText(ref reader, "string");
                    if (sideFile && (sideFileLength += Length(ref reader)) > MaxSideFileBase64Length)
                        throw Over("The side files in the save data are longer than {0} bytes together", MaxSideFileBase64Length);
                }
                else if (token is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    isArray[depth + 1] = token == JsonTokenType.StartArray;
                    entries[depth + 1] = 0;
                    if (depth == 1 && sideFilesNext) inSideFiles = token == JsonTokenType.StartObject;
                }
                sideFilesNext = false;
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The save data is not valid JSON: " + e.Message, e);
        }
        if (utf8Json.Length - sideFileLength > MaxTextOutsideSideFiles)
            throw Over("The save data holds more than {0} bytes outside its side files", MaxTextOutsideSideFiles);
    }

    private static void CountEntry(Span<int> entries, int depth, string container)
    {
        if (++entries[depth] > MaxContainerLength)
            throw Over("An " + container + " in the save data has more than {0} entries", MaxContainerLength);
    }

    private static void CheckLength(ref Utf8JsonReader reader, int limit, string what)
    {
        if (Length(ref reader) > limit) throw Over("A " + what + " in the save data is longer than {0} bytes", limit);
    }

    /// <summary>
    /// The reader passes raw bytes through unchecked, and only a later transcode throws on them. An escaped token is
    /// unescaped, which also fails on a lone escaped surrogate; its length is already bounded.
    /// </summary>
    private static void CheckText(ref Utf8JsonReader reader, string what)
    {
        bool valid;
        if (reader.ValueIsEscaped)
        {
            try
            {
                _ = reader.GetString();
                valid = true;
            }
            catch (InvalidOperationException)
            {
                valid = false;
            }
        }
        else
        {
            // The reader reads one span, so a value is never a sequence.
            valid = Utf8.IsValid(reader.ValueSpan);
        }
        if (!valid) throw new InvalidDataException("A " + what + " in the save data is not valid UTF-8");
    }

    private static long Length(ref Utf8JsonReader reader) =>
        reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;

    private static InvalidDataException Over(string format, int limit) =>
        new(string.Format(CultureInfo.InvariantCulture, format, limit));
}
