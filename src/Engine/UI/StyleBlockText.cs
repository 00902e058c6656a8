/*
 * Picks the transition declarations out of raw style text in stages: comments are removed, the
 * block's body is cut out, the body is split at semicolons, and each piece is parsed into name,
 * value and importance. IndexOutsideQuotes serves both the cutting and the splitting, so braces
 * and semicolons inside quoted strings don't count as syntax.
 */
namespace Engine.UI;

/// <summary>Reads declarations straight from a rule's source text, for the few that ExCSS does not keep as written.</summary>
internal static class StyleBlockText
{
    /// <summary>
    /// The <c>transition</c> and <c>transition-*</c> declarations of a block, in source order. The block is the text
    /// between the first <c>{</c> and its <c>}</c>, or the whole text when it has no <c>{</c> (an inline style).
    /// </summary>
    public static List<(string Name, string Value, bool Important)> TransitionDeclarations(string source)
    {
        var result = new List<(string, string, bool)>();
        var body = Body(StripComments(source));
        foreach (var declaration in SplitTopLevel(body))
        {
            int colon = declaration.IndexOf(':');
            // Drops pieces with no colon or no name, including the empty piece between two
            // semicolons.
            if (colon <= 0) continue;
            // Lower-cased first, so the ordinal prefix test also accepts "Transition-Delay".
            var name = declaration[..colon].Trim().ToLowerInvariant();
            if (!name.StartsWith("transition", StringComparison.Ordinal)) continue;
            var value = declaration[(colon + 1)..].Trim();
            bool important = false;
            int bang = value.LastIndexOf('!');
            // Spaces after the mark are allowed: "1s ! important" yields "1s" with the flag set.
            // Other text after the mark leaves the value whole.
            if (bang >= 0 && value[(bang + 1)..].Trim().Equals("important", StringComparison.OrdinalIgnoreCase))
            {
                important = true;
                value = value[..bang].TrimEnd();
            }
            result.Add((name, value, important));
        }
        return result;
    }

    private static string StripComments(string text)
    {
        if (!text.Contains("/*", StringComparison.Ordinal)) return text;
        var builder = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                int end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                // An unclosed comment swallows the rest of the text.
                if (end < 0) break;
                // Stops on the closing slash, which the loop's own increment then skips.
                i = end + 1;
                builder.Append(' ');
                continue;
            }
            builder.Append(text[i]);
        }
        return builder.ToString();
    }

    private static string Body(string text)
    {
        int open = IndexOutsideQuotes(text, '{', 0);
        if (open < 0)
        {
            // Without an opening brace, a stray closing one still ends the body.
            int stop = IndexOutsideQuotes(text, '}', 0);
            return stop < 0 ? text : text[..stop];
        }
        int close = IndexOutsideQuotes(text, '}', open + 1);
        return close < 0 ? text[(open + 1)..] : text[(open + 1)..close];
    }

    /// <summary>
    /// Gives -1 when nothing is found. The start must lie outside a quoted string, since quote
    /// tracking begins there.
    /// </summary>
    private static int IndexOutsideQuotes(string text, char wanted, int start)
    {
        char quote = '\0';
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (quote != '\0')
            {
                if (c == quote) quote = '\0';
                continue;
            }
            if (c is '"' or '\'') quote = c;
            else if (c == wanted) return i;
        }
        return -1;
    }

    private static IEnumerable<string> SplitTopLevel(string body)
    {
        int start = 0;
        while (start < body.Length)
        {
            int end = IndexOutsideQuotes(body, ';', start);
            // The last declaration needs no semicolon.
            if (end < 0) end = body.Length;
            yield return body[start..end];
            start = end + 1;
        }
    }
}
