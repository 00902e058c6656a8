using System.Text.Json;

namespace SoundMaker.Recipes;

/// <summary>
/// The line of every value of a JSON text by its path (<c>sounds[0].layers[2].gain</c>), so that a message can send
/// the reader to the value it is about; <see cref="JsonDocument"/> keeps no positions.
/// </summary>
internal sealed class JsonLines
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    public JsonLines(byte[] utf8, JsonReaderOptions options)
    {
        var reader = new Utf8JsonReader(utf8, options);
        // Each open container: its path and, for an array, the index of its next element.
        var open = new Stack<(string Path, int Next)>();
        string? property = null;
        int line = 1;
        long counted = 0;
        while (reader.Read())
        {
            for (; counted < reader.TokenStartIndex; counted++)
            {
                if (utf8[counted] == (byte)'\n') line++;
            }
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                property = reader.GetString();
                continue;
            }
            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                open.Pop();
                continue;
            }
            string path = ValuePath(open, property);
            property = null;
            _lines.TryAdd(path, line);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) open.Push((path, 0));
        }
    }

    /// <summary>The line of the value at <paramref name="path"/>, or of the nearest enclosing value that has one.</summary>
    public int Of(string path)
    {
        while (true)
        {
            if (_lines.TryGetValue(path, out int line)) return line;
            int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0) return _lines.GetValueOrDefault(string.Empty, 1);
            path = path[..cut];
        }
    }

    private static string ValuePath(Stack<(string Path, int Next)> open, string? property)
    {
        if (open.Count == 0) return string.Empty;
        var (parent, next) = open.Pop();
        if (property is not null)
        {
            open.Push((parent, next));
            return parent.Length == 0 ? property : parent + "." + property;
        }
        open.Push((parent, next + 1));
        return $"{parent}[{next}]";
    }
}
