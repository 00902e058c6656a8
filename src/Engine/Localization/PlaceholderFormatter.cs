using System.Globalization;
using System.Text;

namespace Engine.Localization;

/// <summary>
/// Fills the placeholders of a localised text. "{0}" is an argument by index and "{0:format}" one formatted in the
/// locale's culture; "{{" and "}}" are a literal brace. Any other selector goes to the pluggable sources in order;
/// a selector no source handles, an index out of range or an unmatched brace is a <see cref="FormatException"/>.
/// </summary>
public sealed class PlaceholderFormatter
{
    private readonly List<IPlaceholderSource> _sources = [];

    public IReadOnlyList<IPlaceholderSource> Sources => _sources;

    /// <summary>Adds a source after the others, unless an equal one is already there.</summary>
    public void AddSource(IPlaceholderSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_sources.Contains(source)) return;
        _sources.Add(source);
    }

    public string Format(string text, IReadOnlyList<object?> arguments, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(arguments);
        ArgumentNullException.ThrowIfNull(culture);
        if (text.IndexOfAny(['{', '}']) < 0) return text;
        var output = new StringBuilder(text.Length + 16);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}')
                {
                    output.Append('}');
                    i += 2;
                    continue;
                }
                throw new FormatException($"Unmatched '}}' at {i} in \"{text}\"");
            }
            if (c != '{')
            {
                output.Append(c);
                i++;
                continue;
            }
            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                output.Append('{');
                i += 2;
                continue;
            }
            i = Placeholder(text, i, arguments, culture, output);
        }
        return output.ToString();
    }

    /// <summary>
    /// The placeholders of <paramref name="text"/> in order, each as written between its braces ("0", "0:N0", "item");
    /// a brace written twice is none. A text <see cref="Format"/> could not read raises the same <see cref="FormatException"/>.
    /// </summary>
    public static IReadOnlyList<string> Placeholders(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var found = new List<string>();
        int i = 0;
        while (i < text.Length)
        {
            int brace = text.IndexOfAny(['{', '}'], i);
            if (brace < 0) break;
            if (brace + 1 < text.Length && text[brace + 1] == text[brace])
            {
                i = brace + 2;
                continue;
            }
            if (text[brace] == '}') throw new FormatException($"Unmatched '}}' at {brace} in \"{text}\"");
            i = Read(text, brace, out var selector, out var format);
            found.Add(format is null ? selector : selector + ":" + format);
        }
        return found;
    }

    private int Placeholder(string text, int open, IReadOnlyList<object?> arguments, CultureInfo culture, StringBuilder output)
    {
        int next = Read(text, open, out var selector, out var format);
        output.Append(Evaluate(selector, format, arguments, culture));
        return next;
    }

    // Reads the placeholder opening at `open` and returns the index after its closing brace. A selector may hold a
    // quoted text, in which ':' and braces do not end it.
    private static int Read(string text, int open, out string selector, out string? format)
    {
        int i = open + 1;
        bool quoted = false;
        while (i < text.Length && (quoted || (text[i] != ':' && text[i] != '}' && text[i] != '{')))
        {
            if (text[i] == '"') quoted = !quoted;
            i++;
        }
        if (i >= text.Length || text[i] == '{') throw new FormatException($"Unclosed placeholder at {open} in \"{text}\"");
        selector = text[(open + 1)..i];
        format = null;
        if (text[i] == ':')
        {
            int close = text.IndexOf('}', i + 1);
            if (close < 0) throw new FormatException($"Unclosed placeholder at {open} in \"{text}\"");
            format = text[(i + 1)..close];
            i = close;
        }
        return i + 1;
    }

    private string Evaluate(string selector, string? format, IReadOnlyList<object?> arguments, CultureInfo culture)
    {
        if (selector.Length > 0 && selector.All(char.IsAsciiDigit))
        {
            if (!int.TryParse(selector, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= arguments.Count)
                throw new FormatException($"Placeholder {{{selector}}} has no argument ({arguments.Count} given)");
            return Text(arguments[index], format, culture);
        }
        var request = new PlaceholderRequest(selector, format, arguments.Count > 0 ? arguments[0] : null, arguments.Count > 0, culture);
        foreach (var source in _sources)
        {
            if (source.TryEvaluate(request, out string result)) return result;
        }
        throw new FormatException($"No source handles the placeholder {{{selector}}}");
    }

    private static string Text(object? value, string? format, CultureInfo culture) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(format, culture),
        _ => value.ToString() ?? string.Empty,
    };
}
