/*
 * Turns the cells of a tile layer into JSON text and back, so that Format and Parse have to agree
 * on member names, colour form and vector order. Format streams the cells in the order given.
 * Parse checks the outer array, then hands each entry to ReadCell, whose helpers check one member
 * each. The first bad entry ends the parse with a FormatException naming its zero-based index, so
 * no partial list comes back. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.Assets.Tiled;
using Engine.Drawing;

namespace Wyldra.Stage;

/// <summary>
/// The text of a layer's "cells" property: a JSON array with one object per cell,
/// <c>{"x": 3, "y": 4, "colour": "#ff2e5a1e", "offset": [0.06, 0.03, 0], "scale": [-1, 1, 1]}</c>.
/// </summary>
internal static class LayerCells
{
    public const string Property = "cells";

    /// <summary>
    /// The names ReadCell accepts, compared with case. A new member has to be added here, in Format
    /// and in ReadCell together, or Parse rejects what Format writes.
    /// </summary>
    private static readonly string[] Members = ["x", "y", "colour", "offset", "scale"];

    public static string Format(IEnumerable<LayerCell> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the buffer before that
        // would miss text still held by the writer.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var cell in cells)
            {
                json.WriteStartObject();
                json.WriteNumber("x", cell.X);
                json.WriteNumber("y", cell.Y);
                json.WriteString("colour", FormatColour(cell.Colour));
                WriteVector(json, "offset", cell.Offset);
                WriteVector(json, "scale", cell.Scale);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The cells of <paramref name="text"/>; a <see cref="FormatException"/> says what is wrong.</summary>
    public static List<LayerCell> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})");
        }
        // The elements read below are views into this document, so the cells are copied out as
        // plain values before it is disposed.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException("not a JSON array");
            var result = new List<LayerCell>();
            int index = 0;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                result.Add(ReadCell(entry, index++));
            }
            return result;
        }
    }

    /// <summary>
    /// Alpha comes first, two lowercase hex digits each: A 255, R 46, G 90, B 30 gives "#ff2e5a1e",
    /// the nine characters ReadColour insists on.
    /// </summary>
    public static string FormatColour(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{c.A:x2}{c.R:x2}{c.G:x2}{c.B:x2}");

    private static LayerCell ReadCell(JsonElement entry, int index)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new FormatException($"entry {index} is not a JSON object");
        // Catches misspelt or extra names; a missing member is caught by the readers below.
        foreach (var member in entry.EnumerateObject())
        {
            if (Array.IndexOf(Members, member.Name) < 0) throw new FormatException($"entry {index} has an unknown member '{member.Name}'");
        }
        return new LayerCell(
            ReadInt(entry, "x", index),
            ReadInt(entry, "y", index),
            ReadColour(entry, index),
            ReadVector(entry, "offset", index),
            ReadVector(entry, "scale", index));
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. Fractions and values
    /// beyond 32 bits, such as 1.5 or 3000000000, are refused.
    /// </summary>
    private static int ReadInt(JsonElement entry, string name, int index) =>
        entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)
            ? i
            : throw new FormatException($"entry {index} needs an integer '{name}'");

    private static Color ReadColour(JsonElement entry, int index)
    {
        if (!entry.TryGetProperty("colour", out var v) || v.ValueKind != JsonValueKind.String)
            throw new FormatException($"entry {index} needs a 'colour' text");
        var text = v.GetString()!;
        // The length test turns away forms without alpha, such as "#2e5a1e", before the colour
        // parser sees them.
        return text.Length == 9 && TiledReader.TryParseColor(text, out var colour) && colour is { } set
            ? set
            : throw new FormatException($"entry {index} has colour '{text}' (\"#AARRGGBB\")");
    }

    private static Vector3 ReadVector(JsonElement entry, string name, int index)
    {
        if (!entry.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
            throw new FormatException($"entry {index} needs '{name}' as three numbers");
        Span<float> parts = stackalloc float[3];
        int i = 0;
        foreach (var part in v.EnumerateArray())
        {
            // A number too large for a float, such as 1e39, can parse as infinity, hence the
            // finite test. The length check above keeps i within the three slots.
            if (part.ValueKind != JsonValueKind.Number || !part.TryGetSingle(out parts[i]) || !float.IsFinite(parts[i]))
                throw new FormatException($"entry {index} needs '{name}' as three numbers");
            i++;
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteNumberValue(v.Z);
        json.WriteEndArray();
    }
}
