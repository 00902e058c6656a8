/*
 * Turns markup text into a UIMarkup tree of MarkupNode objects. ReadFile checks the size and
 * decodes the file, the text overload of Read sets up a restricted XmlReader, and the private Read
 * walks it with a stack of open child lists. ReadElement matches each element's attributes to
 * those its factory declares. Methods that step onto attributes must move the reader back to the
 * element, because the walk then asks it for IsEmptyElement. Fatal problems in the text end as
 * MarkupException with a line number; smaller ones are logged as warnings.
 */
using System.Text.RegularExpressions;
using System.Xml;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Reads markup: a root &lt;UI&gt; whose elements are named by their factories. Markup is outside input, so no DTD
/// is read, nothing outside the file is resolved, and a file is at most 1 MiB and 64 levels deep. Problems with
/// single elements or attributes are logged and the rest still reads; a file that is not well-formed fails.
/// </summary>
internal static partial class MarkupReader
{
    public const string RootElement = "UI";
    /// <summary>
    /// 1,048,576, used both as a byte limit on the file and as a character limit on the parsed
    /// text.
    /// </summary>
    public const int MaxBytes = 1 << 20;
    /// <summary>
    /// The root has depth 0, so elements at depths 1 to 63 are accepted and one at 64 fails.
    /// </summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// Errors from opening or reading the file pass through unchanged, not as MarkupException.
    /// </summary>
    public static UIMarkup ReadFile(string source, string path)
    {
        string text;
        using (var stream = File.OpenRead(path))
        {
            // Checked before decoding, so an oversized file is never loaded into memory.
            if (stream.Length > MaxBytes) throw new MarkupException($"Markup {source}: larger than 1 MiB");
            // UTF-8 unless a byte order mark says otherwise; an encoding named in the XML
            // declaration has no effect on text already decoded.
            using var decoder = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
            text = decoder.ReadToEnd();
        }
        return Read(source, text);
    }

    public static UIMarkup Read(string source, string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxBytes,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        try
        {
            // Parsing is lazy, so syntax errors surface during this walk. A MarkupException from
            // it is not caught below and keeps its own message.
            return Read(source, reader);
        }
        catch (XmlException e)
        {
            // The refusal of a DTD carries no position: it is where the document type declaration stands.
            int line = e.LineNumber > 0 ? e.LineNumber : LineOf(text, "<!DOCTYPE");
            throw Failure(source, WithoutPosition(e.Message), line, e);
        }
    }

    /// <summary>
    /// Counts the newlines before the first match: with two of them the result is 3. Gives 1 when
    /// the fragment is absent.
    /// </summary>
    private static int LineOf(string text, string fragment)
    {
        int at = text.IndexOf(fragment, StringComparison.Ordinal);
        if (at < 0) return 1;
        int line = 1;
        for (int i = 0; i < at; i++)
            if (text[i] == '\n') line++;
        return line;
    }

    private static UIMarkup Read(string source, XmlReader reader)
    {
        var lines = (IXmlLineInfo)reader;
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.Name != RootElement)
            throw Failure(source, $"the root element is '{reader.Name}', not '{RootElement}'", lines.LineNumber);
        var roots = new List<MarkupNode>();
        // The top list belongs to the innermost open element and receives the next node.
        var open = new Stack<List<MarkupNode>>();
        WarnAboutRootAttributes(source, reader, lines);
        if (reader.IsEmptyElement) return new UIMarkup(source, roots);
        open.Push(roots);
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.EndElement)
            {
                // The root's own end tag pops the last list.
                open.Pop();
                continue;
            }
            // Text between elements is skipped without a warning.
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.Depth >= MaxDepth) throw Failure(source, $"nested deeper than {MaxDepth} levels", lines.LineNumber);
            var node = ReadElement(source, reader, lines);
            open.Peek().Add(node);
            // A self-closing element gets no EndElement, so pushing its list would leave the stack
            // one too deep.
            if (!reader.IsEmptyElement) open.Push(node.Children);
        }
        return new UIMarkup(source, roots);
    }

    private static void WarnAboutRootAttributes(string source, XmlReader reader, IXmlLineInfo lines)
    {
        if (!reader.MoveToFirstAttribute()) return;
        do Log.Warning($"Markup {source}: unknown attribute '{reader.Name}' of {RootElement} at line {lines.LineNumber}");
        while (reader.MoveToNextAttribute());
        // Without this the caller would ask IsEmptyElement of an attribute and misread an empty
        // root.
        reader.MoveToElement();
    }

    private static MarkupNode ReadElement(string source, XmlReader reader, IXmlLineInfo lines)
    {
        string elementName = reader.Name;
        int line = lines.LineNumber;
        var factory = UIFactories.Find(elementName);
        if (factory is null) Log.Warning($"Markup {source}: unknown element '{elementName}' at line {line}");
        var node = new MarkupNode(factory, line);

        // Matched attributes are removed as they are used, so what remains at the end is unknown.
        var given = new Dictionary<string, (string Text, int Line)>(StringComparer.Ordinal);
        if (reader.MoveToFirstAttribute())
        {
            do given[reader.Name] = (reader.Value, lines.LineNumber);
            while (reader.MoveToNextAttribute());
            reader.MoveToElement();
        }

        // Common attributes are added only when given and valid; no default is recorded for them.
        foreach (var attribute in UIFactories.CommonAttributes)
        {
            if (given.Remove(attribute.name, out var text) && Parse(source, elementName, attribute, text, out var value))
                node.Values.Add(new MarkupValue(attribute, value, text.Line));
        }
        // An unknown element keeps what every element has; its other attributes mean nothing to it.
        if (factory is null) return node;

        // A factory's attributes always get a value: the parsed one, or the default if absent or
        // invalid.
        foreach (var attribute in factory.attributes)
        {
            object? value = attribute.defaultValue;
            int valueLine = line;
            if (given.Remove(attribute.name, out var text))
            {
                valueLine = text.Line;
                if (!Parse(source, elementName, attribute, text, out var parsed)) value = attribute.defaultValue;
                else value = parsed;
            }
            node.Values.Add(new MarkupValue(attribute, value, valueLine));
        }
        foreach (var (attributeName, text) in given)
            Log.Warning($"Markup {source}: unknown attribute '{attributeName}' of {elementName} at line {text.Line}");
        return node;
    }

    private static bool Parse(string source, string elementName, UIAttribute attribute, (string Text, int Line) text, out object? value)
    {
        if (attribute.TryParse(text.Text, new MarkupSite(source, text.Line), out value)) return true;
        Log.Warning($"Markup {source}: attribute '{attribute.name}' of {elementName} at line {text.Line}: '{text.Text}' is not a {attribute.typeName}");
        return false;
    }

    private static MarkupException Failure(string source, string message, int line, Exception? inner = null) =>
        new($"Markup {source}: {message} (line {line})", inner);

    /// <summary>The parser's own message ends with the position, which the markup error gives in its own form.</summary>
    private static string WithoutPosition(string message) => PositionSuffix().Replace(message, "");

    [GeneratedRegex(@"\s*Line \d+, position \d+\.\s*$")]
    private static partial Regex PositionSuffix();
}

/// <summary>A markup file that cannot be read at all.</summary>
public sealed class MarkupException(string message, Exception? inner = null) : Exception(message, inner);
